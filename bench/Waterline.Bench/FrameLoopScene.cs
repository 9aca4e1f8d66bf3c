/*
 * Builds the scene for the frame loop benchmarks and returns a runtime that has already run some
 * frames. Build deals the requested components out over three kinds, one per object, then adds
 * objects whose endless routines only wait. FrameLoopBenchmarks sorts the components by type for
 * its bare loops, and DormantPoolBenchmarks reuses SpinCounter and FrameSeconds.
 */
using Waterline.Engine.Logging;
using Waterline.Engine.Routines;
using Waterline.Engine.Scenes;
using Waterline.Engine.Storage;

namespace Waterline.Bench;

/// <summary>A scene of many small components of three kinds, optionally with waiting routines.</summary>
internal static class FrameLoopScene
{
    public static Runtime Build(int components, int routines)
    {
        var log = new GameLog();
        var runtime = new Runtime(SettingsStore.InMemory(log), log, seed: 1);
        runtime.RegisterScene(0, "bench", scene =>
        {
            for (var i = 0; i < components; i++)
            {
                var item = scene.CreateObject("item");
                // For 10,000 components this gives 3,334 Spinner, 3,333 Counter and 3,333
                // SpinCounter, so 6,667 frame calls and 6,666 fixed-step calls.
                switch (i % 3)
                {
                    case 0: item.Add(new Spinner()); break;
                    case 1: item.Add(new Counter()); break;
                    default: item.Add(new SpinCounter()); break;
                }
            }
            for (var i = 0; i < routines; i++) scene.CreateObject("waiter").Add(new Waiter { Kind = i % 3 });
        });
        runtime.LoadScene(0);
        // Ten frames are 0.2 seconds of game time, so the first-frame work that starts the
        // routines is over before measuring begins.
        for (var i = 0; i < 10; i++) runtime.Frame(FrameSeconds);
        return runtime;
    }

    /// <summary>One fixed step per frame, so the loop and its floor do the same calls.</summary>
    public const double FrameSeconds = 0.02;

    internal sealed class Spinner : Component
    {
        protected override void OnFrame() => Owner.LocalRotation += 1f;
    }

    internal sealed class Counter : Component
    {
        public int Count;

        protected override void OnFixedStep() => Count++;
    }

    internal sealed class SpinCounter : Component
    {
        public int Count;

        protected override void OnFrame() => Owner.LocalRotation += 1f;

        protected override void OnFixedStep() => Count++;
    }

    internal sealed class Waiter : Component
    {
        public int Kind;

        protected override void OnFirstFrame() => StartRoutine(Loop());

        private IEnumerator<Wait> Loop()
        {
            // The loop has no exit, so the number of waiting routines holds steady. At 0.02
            // seconds a frame, kind 0 resumes about every fifth frame.
            while (true)
            {
                yield return Kind switch
                {
                    0 => Wait.ForSeconds(0.1f),
                    1 => Wait.ForFrame,
                    _ => Wait.ForFixedStep,
                };
            }
        }
    }
}
