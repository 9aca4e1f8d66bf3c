/*
 * Checks how named flags play motions on a body object and how the idle motion takes over when no
 * flag is on. The tests build on Unit, which assembles a small scene and runs one frame, then they
 * advance the engine in counted frames and compare the body's local position with its rest
 * position. Frames last 1/60 s, so step counts translate directly into fractions of a motion's
 * cycle. Reduced motion, unknown names, allocation and copying from a template are covered as
 * separate cases.
 */
using Waterline.Engine.Animation;
using Waterline.Engine.Logging;
using Waterline.Engine.Mathematics;
using Waterline.Engine.Scenes;
using Waterline.Tests.Shared;

namespace Waterline.Engine.Tests.Animation;

public class AnimationFlagsTests
{
    private static (EngineFixture Engine, AnimationFlags Flags, SceneObject Body) Unit()
    {
        // Both are filled inside the scene callback, which must have run before the tuple is
        // returned.
        AnimationFlags flags = null!;
        SceneObject body = null!;
        var engine = new EngineFixture(scene =>
        {
            var unit = scene.CreateObject("unit");
            body = scene.CreateObject("body", unit);
            // A rest height other than zero shows that motions are offsets added to where the body
            // stood, not absolute positions.
            body.LocalPosition = new Vec3(0f, 0.5f, 0f);
            flags = unit.Add(new AnimationFlags { Body = body, Facing = 1f, Idle = new FlagMotion(MotionKind.Bob, 0.1f, 1f) });
            flags.Define("Attack", new FlagMotion(MotionKind.Lunge, 0.3f, 2f));
        });
        engine.Step();
        return (engine, flags, body);
    }

    [Fact]
    public void Attack_lunges_the_body_forward_and_idle_bobs_it_in_place()
    {
        var (engine, flags, body) = Unit();

        // With the frame already run in Unit this makes 15 frames, 0.25 s or a quarter of the
        // one-second bob. The bound 0.55 is half the 0.1 amplitude above the rest height.
        engine.Step(14);
        Assert.Equal(0f, body.LocalPosition.x);
        Assert.True(body.LocalPosition.y > 0.55f, "the idle bob lifts the body");

        flags.SetBool("Attack", true);
        // 9 frames of 1/60 s at 2 cycles a second: 0.3 of a cycle, the lunge's furthest point.
        engine.Step(9);
        Assert.True(flags.GetBool("Attack"));
        Assert.Equal(0.3f, body.LocalPosition.x, 2);
        // The height is back at rest because the lunge replaces the idle bob instead of adding to
        // it.
        Assert.Equal(0.5f, body.LocalPosition.y, 4);

        flags.Facing = -1f;
        // One whole cycle later the lunge stands at its furthest point again, now to the left.
        engine.Step(30);
        Assert.Equal(-0.3f, body.LocalPosition.x, 2);

        flags.SetBool("Attack", false);
        engine.Step();
        Assert.Equal(0f, body.LocalPosition.x);

        // No frame follows: switching the parent off must itself put the body back at rest, or it
        // would stay frozen in mid-bob.
        body.Parent!.SetActive(false);
        Assert.Equal(new Vec3(0f, 0.5f, 0f), body.LocalPosition);
    }

    [Fact]
    public void Under_reduced_motion_the_body_rests_in_place_while_the_flags_work_and_moves_again_without_it()
    {
        var (engine, flags, body) = Unit();
        var preferences = engine.Runtime.Preferences;
        preferences.SetReducedMotion(true);
        flags.SetBool("Attack", true);
        // 40 frames at 2 cycles a second are 1.33 cycles, so a whole lunge passes without showing.
        for (var i = 0; i < 40; i++)
        {
            engine.Step();
            Assert.Equal(new Vec3(0f, 0.5f, 0f), body.LocalPosition);
            Assert.Equal(Vec2.Zero, flags.CurrentOffset);
        }
        Assert.True(flags.GetBool("Attack"));

        preferences.SetReducedMotion(false);
        engine.Step();
        // One frame is enough if the cycle kept counting while hidden: 41 frames are 1.37 cycles,
        // just past the furthest point at 0.3.
        Assert.True(body.LocalPosition.x > 0.1f, "the lunge is back");
    }

    [Fact]
    public void Unknown_flags_read_false_and_setting_one_warns_once()
    {
        var (engine, flags, _) = Unit();

        Assert.False(flags.GetBool("Run"));
        flags.SetBool("Run", true);
        flags.SetBool("Run", false);
        flags.SetBool("Run", true);

        Assert.True(flags.GetBool("Run"));
        // Reading an unknown flag and setting it three times leave one warning in total.
        Assert.Equal(1, engine.Log.Count(LogLevel.Warning));
        // The two are the defined Attack and the Run added by its first write; the idle motion is
        // not counted.
        Assert.Equal(2, flags.FlagCount);
    }

    [Fact]
    public void Switching_defined_flags_and_playing_them_allocates_nothing()
    {
        var (engine, flags, _) = Unit();
        engine.Step(5);

        var allocated = SteadyAllocation.Bytes(() =>
        {
            for (var i = 0; i < 120; i++)
            {
                // Turns over every 10 frames, so both switching directions and both motions fall
                // inside the measured run.
                flags.SetBool("Attack", i % 20 < 10);
                engine.Step();
            }
        });

        Assert.Equal(0, allocated);
    }

    [Fact]
    public void A_copy_has_its_own_flags_and_moves_its_own_body()
    {
        Template template = null!;
        var engine = new EngineFixture(scene =>
        {
            template = scene.CreateTemplate("unit");
            var body = scene.CreateObject("body", template.Root);
            var flags = template.Root.Add(new AnimationFlags { Body = body });
            flags.Define("Attack", new FlagMotion(MotionKind.Lunge, 0.3f, 2f));
        });
        engine.Step();
        var first = engine.Scene.Copy(template, Vec3.Zero).Get<AnimationFlags>()!;
        var second = engine.Scene.Copy(template, Vec3.Zero).Get<AnimationFlags>()!;

        first.SetBool("Attack", true);
        engine.Step(10);

        Assert.False(second.GetBool("Attack"));
        Assert.False(template.Root.Get<AnimationFlags>()!.GetBool("Attack"));
        // The copied component must point at the copy's own child; a reference still aimed at the
        // template's body would move the wrong object.
        Assert.Same(first.Owner.GetChild(0), first.Body);
        // Ten frames are a third of a cycle, close to the lunge's furthest point.
        Assert.True(first.Body!.LocalPosition.x > 0.1f);
        Assert.Equal(0f, second.Body!.LocalPosition.x);
    }
}
