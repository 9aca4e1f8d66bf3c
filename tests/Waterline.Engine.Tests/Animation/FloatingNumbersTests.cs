/*
 * Checks the pool of short-lived numbers that pop, rise and fade, and the text writer behind them.
 * Tests spawn values in a style, move time on with Advance and read the live entries, so no scene
 * or engine is needed. Merging, stacking and replacing the oldest entry depend on the age and
 * place of what is already in the pool, which makes the order of Spawn and Advance calls matter.
 * The last theories call the text writer directly for rounding, limits and the plus sign.
 */
using Waterline.Engine.Animation;
using Waterline.Engine.Mathematics;
using Waterline.Tests.Shared;

namespace Waterline.Engine.Tests.Animation;

public class FloatingNumbersTests
{
    /// <summary>
    /// Easy figures for the sums below: a fresh number is 0.5 x 2 = 1 in size, settles to 0.5 after
    /// 0.2 s, and fades over the second half of its one-second life.
    /// </summary>
    private static readonly FloatingNumberStyle Taken = new()
    {
        Color = new Rgba(1f, 0.5f, 0f, 0.8f), Size = 0.5f, RiseSpeed = 2f, Lifetime = 1f, FadeStart = 0.5f, PopScale = 2f, PopSeconds = 0.2f,
    };

    [Fact]
    public void A_number_pops_rises_fades_and_then_leaves_its_slot()
    {
        var numbers = new FloatingNumbers(4);
        numbers.Spawn(Taken, new Vec3(3f, 1f, -1f), 12.4f);

        var fresh = numbers.Live[0];
        Assert.Equal(("12", 1f, 1f), (fresh.Text, fresh.Alpha, fresh.Size));

        numbers.Advance(0.25f);
        var settled = numbers.Live[0];
        // Height 1 + 2 x 0.25 = 1.5. The pop ended at 0.2 s and fading has not begun.
        Assert.Equal(new Vec3(3f, 1.5f, -1f), settled.Position);
        Assert.Equal((1f, 0.5f), (settled.Alpha, settled.Size));

        numbers.Advance(0.5f);
        var fading = numbers.Live[0];
        // Age 0.75 is halfway from the fade start at 0.5 to the end at 1. The style's own alpha is
        // multiplied in: 0.8 x 0.5 = 0.4.
        Assert.Equal(0.5f, fading.Alpha, 4);
        Assert.Equal(0.4f, fading.Color.a, 4);
        Assert.Equal(1f, fading.Color.r);

        numbers.Advance(0.25f);
        // At exactly its lifetime a number is already gone.
        Assert.Equal(0, numbers.Count);
    }

    [Theory]
    [InlineData(false, 1f)]
    [InlineData(true, 0.5f)]
    public void Under_reduced_motion_a_number_shows_at_its_settled_size_from_the_start(bool reduced, float freshSize)
    {
        var preferences = Engine.Storage.PlayerPreferences.InMemory(new Engine.Logging.GameLog());
        var numbers = new FloatingNumbers(4, preferences);
        // Set after the pool was built, so the pool must look the preference up later than in its
        // constructor.
        preferences.SetReducedMotion(reduced);
        numbers.Spawn(Taken, Vec3.Zero, 3f);
        Assert.Equal(freshSize, numbers.Live[0].Size);

        numbers.Advance(0.1f);
        // Halfway through the pop the scale is halfway from 2 to 1, so 0.5 x 1.5 = 0.75.
        Assert.Equal(reduced ? 0.5f : 0.75f, numbers.Live[0].Size, 4);
        // It still rises as ever.
        Assert.Equal(0.2f, numbers.Live[0].Position.y, 4);
    }

