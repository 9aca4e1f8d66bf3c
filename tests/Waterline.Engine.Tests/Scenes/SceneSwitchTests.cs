/*
 * Covers what happens when a Runtime goes from one scene to another: how the old scene ends, when
 * the unloaded notice comes, and what is left for code still holding the old scene. Scenes are
 * registered under a number with a builder, LoadScene asks for one, and the following Frame or
 * SwitchToRequestedScene carries out the change. Tests therefore run a frame after LoadScene
 * before looking at the result. Busy supplies running work that must stop with its scene.
 */
using Waterline.Engine.Logging;
using Waterline.Engine.Mathematics;
using Waterline.Engine.Routines;
using Waterline.Engine.Scenes;
using Waterline.Engine.Storage;
using Waterline.Engine.Tweens;

namespace Waterline.Engine.Tests.Scenes;

public class SceneSwitchTests
{
    /// <summary>Starts a routine, a delayed call and a tween on its first frame, and journals what comes of them.</summary>
    private sealed class Busy : Component
    {
        public List<string> Journal { get; } = [];
        public TweenHandle Tween { get; private set; }
        public RoutineHandle Routine { get; private set; }

        protected override void OnDisabled() => Journal.Add("disabled");

        /// <summary>
        /// The handles keep their default values until this runs, which lets a test tell whether
        /// the first frame has come.
        /// </summary>
        protected override void OnFirstFrame()
        {
            Routine = StartRoutine(Ticks());
            CallLater(() => Journal.Add("delayed call"), 0.5f);
            Tween = Scene.Tweens().Play(TweenStep.Move(Owner, new Vec3(10f, 0f, 0f), 1f));
        }

        private IEnumerator<Wait> Ticks()
        {
            // The loop has no end of its own, so only something outside it, such as the end of the
            // scene, can stop the routine.
            while (true)
            {
                yield return Wait.ForFrame;
                Journal.Add("routine");
            }
        }
    }

    /// <summary>
    /// The settings store and the runtime write to the same log, which is handed back so tests can
    /// read the warnings and errors.
    /// </summary>
    private static (Runtime Runtime, GameLog Log) NewRuntime()
    {
        var log = new GameLog();
        return (new Runtime(SettingsStore.InMemory(log), log, 1), log);
    }

    [Fact]
    public void The_old_scene_is_disabled_and_its_routines_calls_and_tweens_end_with_it()
    {
        var (runtime, _) = NewRuntime();
        Busy? busy = null;
        runtime.RegisterScene(0, "busy", scene => busy = scene.CreateObject("busy").Add(new Busy()));
        runtime.RegisterScene(1, "next", _ => { });
        runtime.LoadScene(0);
        // Three frames are 0.05 s: enough to start the routine, the call and the tween, but too
        // short for the delayed call or the tween to finish.
        for (var i = 0; i < 3; i++) runtime.Frame(1.0 / 60);
        var old = runtime.Scene!;
        var position = busy!.Owner.Position;
        // Drops the routine's entries so far, so anything journaled later comes from the switch or
        // after it.
        busy.Journal.Clear();

        runtime.LoadScene(1);
        // 120 frames are 2 s, longer than the call's 0.5 and the tween's 1, so survivors of the
        // switch would show up.
        for (var i = 0; i < 120; i++) runtime.Frame(1.0 / 60);

        Assert.Equal(["disabled"], busy.Journal);
        Assert.True(old.IsUnloaded);
        Assert.Equal(0, old.RunningRoutineCount);
        Assert.Equal(0, old.PendingDelayedCallCount);
        Assert.Equal(0, old.Tweens().ActiveCount);
        Assert.False(busy.Tween.IsActive);
        Assert.False(busy.IsRoutineRunning(busy.Routine));
        // The position was taken before the switch was asked for, so an equal value means the
        // tween did not move the object again, even in the switching frame.
        Assert.Equal(position, busy.Owner.Position);
        Assert.True(busy.IsDestroyed);
        Assert.True(busy.Owner.IsDestroyed);
    }

