/*
 * Checks that tweens cause no managed allocation once their storage is warm, whether they just
 * run, are killed and remade at once, or are made and finished in rounds. Each test first runs its
 * workload outside the measurement, so that slots and other first-use costs are already paid, and
 * then measures the same kind of work with SteadyAllocation. Active counts are checked as well, so
 * that a zero cannot come from runs that were lost or left behind.
 */
using Waterline.Engine.Drawing;
using Waterline.Engine.Mathematics;
using Waterline.Engine.Scenes;
using Waterline.Engine.Tweens;
using Waterline.Tests.Shared;

namespace Waterline.Engine.Tests.Tweens;

public class TweenAllocationTests
{
    private const int Count = 100;

    [Fact]
    public void A_hundred_running_tweens_allocate_nothing_per_frame()
    {
        var stage = new TweenStage(EngineFixture.FrameSeconds);
        for (var i = 0; i < Count; i++) StartEndless(stage, stage.Scene.CreateObject("item"), i);
        // Ten frames start the runs that have no delay, but the 0.5 s delays of every fourth item
        // are still waiting and run out later.
        stage.Frames(10);

        var allocated = SteadyAllocation.Bytes(() => stage.Frames(600));

        Assert.Equal(Count, stage.Tweens.ActiveCount);
        Assert.Equal(0, allocated);
    }

    [Fact]
    public void A_run_killed_and_made_again_with_no_frame_between_reuses_its_slot()
    {
        var stage = new TweenStage(EngineFixture.FrameSeconds);
        var item = stage.Scene.CreateObject("item");
        var handle = stage.Tweens.Play(TweenStep.MoveLocal(item, new Vec3(1f, 0f, 0f), 1f));
        stage.Frames(2);
        void KillAndMakeAgain()
        {
            handle.Kill();
            handle = stage.Tweens.Play(TweenStep.MoveLocal(item, new Vec3(1f, 0f, 0f), 1f));
        }
        // One round outside the measurement pays for whatever the first kill and remake need.
        KillAndMakeAgain();

        var allocated = SteadyAllocation.Bytes(() =>
        {
            // No frame passes between rounds, so a killed run's slot must be free again at once;
            // if it waited for the next frame, a thousand runs would pile up.
            for (var i = 0; i < 1000; i++) KillAndMakeAgain();
        });

        Assert.Equal(0, allocated);
        Assert.Equal(1, stage.Tweens.ActiveCount);
        // The last run needs one frame to start and about 60 for its 1 s, so 70 leave some room.
        stage.Frames(70);
        Assert.Equal(new Vec3(1f, 0f, 0f), item.LocalPosition);
    }

    [Fact]
    public void Once_the_pool_is_warm_making_finishing_and_killing_tweens_allocates_nothing()
    {
        var stage = new TweenStage(EngineFixture.FrameSeconds);
        var items = new SceneObject[Count];
        for (var i = 0; i < Count; i++) items[i] = stage.Scene.CreateObject("item");
        var handles = new TweenHandle[Count];
        MakeShortRuns(stage, items, handles);
        // Each run takes two passes of 0.2 s, about 24 frames after the starting one, so 30 frames
        // empty the pool again before measuring.
        stage.Frames(30);

        var allocated = SteadyAllocation.Bytes(() =>
        {
            for (var round = 0; round < 20; round++)
            {
                MakeShortRuns(stage, items, handles);
                stage.Frames(5);
                // Out of each four runs, the first is killed with completion, the third without,
                // and the other two are left to finish. Those need 1 + 24 frames, just the 5 + 20
                // stepped in a round, so fewer frames would leave runs active at the end.
                for (var i = 0; i < Count; i += 2) handles[i].Kill(complete: i % 4 == 0);
                stage.Frames(20);
            }
        });

        Assert.Equal(0, stage.Tweens.ActiveCount);
        Assert.Equal(0, allocated);
    }

    private static void StartEndless(TweenStage stage, SceneObject item, int i)
    {
        var sprite = item.Add(new SpriteRenderer());
        var holder = item.Add(new ValueHolder());
        // The remainder by 4 also fixes whether i is even, so cases 0 and 2 always restart and
        // cases 1 and 3 always go back and forth.
        var type = i % 2 == 0 ? LoopType.Restart : LoopType.Yoyo;
        switch (i % 4)
        {
            case 0:
                stage.Tweens.Play(TweenStep.Move(item, new Vec3(i, 1f, 0f), 0.7f, Ease.InOutSine)).SetLoops(-1, type);
                break;
            case 1:
                stage.Tweens.Sequence()
                    .Append(TweenStep.Color(sprite, Rgba.Black, 0.3f))
                    .Join(TweenStep.Scale(item, new Vec3(2f, 2f, 1f), 0.3f, Ease.OutBack))
                    .AppendInterval(0.2f)
                    .Append(TweenStep.Rotate(item, 90f, 0.4f).Relative())
                    .SetLoops(-1, type);
                break;
            case 2:
                stage.Tweens.Play(TweenStep.Float(holder, 1f, 0.45f, Ease.OutElastic)).SetLoops(-1, type);
                break;
            default:
                stage.Tweens.Play(TweenStep.ScaleY(item, 0f, 0.25f)).SetDelay(0.5f).SetLoops(-1, type);
                break;
        }
    }

    /// <summary>
    /// Two back-and-forth passes bring an item back to where its run started, so finished or
    /// completed runs leave it ready for the next round. The handles array is overwritten in place,
    /// to add no allocation of its own.
    /// </summary>
    private static void MakeShortRuns(TweenStage stage, SceneObject[] items, TweenHandle[] handles)
    {
        for (var i = 0; i < items.Length; i++)
            handles[i] = stage.Tweens.Sequence()
                .Append(TweenStep.MoveLocal(items[i], new Vec3(1f, 0f, 0f), 0.2f))
                .Join(TweenStep.ScaleY(items[i], 2f, 0.1f))
                .SetLoops(2, LoopType.Yoyo);
    }
}
