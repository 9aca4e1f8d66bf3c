/*
 * Measures the work of a frame by the scene's count of component visits rather than by time, so
 * the result does not depend on the machine. LevelWithPool builds a scene with a few live walkers
 * and a pool of switched-off copies, and OneFrame returns the visits and walks of a single frame.
 * The tests compare pool sizes, then switch copies on and off and follow their first frames and
 * steps.
 */
using Waterline.Engine.Mathematics;
using Waterline.Engine.Scenes;

namespace Waterline.Engine.Tests.Scenes;

/// <summary>
/// Pooled copies that wait switched off cost a frame nothing: the first-frame pass and the step
/// walks visit the switched-on components only, so a pool of 10,000 frames as one of 10.
/// </summary>
public class DormantCopyCostTests
{
    private const int LiveCount = 5;

    /// <summary>
    /// Copies are switched off while the scene is still being built, before any frame, so none of
    /// them has had its first frame when a test begins.
    /// </summary>
    private static (EngineFixture Fixture, List<SceneObject> Pool) LevelWithPool(int size)
    {
        var pool = new List<SceneObject>();
        var fixture = new EngineFixture(scene =>
        {
            var template = scene.CreateTemplate("unit");
            template.Root.Add(new Walker());
            for (var i = 0; i < LiveCount; i++) scene.CreateObject("live").Add(new Walker());
            for (var i = 0; i < size; i++)
            {
                var copy = scene.Copy(template, Vec3.Zero);
                copy.SetActive(false);
                pool.Add(copy);
            }
        });
        return (fixture, pool);
    }

    // A frame's visits, and the walks it made: its every-frame walk and one per fixed step.
    private static (long Visits, long Walks) OneFrame(EngineFixture fixture)
    {
        // Both counters only grow, so the work of one frame is the difference across the step.
        var visits = fixture.Scene.ComponentVisits;
        var fixedSteps = fixture.Runtime.Clock.FixedStepCount;
        fixture.Step();
        return (fixture.Scene.ComponentVisits - visits, 1 + fixture.Runtime.Clock.FixedStepCount - fixedSteps);
    }

    [Fact]
    public void A_frame_with_10000_dormant_copies_does_the_work_of_one_with_10()
    {
        var (small, _) = LevelWithPool(10);
        var (large, _) = LevelWithPool(10_000);
        small.Step(3);
        large.Step(3);

        // Frames of 1/60 s do not each hold a fixed step of 0.02 s, so several are compared. With
        // five live walkers, a frame without a fixed step makes one walk and 5 visits, and one
        // with a single fixed step makes two walks and 10 visits.
        for (var frame = 0; frame < 4; frame++)
        {
            var smallWork = OneFrame(small);
            var largeWork = OneFrame(large);

            Assert.Equal(LiveCount * smallWork.Walks, smallWork.Visits);
            Assert.Equal(smallWork, largeWork);
        }
        Assert.Equal(0, large.Scene.Components.OfType<Walker>().Count(w => w.Owner.ActiveSelf is false && w.HasFirstFrameRun));
    }

    [Fact]
    public void Copies_switched_on_in_any_order_get_their_first_frames_in_creation_order_then_steps_until_switched_off()
    {
        var (fixture, pool) = LevelWithPool(10_000);
        fixture.Step(3);
        // The live walkers have already added themselves during the earlier steps, and the list
        // may hold entries from another test on this thread.
        Walker.FirstFrames.Clear();
        // Deliberately out of order: the first frames are expected as 17, 4,321, 9,000, the order
        // of the scene's component list.
        int[] taken = [9_000, 17, 4_321];
        foreach (var index in taken) pool[index].SetActive(true);

        fixture.Step();

        var walkers = taken.Select(i => pool[i].Get<Walker>()!).ToList();
        Assert.Equal(walkers.OrderBy(w => fixture.Scene.Components.ToList().IndexOf(w)), Walker.FirstFrames);
        Assert.All(walkers, w => Assert.Equal(1, w.Frames));
        // Five live walkers plus three taken give 8 visits a walk. This is also the second frame
        // for each taken walker, which the counts at the end include.
        var (visits, walks) = OneFrame(fixture);
        Assert.Equal((LiveCount + taken.Length) * walks, visits);

        pool[17].SetActive(false);
        fixture.Step();
        pool[17].SetActive(true);
        fixture.Step();

        // Back on, it steps again without a second first frame.
        Assert.Equal(3, Walker.FirstFrames.Count);
        Assert.Equal(3, walkers[1].Frames);
        // walkers keeps the order of taken, so index 1 is copy 17. It missed one of the four
        // frames since the switch-on and has 3, while copy 9,000 has all 4.
        Assert.Equal(4, walkers[0].Frames);
    }

    [Fact]
    public void A_copy_switched_on_and_off_again_before_the_frame_gets_no_first_frame_until_it_stays_on()
    {
        var (fixture, pool) = LevelWithPool(10);
        fixture.Step();
        var walker = pool[3].Get<Walker>()!;

        pool[3].SetActive(true);
        pool[3].SetActive(false);
        fixture.Step(2);

        Assert.False(walker.HasFirstFrameRun);
        // The copy that went on and off must not stay behind in the walks: only the live walkers
        // are visited.
        var (visits, walks) = OneFrame(fixture);
        Assert.Equal(LiveCount * walks, visits);

        pool[3].SetActive(true);
        fixture.Step();

        Assert.True(walker.HasFirstFrameRun);
        Assert.Equal(1, walker.Frames);
    }

    private sealed class Walker : Component
    {
        /// <summary>
        /// Each thread has its own list, so tests running on other threads cannot mix in their
        /// walkers. A field initialiser would run for one thread only, hence the creation on first
        /// use below.
        /// </summary>
        [ThreadStatic] private static List<Walker>? _firstFrames;

        public static List<Walker> FirstFrames => _firstFrames ??= [];

        public int Frames { get; private set; }

        protected override void OnFirstFrame() => FirstFrames.Add(this);
        protected override void OnFrame() => Frames++;
        protected override void OnFixedStep() { }
    }
}
