using Waterline.Engine.Interface;
using Waterline.Engine.Mathematics;

namespace Waterline.Engine.Tests.Interface;

public class InterfaceSliderTests
{
    [Fact]
    public void The_value_stays_in_range_and_the_fill_follows_it()
    {
        var fill = new InterfaceRect { AnchorMin = Vec2.Zero, AnchorMax = Vec2.One, Size = Vec2.Zero };
        var slider = new InterfaceSlider { Fill = fill, MaxValue = 2f };

        slider.Value = 0.5f;
        Assert.Equal(0.25f, slider.Normalized);
        Assert.Equal(new Vec2(0.25f, 1f), fill.AnchorMax);

        // The spawn timer passes the interval by a frame before it resets: the bar shows full.
        slider.Value = 2.1f;
        Assert.Equal((2f, 1f), (slider.Value, fill.AnchorMax.x));

        // A longer interval brings the same value down the bar.
        slider.MaxValue = 4f;
        Assert.Equal(0.5f, fill.AnchorMax.x);
        slider.MaxValue = 1f;
        Assert.Equal((1f, 1f), (slider.Value, slider.Normalized));

        slider.Value = -1f;
        Assert.Equal(0f, slider.Normalized);
        slider.MaxValue = 0f;
        Assert.Equal((0f, 0f), (slider.Value, slider.Normalized));
    }
}