    [Fact]
    public void Retiring_numbers_keep_the_others_and_a_full_pool_replaces_its_oldest()
    {
        var shortLived = new FloatingNumberStyle { Lifetime = 0.1f };
        var numbers = new FloatingNumbers(3);
        numbers.Spawn(Taken, Vec3.Zero, 1f);
        numbers.Spawn(shortLived, Vec3.Zero, 2f);
        numbers.Spawn(Taken, Vec3.Zero, 3f);

        numbers.Advance(0.2f);
        // The expired middle entry leaves and the order of the rest is kept.
        Assert.Equal(["1", "3"], Texts(numbers));

        numbers.Spawn(Taken, Vec3.Zero, 4f);
        numbers.Advance(0.1f);
        numbers.Spawn(Taken, Vec3.Zero, 5f);
        // The pool of three is full, so 5 takes the slot of 1. Entries 1 and 3 are equally old,
        // and the earlier slot is the one given up.
        Assert.Equal(["5", "3", "4"], Texts(numbers));

        // A value that is not a number is refused and reported by the result, without displacing a
        // live entry.
        Assert.False(numbers.Spawn(Taken, Vec3.Zero, float.NaN));
        numbers.Clear();
        Assert.Equal(0, numbers.Count);
    }

    [Fact]
    public void Showing_values_never_shown_before_allocates_nothing()
    {
        var numbers = new FloatingNumbers(16);
        var merging = new FloatingNumberStyle { Size = 0.4f, Lifetime = 1f, MergeSeconds = 0.15f, MergeRadius = 0.5f, Decimals = 1, ShowPlus = true };
        // Shows each digit once beforehand; the two seconds that follow outlast the one-second
        // life, so measuring starts with an empty pool.
        for (var value = 0; value < 10; value++) numbers.Spawn(Taken, Vec3.Zero, value);
        numbers.Advance(2f);

        // Kept outside the measured delegate so that values go on being new however many times it
        // is run.
        var frame = 0;
        var allocated = SteadyAllocation.Bytes(() =>
        {
            for (var i = 0; i < 200; i++, frame++)
            {
                numbers.Spawn(Taken, new Vec3(frame, 0f, 0f), 1000 + frame * 7);
                numbers.Spawn(merging, Vec3.Zero, frame * 0.37f);
                numbers.Advance(1f / 60f);
            }
        });

        Assert.Equal(0, allocated);
        // Taken numbers arrive once a frame and live for 60 frames, far more than 16 slots hold,
        // so the pool ends full and replacing entries is part of what is measured.
        Assert.Equal(16, numbers.Count);
        Assert.Contains((1000 + (frame - 1) * 7).ToString(System.Globalization.CultureInfo.InvariantCulture), Texts(numbers));
    }

    private static readonly FloatingNumberStyle Merging = new() { Size = 0.4f, RiseSpeed = 1f, Lifetime = 1f, MergeSeconds = 0.15f, MergeRadius = 0.5f };

    /// <summary>
    /// The first two rows merge, the second at exactly 0.15 s, so the time limit is inclusive. The
    /// others stay apart because they are too far (0.6 over 0.5), too late (0.2 over 0.15) or of
    /// another style.
    /// </summary>
    [Theory]
    [InlineData(0.3f, 0f, 0.1f, true, new[] { "12" })]
    [InlineData(0f, 0.5f, 0.15f, true, new[] { "12" })]
    [InlineData(0.6f, 0f, 0f, true, new[] { "5", "7" })]
    [InlineData(0f, 0f, 0.2f, true, new[] { "5", "7" })]
    [InlineData(0f, 0f, 0f, false, new[] { "5", "7" })]
    public void Hits_of_a_merging_style_close_by_and_soon_after_add_up_into_one_number(float dx, float dy, float after, bool sameStyle, string[] expected)
    {
        var numbers = new FloatingNumbers(8);
        numbers.Spawn(Merging, new Vec3(2f, 3f, 0f), 5f);
        numbers.Advance(after);
        // The other style has the same merge time and radius, so matching figures alone do not
        // make two hits merge.
        var second = sameStyle ? Merging : new FloatingNumberStyle { Size = 0.4f, MergeSeconds = 0.15f, MergeRadius = 0.5f };
        numbers.Spawn(second, new Vec3(2f + dx, 3f + dy, 0f), 7f);

        Assert.Equal(expected, Texts(numbers).Order());
        // The sum stays where the first hit rose to: merging moves nothing.
        Assert.Equal(3f + after, numbers.Live[0].Position.y, 4);
    }

