using System.Globalization;
using Waterline.Engine.Mathematics;
using Waterline.Game.Scenes;
using Waterline.Game.Scripts.board;
using Waterline.Game.Scripts.progress;

namespace Waterline.Game.Tests.Fight;

/// <summary>
/// One wave of the first level as a player sees it: the build view turns into the fight and
/// back, with its panels, the burn line, the backdrop, the market, the tree and the camera.
/// </summary>
public sealed class OneWaveTests
{
    // The first level's gap between its pre-placed pipe and its hydrant: a free cell.
    private static readonly Vec2 Gap = new(3f, 3f);

    private static int Money() => int.Parse(MoneyManager.instance!.InGameMoneyString(), CultureInfo.InvariantCulture);

    private static Vec2[] BackdropOffsets() => [.. ParallaxManager.instance!.parallaxes.Select(layer => layer!.mat!.MainTextureOffset)];

    private static bool BackdropMoves(GameHost host)
    {
        var before = BackdropOffsets();
        host.Step();
        return !before.SequenceEqual(BackdropOffsets());
    }

    private static int FramesUntil(GameHost host, Func<bool> condition, int most = 3600)
    {
        var frames = 0;
        while (!condition() && frames < most)
        {
            host.Step();
            frames++;
        }
        Assert.True(condition(), $"it did not happen within {most} frames");
        return frames;
    }

    [Fact]
    public void A_wave_hides_the_build_view_stills_the_backdrop_and_its_end_brings_all_back_with_a_free_full_market_and_a_new_tree()
    {
        var rig = FightRig.Start();
        var host = rig.Host;
        var waves = rig.Waves;
        Assert.True(waves.middlePanel!.ActiveSelf);
        Assert.True(waves.marketPanel!.ActiveSelf);
        Assert.False(waves.fireRangeRenderer!.ActiveSelf);
        Assert.True(BackdropMoves(host));

        var market = HostFixture.MarketPieces();
        var full = market.Count;
        host.Drag(market[0].Owner.Position.XY, Gap);
        Assert.Equal(full - 1, HostFixture.MarketPieces().Count);
        var money = Money();
        var look = waves.treeRenderer!.Sprite;

        // The tree slides in over about 1.8 s of a 60-frame second, and its arrival starts the wave.
        waves.GoButton();
        var slideIn = FramesUntil(host, () => waves.moveUp);
        Assert.InRange(slideIn, 100, 118);
        host.Step();
        Assert.False(waves.middlePanel.ActiveSelf);
        Assert.False(waves.marketPanel.ActiveSelf);
        Assert.True(waves.fireRangeRenderer.ActiveSelf);
        host.Step();
        Assert.False(BackdropMoves(host));
        Assert.False(BackdropMoves(host));

        // Each fire is put out as it comes; the wave ends at the next spawn tick.
        FramesUntil(host, () =>
        {
            foreach (var fire in rig.Spawner.activeFires.ToArray()) fire.TakeDamage(1e6f);
            return !waves.moveUp;
        });
        var slideOut = FramesUntil(host, () => waves.newTreeSpawnable);
        Assert.True(slideOut >= 5, $"the tree was gone in {slideOut} frames");
        Assert.False(waves.fireRangeRenderer.ActiveSelf);
        FramesUntil(host, () => !waves.isMoving);
        Assert.True(waves.middlePanel.ActiveSelf);
        Assert.True(waves.marketPanel.ActiveSelf);
        Assert.True(BackdropMoves(host));

        Assert.Equal(full, HostFixture.MarketPieces().Count);
        Assert.Equal(money + FightTuning.WaveEndMoney, Money());
        Assert.NotSame(look, waves.treeRenderer.Sprite);
    }

    [Theory]
    [InlineData(3f, 36)]
    [InlineData(3.05f, 37)]
    [InlineData(3.09f, 37)]
    public void The_camera_arrives_after_the_frames_its_speed_takes_and_lands_exactly_on_the_view(float moveAmount, int frames)
    {
        // 5 units a second at 60 frames a second; the last step lands on the view, and a camera
        // nearer than a hundredth of a unit is put there at once.
        var rig = FightRig.Start();
        var waves = rig.Waves;
        var camera = waves.mainCamera!;
        waves.moveAmount = moveAmount;
        var start = camera.Position;

        waves.moveUp = true;
        var moving = 0;
        for (var i = 0; i < 120; i++)
        {
            rig.Host.Step();
            if (waves.isMoving) moving++;
            else if (moving > 0) break;
        }

        Assert.Equal(frames - 1, moving);
        Assert.Equal(start + new Vec3(0f, moveAmount, 0f), camera.Position);
    }

    [Theory]
    [InlineData(0, "1 / 2 Wave")]
    [InlineData(1, "1 / 6 Wave")]
    [InlineData(7, "1 / 12 Wave")]
    [InlineData(9, "1 / 12 Wave")]
    public void A_stored_level_starts_with_its_count_of_waves_on_the_counter(int storedLevel, string counter)
    {
        var rig = FightRig.Start(storedLevel);
        Assert.Equal(counter, rig.Waves.waveText!.Text);
        Assert.Equal(rig.Waves.waveLimit, rig.Waves.slider!.MaxValue);
        Assert.Equal(0f, rig.Waves.slider.Value);
    }
}
