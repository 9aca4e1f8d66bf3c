/*
 * Covers what arrives after a scene has started: a copy made during a first frame, a component
 * added to a live object, and a routine started on an object that is off. CopyMaker and FrameNoter
 * write to one shared list, which shows both the order and the frame of their first frames.
 */
using Waterline.Engine.Mathematics;
using Waterline.Engine.Routines;
using Waterline.Engine.Scenes;

namespace Waterline.Engine.Tests.Scenes;

/// <summary>Components that arrive while a scene runs: copies made in a first frame, components added to a live object.</summary>
public class LateComponentTests
{
    [Fact]
    public void A_copy_made_in_a_first_frame_gets_its_own_first_frame_in_the_same_pass()
    {
        var firstFrames = new List<(string Who, long Frame)>();
        var fixture = new EngineFixture(scene =>
        {
            var template = scene.CreateTemplate("copy");
            // The copy must carry over both the name and the reference to this list, or its note
            // would never reach the assert.
            template.Root.Add(new FrameNoter { Who = "copy", Notes = firstFrames });
            scene.CreateObject("maker").Add(new CopyMaker { Template = template, Notes = firstFrames });
        });

        // A single step, so the copy's first frame cannot come from a later pass.
        fixture.Step();

        var frame = fixture.Runtime.Clock.FrameCount;
        Assert.Equal([("maker", frame), ("copy", frame)], firstFrames);
    }

    [Fact]
    public void A_component_added_to_a_running_scene_is_created_and_enabled_at_once()
    {
        var journal = new List<string>();
        SceneObject? holder = null;
        var fixture = new EngineFixture(scene => holder = scene.CreateObject("holder"));
        fixture.Step();

        holder!.Add(new Probe { Journal = journal, Label = "late", RecordFixed = false, FramesToRecord = 1 });
        // Read before any further step: creation and enabling happen inside Add, while the first
        // frame waits for the next step.
        Assert.Equal(["late:create", "late:enable"], journal);

        fixture.Step();
        Assert.Equal(["late:create", "late:enable", "late:first", "late:frame"], journal);
    }

    [Fact]
    public void A_routine_started_on_a_switched_off_object_warns_and_gives_an_empty_handle()
    {
        var fixture = new EngineFixture(scene => scene.CreateObject("off").Add(new Idle()));
        fixture.Step();
        var idle = fixture.Scene.Find<Idle>()!;
        idle.Owner.SetActive(false);

        var handle = idle.StartRoutine(Forever());

        Assert.True(handle.IsNone);
        Assert.Equal(0, fixture.Scene.RunningRoutineCount);
        Assert.Contains("off", fixture.Log.Text, StringComparison.Ordinal);
    }

    /// <summary>
    /// Never ends by itself, so a running count of 0 cannot come from the routine having finished.
    /// </summary>
    private static IEnumerator<Wait> Forever()
    {
        while (true) yield return Wait.ForFrame;
    }

    private sealed class Idle : Component;

    private sealed class FrameNoter : Component
    {
        public string Who { get; set; } = "";
        public List<(string, long)> Notes { get; set; } = [];

        protected override void OnFirstFrame() => Notes.Add((Who, Runtime.Clock.FrameCount));
    }

    private sealed class CopyMaker : Component
    {
        public Template? Template { get; set; }
        public List<(string, long)> Notes { get; set; } = [];

        /// <summary>
        /// The maker notes itself before copying, so its entry comes first even if the copy's first
        /// frame were to run inside the Copy call.
        /// </summary>
        protected override void OnFirstFrame()
        {
            Notes.Add(("maker", Runtime.Clock.FrameCount));
            Scene.Copy(Template!, Vec3.Zero);
        }
    }
}
