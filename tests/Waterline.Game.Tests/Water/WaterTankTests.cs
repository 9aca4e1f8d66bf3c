/*
 * Checks the tank's filling cycle, its pace under different flows, and the label that shows the
 * flow. The filling tests advance the game frame by frame and detect a step by a change in the
 * water sprite's height, so a frame must not contain two steps. The flow tests drop a pipe on (1,
 * 2) to start the water, then give the tank time to read the new rate. Watch gathers the extremes
 * of the label's colour and scale over a span of frames, and the suffix test calls the formatter
 * directly.
 */
using System.Globalization;
using Waterline.Engine.Mathematics;
using Waterline.Game.Scripts.progress;
using Waterline.Game.Scripts.water;

namespace Waterline.Game.Tests.Water;

/// <summary>The truck's tank: how it fills and overflows, and how its label shows the flow.</summary>
public class WaterTankTests
{
    /// <summary>
    /// A pipe on (1, 2) touches the tank below it and both hydrants, one above and one to the left,
    /// so a single drop multiplies its weight by two. Without that pipe the rate is 0.
    /// </summary>
    private static readonly BoardLayout TwoHydrants = BoardLayout.Of((1, 1), [(1, 3), (0, 2)]);

    /// <summary>
    /// The counts fit a start height of 0.1. At level 3 a filling step ends at 0.13, 29 steps bring
    /// it to about 1.00, the 30th to 1.03, and the 31st fills again. The sums pass very close to 1,
    /// so float rounding can move a filling by one step: levels 5 and 10 expect 18 and 9, where
    /// exact arithmetic would give 19 and 10.
    /// </summary>
    [Theory]
    [InlineData(1, 91)]
    [InlineData(2, 46)]
    [InlineData(3, 31)]
    [InlineData(5, 18)]
    [InlineData(10, 9)]
    public void The_truck_water_level_sets_the_fill_step_and_the_steps_between_two_fillings(int waterLevel, int stepsBetweenFillings)
    {
        // The level is stored before the first frame so that the tank starts with it; the checks
        // below read the tank straight after the start.
        var rig = LevelRig.Start(TwoHydrants,
            beforeFirstFrame: host => host.Settings.SetInt(SaveLoadManager.TruckWaterDamageLevelKey, waterLevel));
        var tank = rig.Tank;
        Assert.Equal(waterLevel, tank.flowSpeedConstant);
        Assert.Equal(waterLevel, tank.waterFlow);
        Assert.Equal(waterLevel.ToString(CultureInfo.InvariantCulture), tank.text!.Text);

        // With no working line the tank steps once a second; at half a second a frame no frame holds two steps.
        rig.Host.Runtime.Clock.TimeScale = 30f;
        var rise = waterLevel / 100f;
        var height = tank.waterSprite!.Size.y;
        var fillings = tank.waterBullet;
        var steps = 0;
        var stepsAtFilling = new List<int>();
        // The frame limit only ends the loop if the tank stops filling; the count of three
        // fillings is then what fails.
        for (var frame = 0; frame < 2000 && stepsAtFilling.Count < 3; frame++)
        {
            rig.Host.Step();
            var now = tank.waterSprite.Size.y;
            // An unchanged height means that no step fell in this frame. A filling changes the
            // height too, so it counts as a step.
            if (now == height) continue;
            steps++;
            if (tank.waterBullet != fillings)
            {
                Assert.Equal(fillings + 1, tank.waterBullet);
                // The overflow test looks at the height before the step, so the water may stand
                // above 1 until the next step. That step drops it to the start height and adds one
                // rise.
                Assert.True(height > 1f, $"filled at height {height}");
                Assert.Equal(WaterTankBehaviour.startPercentage + rise, now, 5);
                fillings = tank.waterBullet;
                stepsAtFilling.Add(steps);
            }
            else
            {
                Assert.True(height <= 1f, $"height {height} went on without a filling");
                Assert.Equal(height + rise, now, 5);
            }
            height = now;
        }

        Assert.Equal(3, stepsAtFilling.Count);
        // Only the gaps between fillings are compared, as the first filling starts from the
        // level's opening height and not from a previous filling.
        Assert.Equal(stepsBetweenFillings, stepsAtFilling[1] - stepsAtFilling[0]);
        Assert.Equal(stepsBetweenFillings, stepsAtFilling[2] - stepsAtFilling[1]);
        Assert.Equal("", rig.Host.Log);
    }

