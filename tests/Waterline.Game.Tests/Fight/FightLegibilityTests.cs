/*
 * Checks what the fight shows on screen by reading the state of drawn objects instead of pixels:
 * alpha and size of the health bar, label text, floating numbers and sorting orders. Tests light
 * fires through FightRig, hurt them directly or let the cannon do it, and step the host before
 * reading, since bars and labels are refreshed by frames. The floating numbers are read straight
 * after the hits, without a frame between.
 */
using Waterline.Engine.Animation;
using Waterline.Engine.Drawing;
using Waterline.Engine.Mathematics;
using Waterline.Game.Scenes;
using Waterline.Game.Scripts.fire;

namespace Waterline.Game.Tests.Fight;

/// <summary>What a player reads of a fight: the fires' health, the cannon's strength, hits that do not pile up, and a truck left in sight.</summary>
public sealed class FightLegibilityTests
{
    [Fact]
    public void A_fire_shows_its_health_bar_only_while_hurt_and_the_bar_shrinks_with_its_health()
    {
        var rig = FightRig.Start(storedLevel: 1);
        var fire = rig.Light(new Vec2(5.3f, 5.8f));
        var bar = fire.Owner.GetInChildren<FireHealthBar>()!;
        rig.Host.Step();
        Assert.Equal((false, 0f), (bar.IsShown, bar.back!.Color.a));

        fire.TakeDamage(fire.maxHealth * 0.25f);
        rig.Host.Step();
        // The fill has a rim on both sides, so its full width is the back's width less two rims.
        var inner = bar.back.Size.x - 2f * FireHealthBar.Rim;
        Assert.Equal((true, 0.75f, 1f), (bar.IsShown, bar.ShownShare, bar.fill!.Color.a));
        // At 0.75 the fill's centre must sit 0.125 of the inner width left of the middle: -0.125 -
        // 0.375 = -0.5, the left end.
        Assert.Equal(inner * 0.75f, bar.fill.Size.x, 4);
        // Shrinking toward the right: the fill keeps the bar's left end.
        Assert.Equal(-inner * 0.5f, bar.fill.Owner.LocalPosition.x - bar.fill.Size.x * 0.5f, 4);

        fire.TakeDamage(fire.currentHealth);
        // Light takes the first inactive copy, so the fire just killed comes back, and with it a
        // bar that was showing. It must start hidden again.
        var again = rig.Light(new Vec2(5.3f, 5.8f));
        rig.Host.Step();
        Assert.Same(fire, again);
        Assert.Equal((false, 0f, 0f), (bar.IsShown, bar.back.Color.a, bar.fill.Color.a));
    }

    [Fact]
    public void The_spray_writes_its_strength_while_it_hits_a_burning_fire_and_nothing_at_rest()
    {
        var rig = FightRig.Start();
        var label = rig.Truck.Owner.GetInChildren<SprayStrengthLabel>()!.label!;
        Assert.Equal("", label.Text);

        var fire = rig.Light(new Vec2(4.6f, 5.8f), health: 1e5f);
        rig.SetFlow(120);
        rig.Host.Step(3);
        // The label shows the tank's flow as a plain number, so 120 reads as the prefix and "120".
        Assert.Equal(SprayStrengthLabel.Prefix + "120", label.Text);

        fire.TakeDamage(2e5f);
        rig.Host.Step(3);
        Assert.Equal("", label.Text);
    }

    [Fact]
    public void Hits_on_neighbouring_fires_in_one_pass_read_as_one_number()
    {
        var rig = FightRig.Start();
        var numbers = rig.Host.Scene.GetSystem<FloatingNumbers>()!;
        var near = rig.Light(new Vec2(4.6f, 5.8f), health: 100f);
        var beside = rig.Light(new Vec2(4.9f, 5.9f), health: 100f);
        var far = rig.Light(new Vec2(3.2f, 5.8f), health: 100f);
        rig.Host.RunSeconds(1);
        // The cannon has been spraying for a second, so its own numbers are cleared. No frame runs
        // before the check, which keeps new ones out.
        numbers.Clear();

        near.TakeDamage(7f);
        beside.TakeDamage(5f);
        far.TakeDamage(3f);

        var texts = new List<string>();
        foreach (var number in numbers.Live) texts.Add(number.Text);
        // The first two fires are about 0.32 apart and merge to 7 + 5 = 12, while the third, 1.4
        // away, keeps its own 3. Sorting as text puts "12" before "3" and makes the order of the
        // live list irrelevant.
        Assert.Equal(["12", "3"], texts.Order());
    }

    [Fact]
    public void The_truck_is_drawn_over_the_fires_that_reach_it_and_over_its_own_flames()
    {
        var rig = FightRig.Start();
        var truck = rig.Truck.Owner.Get<SpriteRenderer>()!.SortingOrder;
        var fire = rig.Light(new Vec2(1.2f, 5.8f)).Owner.Get<SpriteRenderer>()!.SortingOrder;
        var flames = rig.Truck.truckFirepartic!.Get<SpriteRenderer>()!.SortingOrder;

        Assert.True(truck > fire && truck > flames, $"truck {truck}, fire {fire}, flames {flames}");
        Assert.True(flames > fire, "the truck's flames lie under the fires that lit them");
    }
}
