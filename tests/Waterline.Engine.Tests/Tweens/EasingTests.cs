/*
 * Checks Easing.Evaluate against hand-computed points, then at and beyond the ends of its range
 * for each value of Ease, and confirms the ease a TweenStep starts with.
 */
using Waterline.Engine.Tweens;

namespace Waterline.Engine.Tests.Tweens;

public class EasingTests
{
    /// <summary>
    /// The in-out curves are sampled in both halves, as each half has its own formula: InOutQuad
    /// gives 2 × 0.25² = 0.125 and 1 - 2 × 0.25² = 0.875.
    /// </summary>
    public static TheoryData<Ease, float, float> KnownPoints => new()
    {
        { Ease.Linear, 0.3f, 0.3f },
        { Ease.InQuad, 0.5f, 0.25f },
        { Ease.OutQuad, 0.5f, 0.75f },
        { Ease.InOutQuad, 0.25f, 0.125f },
        { Ease.InOutQuad, 0.75f, 0.875f },
        { Ease.InSine, 0.5f, 0.29289322f },
        { Ease.OutSine, 0.5f, 0.70710678f },
        { Ease.InOutSine, 0.25f, 0.14644661f },
        { Ease.InOutSine, 0.5f, 0.5f },
        { Ease.InCubic, 0.5f, 0.125f },
        { Ease.OutCubic, 0.5f, 0.875f },
        { Ease.InOutCubic, 0.25f, 0.0625f },
        { Ease.InOutCubic, 0.75f, 0.9375f },
        // The back curves overshoot by about a tenth: below 0 early, above 1 late.
        { Ease.InBack, 0.2f, -0.046451f },
        { Ease.OutBack, 0.8f, 1.046451f },
        { Ease.OutElastic, 0.1f, 1.25f },
    };

    [Theory]
    [MemberData(nameof(KnownPoints))]
    public void Eases_pass_through_their_known_points(Ease ease, float t, float expected)
    {
        Assert.Equal(expected, Easing.Evaluate(ease, t), 5);
    }

    public static TheoryData<Ease> EveryEase()
    {
        var data = new TheoryData<Ease>();
        // Listing the enum's values means a newly added ease is tested without touching this file.
        foreach (var ease in Enum.GetValues<Ease>()) data.Add(ease);
        return data;
    }

    [Theory]
    [MemberData(nameof(EveryEase))]
    public void Every_ease_starts_exactly_at_0_ends_exactly_at_1_and_clamps_outside(Ease ease)
    {
        // No tolerance is given, so a curve whose arithmetic only comes close to 0 or 1 at an end
        // fails.
        Assert.Equal(0f, Easing.Evaluate(ease, 0f));
        Assert.Equal(1f, Easing.Evaluate(ease, 1f));
        Assert.Equal(0f, Easing.Evaluate(ease, -0.5f));
        Assert.Equal(1f, Easing.Evaluate(ease, 1.5f));
        Assert.Equal(0f, Easing.Evaluate(ease, float.NaN));
    }

    [Fact]
    public void The_default_ease_is_out_quad()
    {
        var step = TweenStep.ScaleY(new TweenStage().Mover, 1f, 1f);
        Assert.Equal(Ease.OutQuad, step.Ease);
    }
}