    /// <summary>
    /// Level -1 stands for no pipe at all. With two hydrants, a level-0 pipe gives 1 * 2 = 2 and a
    /// level-1 pipe 8 * 2 = 16.
    /// </summary>
    [Theory]
    [InlineData(-1, 0)]
    [InlineData(0, 2)]
    [InlineData(1, 16)]
    public void The_tank_takes_one_fill_step_a_second_and_one_more_for_each_unit_of_flow(int pipeLevel, int rate)
    {
        var rig = LevelRig.Start(TwoHydrants);
        if (pipeLevel >= 0)
        {
            var pipe = rig.MarketPipe(pipeLevel);
            rig.Drop(pipe, 1, 2);
        }
        Assert.Equal(rate, rig.Flow.pipeCounter);
        // The tank reads the rate every 0.4 s.
        rig.Host.RunSeconds(1.0);

        var tank = rig.Tank;
        var height = tank.waterSprite!.Size.y;
        var steps = 0;
        // Short frames, so that waiting for whole frames barely stretches a step.
        const int seconds = 6;
        // At rate 16 the tank makes 17 steps a second, about 35 of these frames apart, so counting
        // one step per changed frame misses none.
        const int framesPerSecond = 600;
        for (var frame = 0; frame < seconds * framesPerSecond; frame++)
        {
            rig.Host.Frame(1.0 / framesPerSecond);
            var now = tank.waterSprite.Size.y;
            if (now != height) steps++;
            height = now;
        }

        var expected = seconds * (rate + 1);
        // The tolerance covers frame rounding and a step cut off at either end of the window: at
        // rate 16, 102 steps are expected and 96 to 108 pass.
        Assert.InRange(steps, expected * 0.95 - 1, expected * 1.05 + 1);
    }

    [Fact]
    public void A_rise_of_the_flow_flashes_the_label_green_a_fall_red_and_an_unchanged_flow_nothing()
    {
        var rig = LevelRig.Start(TwoHydrants);
        var label = rig.Tank.text!;
        Assert.Equal("1", label.Text);
        var pipe = rig.MarketPipe();

        rig.Drop(pipe, 1, 2);
        // The watch outlasts the 0.4 s between two readings of the rate, so the flash has begun
        // before it ends.
        var rise = Watch(rig, seconds: 0.6);
        Assert.Equal(2, rig.Flow.pipeCounter);
        Assert.Equal("2", label.Text);
        Assert.Equal(2, rig.Tank.waterFlow);
        // The label is white at rest, so a green flash shows as a dip in red and blue while green
        // stays full.
        Assert.True(rise.MinRed < 0.5f && rise.MinGreen > 0.999f && rise.MinBlue < 0.5f, $"rise: {rise}");
        Assert.True(rise.MaxScale > 1.5f, $"rise: {rise}");

        var market = rig.MarketPieces()[0];
        // Dropping a market piece on its own slot runs the search again with the same result,
        // which must not set off a flash.
        rig.Drop(market, market.Owner.Position.XY);
        var steady = Watch(rig, seconds: 1.0);
        Assert.True(steady.MinRed > 0.999f && steady.MinGreen > 0.999f && steady.MinBlue > 0.999f && steady.MaxScale < 1.001f, $"steady: {steady}");

        rig.Drop(pipe, 4, 4);
        var fall = Watch(rig, seconds: 0.6);
        Assert.Equal(0, rig.Flow.pipeCounter);
        Assert.Equal("1", label.Text);
        Assert.True(fall.MinRed > 0.999f && fall.MinGreen < 0.5f && fall.MinBlue < 0.5f, $"fall: {fall}");
        Assert.True(fall.MaxScale > 1.5f, $"fall: {fall}");

        rig.Host.RunSeconds(0.5);
        Assert.Equal(Rgba.White, label.Color);
        Assert.Equal(Vec3.One, label.Owner.LocalScale);
    }

    /// <summary>
    /// The limits are exclusive: 1000 and 1000000 keep the smaller unit, and one more switches.
    /// Digits are cut, not rounded, so 1999 gives 1.9K. Negative numbers stay whole whatever their
    /// size.
    /// </summary>
    [Theory]
    [InlineData(0, "0")]
    [InlineData(-5, "-5")]
    [InlineData(-2000000, "-2000000")]
    [InlineData(999, "999")]
    [InlineData(1000, "1000")]
    [InlineData(1001, "1.0K")]
    [InlineData(1999, "1.9K")]
    [InlineData(25050, "25.0K")]
    [InlineData(999999, "999.9K")]
    [InlineData(1000000, "1000.0K")]
    [InlineData(1000001, "1.0M")]
    [InlineData(2500000, "2.5M")]
    [InlineData(int.MaxValue, "2147.4M")]
    public void The_label_shortens_thousands_and_millions_and_cuts_the_digit(int flow, string text) =>
        Assert.Equal(text, WaterTankBehaviour.TextSuffix(flow));

    /// <summary>The label's lowest colour components and largest scale over the next frames.</summary>
    private static LabelSweep Watch(LevelRig rig, double seconds)
    {
        var label = rig.Tank.text!;
        // The minima start at full colour and the maximum at zero, so the first frame's values
        // replace them or equal them.
        var sweep = new LabelSweep(1f, 1f, 1f, 0f);
        for (var i = 0; i < (int)Math.Round(seconds * 60); i++)
        {
            rig.Host.Step();
            var c = label.Color;
            sweep = new LabelSweep(Math.Min(sweep.MinRed, c.r), Math.Min(sweep.MinGreen, c.g), Math.Min(sweep.MinBlue, c.b),
                Math.Max(sweep.MaxScale, label.Owner.LocalScale.x));
        }
        return sweep;
    }

    /// <summary>
    /// Each value is an extreme of its own, so the four may come from different frames.
    /// </summary>
    private readonly record struct LabelSweep(float MinRed, float MinGreen, float MinBlue, float MaxScale);
}