    [Fact]
    public void The_unloaded_notice_comes_after_the_old_scene_ends_and_before_the_next_is_built()
    {
        var (runtime, _) = NewRuntime();
        var order = new List<string>();
        runtime.RegisterScene(0, "first", scene => order.Add("build first"));
        runtime.RegisterScene(1, "second", scene => order.Add("build second"));
        // IsUnloaded is read inside the handler, so the text records the scene's state at the
        // moment of the notice. The first load adds no such entry, as no scene came before it.
        runtime.SceneUnloaded += scene => order.Add($"unloaded {scene.Name}, destroyed {scene.IsUnloaded}");
        runtime.LoadScene(0);
        runtime.Frame(1.0 / 60);

        runtime.LoadScene(1);
        runtime.Frame(1.0 / 60);

        Assert.Equal(["build first", "unloaded first, destroyed True", "build second"], order);
    }

    [Fact]
    public void Objects_made_into_an_unloaded_scene_come_back_destroyed()
    {
        var (runtime, log) = NewRuntime();
        Template? template = null;
        runtime.RegisterScene(0, "old", scene => template = scene.CreateTemplate("piece"));
        runtime.RegisterScene(1, "new", _ => { });
        runtime.LoadScene(0);
        runtime.Frame(1.0 / 60);
        var old = runtime.Scene!;
        runtime.LoadScene(1);
        runtime.Frame(1.0 / 60);

        // Late callers get an object back rather than null or an exception, and can tell from
        // IsDestroyed that it is of no use. Each of the two calls logs one warning.
        Assert.True(old.CreateObject("late").IsDestroyed);
        Assert.True(old.Copy(template!, Vec3.Zero).IsDestroyed);
        Assert.Equal(2, log.Count(LogLevel.Warning));
    }

    [Fact]
    public void A_scene_builder_that_throws_is_logged_and_the_game_goes_on_with_what_it_built()
    {
        var (runtime, log) = NewRuntime();
        var journal = new List<string>();
        runtime.RegisterScene(0, "broken", scene =>
        {
            scene.CreateObject("built").Add(new Probe { Journal = journal, Label = "built", RecordFixed = false, FramesToRecord = 1 });
            // Thrown after the object is made, so the test can see that the part already built
            // still lives through its normal lifecycle.
            throw new InvalidOperationException("no more");
        });
        runtime.RegisterScene(1, "fine", _ => { });
        runtime.LoadScene(0);

        runtime.Frame(1.0 / 60);
        runtime.Frame(1.0 / 60);

        Assert.Contains("Building scene 0 (broken) failed: System.InvalidOperationException: no more", log.Text);
        Assert.Equal(["built:create", "built:enable", "built:first", "built:frame"], journal);
        runtime.LoadScene(1);
        runtime.Frame(1.0 / 60);
        Assert.Equal("fine", runtime.Scene!.Name);
        // The half-built scene is also taken down like any other when the next one replaces it.
        Assert.Equal("built:disable", journal[^1]);
    }

    [Fact]
    public void A_scene_built_ahead_is_built_once_and_its_first_frame_comes_with_the_first_frame()
    {
        var (runtime, _) = NewRuntime();
        var builds = 0;
        Busy? busy = null;
        runtime.RegisterScene(0, "busy", scene =>
        {
            builds++;
            busy = scene.CreateObject("busy").Add(new Busy());
        });
        runtime.LoadScene(0);

        // Builds the scene with no frame run, so the object exists but its first-frame step has
        // not started the routine.
        runtime.SwitchToRequestedScene();
        var built = runtime.Scene;
        Assert.Equal(1, builds);
        Assert.NotNull(built);
        Assert.Equal(default, busy!.Routine);

        runtime.Frame(1.0 / 60);
        // No new request is waiting, so this second call must keep the same scene and not run the
        // builder again.
        runtime.SwitchToRequestedScene();
        Assert.Same(built, runtime.Scene);
        Assert.Equal(1, builds);
        Assert.NotEqual(default, busy.Routine);
    }
}