    [Fact]
    public void Numbers_shown_on_one_spot_stack_up_youngest_on_top_and_keep_clear_of_each_other()
    {
        var numbers = new FloatingNumbers(8);
        var wide = new FloatingNumberStyle { Size = 0.5f, RiseSpeed = 0.5f, Lifetime = 2f };
        for (var i = 0; i < 4; i++)
        {
            // The two Merging entries come 0.2 s apart, past their 0.15 s window, so all four stay
            // separate. Alternating rise speeds of 1 and 0.5 would let a faster older number run
            // into a slower younger one if no room were made.
            numbers.Spawn(i % 2 == 0 ? Merging : wide, new Vec3(1f + 0.1f * i, 0f, 0f), 100f + i);
            numbers.Advance(0.1f);
        }
        // Brings the oldest to about 0.73 s, still within its one-second life.
        for (var frame = 0; frame < 20; frame++) numbers.Advance(1f / 60f);

        // Values were given in spawn order, so sorting by value sorts from oldest to youngest
        // whatever the slots.
        var live = numbers.Live.ToArray().OrderBy(n => n.Value).ToArray();
        Assert.Equal([100f, 101f, 102f, 103f], live.Select(n => n.Value));
        for (var i = 1; i < live.Length; i++)
        {
            // Each younger one stands above the one before, apart by at least half of both lines.
            var apart = live[i].Position.y - live[i - 1].Position.y;
            Assert.True(apart >= (live[i].Size + live[i - 1].Size) * 0.5f, $"{live[i].Text} is {apart} above {live[i - 1].Text}");
        }
        // The oldest has only risen: the others made room, not it.
        Assert.Equal(Merging.RiseSpeed * live[0].Age, live[0].Position.y, 3);
    }

    /// <summary>
    /// 12.5 and 0.25 are exact in binary, so they are true halves; rounding to even would give 12
    /// and 0.2. The other rows show no minus on a rounded zero, decimals held to 0 to 3, NaN
    /// written as 0, and size limited to 1000000000000 either way.
    /// </summary>
    [Theory]
    [InlineData(12.5f, 0, "13")]
    [InlineData(-12.5f, 0, "-13")]
    [InlineData(0.25f, 1, "0.3")]
    [InlineData(-0.25f, 1, "-0.3")]
    [InlineData(-0.04f, 1, "0.0")]
    [InlineData(3f, 2, "3.00")]
    [InlineData(7.05f, 2, "7.05")]
    [InlineData(1.23456f, 7, "1.235")]
    [InlineData(2f, -1, "2")]
    [InlineData(float.NaN, 0, "0")]
    [InlineData(1e30f, 0, "1000000000000")]
    [InlineData(-1e30f, 3, "-1000000000000.000")]
    public void Number_texts_round_halves_away_from_zero_to_the_style_decimals(float value, int decimals, string expected)
    {
        Assert.Equal(expected, Written(value, decimals, plus: false));
    }

    /// <summary>
    /// The sign is chosen after rounding: 0.04 at one decimal becomes 0.0 and gets no plus, while
    /// 0.25 becomes +0.3.
    /// </summary>
    [Theory]
    [InlineData(300f, 0, "+300")]
    [InlineData(0.25f, 1, "+0.3")]
    [InlineData(0f, 0, "0")]
    [InlineData(0.04f, 1, "0.0")]
    [InlineData(-40f, 0, "-40")]
    public void A_gain_shows_its_plus_but_nothing_that_rounds_to_zero_does(float value, int decimals, string expected)
    {
        Assert.Equal(expected, Written(value, decimals, plus: true));
    }

    private static string Written(float value, int decimals, bool plus)
    {
        // The buffer has the writer's maximum length, and only the returned number of characters
        // is valid.
        var into = new char[NumberText.MaxLength];
        return new string(into, 0, NumberText.Write(into, value, decimals, plus));
    }

    /// <summary>
    /// Texts come in slot order, which is not age order once an entry has been replaced.
    /// </summary>
    private static string[] Texts(FloatingNumbers numbers)
    {
        var texts = new string[numbers.Count];
        for (var i = 0; i < texts.Length; i++) texts[i] = numbers.Live[i].Text;
        return texts;
    }
}
