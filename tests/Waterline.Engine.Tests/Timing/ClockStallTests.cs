/*
 * Feeds GameClock.BeginFrame ordinary, overlong and invalid frame times and checks the scaled time
 * and the number of fixed steps it returns. The table covers single frames on a new clock; the
 * other two tests run several frames on one clock to see what carries over.
 */
using Waterline.Engine.Timing;

namespace Waterline.Engine.Tests.Timing;

public class ClockStallTests
{
    /// <summary>
    /// The expected counts fit a fixed step of 0.02 s: 0.05 s gives 2 with 0.01 s left, and 0.2 s
    /// gives 10. A scaled second would give 50 and is cut to the maximum of 25.
    /// </summary>
    public static TheoryData<string, double, float, float, int> Frames => new()
    {
        { "an ordinary frame", 0.05, 1f, 0.05f, 2 },
        { "a stall is capped at a tenth of a second", 3.0, 1f, 0.1f, 5 },
        { "the cap applies before the time scale", 3.0, 2f, 0.2f, 10 },
        { "a fast game owes at most 25 fixed steps", 0.1, 10f, 1f, GameClock.MaxFixedStepsPerFrame },
        { "not a number counts as no time", double.NaN, 1f, 0f, 0 },
        { "a negative frame counts as no time", -0.05, 1f, 0f, 0 },
        { "an endless frame counts as no time", double.PositiveInfinity, 1f, 0f, 0 },
        { "an endless negative frame counts as no time", double.NegativeInfinity, 1f, 0f, 0 },
        { "a time scale that is not a number pauses", 0.05, float.NaN, 0f, 0 },
        { "a negative time scale pauses", 0.05, -1f, 0f, 0 },
    };

    [Theory]
    [MemberData(nameof(Frames))]
    public void A_frame_owes_scaled_capped_time_and_a_bounded_number_of_fixed_steps(string situation, double realSeconds, float timeScale, float expectedDelta, int expectedSteps)
    {
        var clock = new GameClock { TimeScale = timeScale };

        var steps = clock.BeginFrame(realSeconds);

        Assert.True(Math.Abs(expectedDelta - clock.DeltaTime) < 1e-6f, $"{situation}: delta {clock.DeltaTime}");
        Assert.Equal(expectedSteps, steps);
        Assert.True(double.IsFinite(clock.Time) && clock.Time >= 0, situation);
        // The range pattern is false for NaN too, so this also rules out an invalid time leaking
        // through.
        Assert.True(clock.UnscaledDeltaTime is >= 0f and <= (float)GameClock.MaxRealFrameTime, situation);
    }

    [Fact]
    public void Time_owed_beyond_the_step_cap_is_dropped_not_carried_into_later_frames()
    {
        var clock = new GameClock { TimeScale = 10f };
        // 0.1 s at scale 10 owes 1 s, or 50 steps; 25 are run and the other half second is
        // dropped.
        Assert.Equal(GameClock.MaxFixedStepsPerFrame, clock.BeginFrame(0.1));

        clock.TimeScale = 1f;
        // 0.05 s owes two steps and a remainder; nothing of the 1 s owed above survives.
        Assert.Equal(2, clock.BeginFrame(0.05));
        // The 0.01 s left from the previous frame joins 0.05 s to make 0.06 s, hence 3 steps.
        Assert.Equal(3, clock.BeginFrame(0.05));
    }

    [Fact]
    public void A_bad_frame_between_good_ones_neither_stops_nor_rushes_the_clock()
    {
        var clock = new GameClock();
        clock.BeginFrame(0.05);
        clock.BeginFrame(double.NaN);
        clock.BeginFrame(-1);
        clock.BeginFrame(double.PositiveInfinity);
        clock.BeginFrame(0.05);

        // Only the two good frames add time, 0.05 s each, while the frame count includes the three
        // bad ones.
        Assert.Equal(0.1, clock.Time, 6);
        Assert.Equal(5, clock.FrameCount);
    }
}
