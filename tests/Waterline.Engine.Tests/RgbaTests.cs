using Waterline.Engine.Mathematics;

namespace Waterline.Engine.Tests;

public class RgbaTests
{
    // Colours whose channels differ in sign, size and rounding, so a channel mixed up with another,
    // or worked in another order, shows in the last bit.
    public static TheoryData<Rgba, Rgba, float> Pairs => new()
    {
        { new Rgba(0.1f, 0.7f, 0.3f, 1f), new Rgba(0.9f, 0.2f, 0.65f, 0.25f), 0.3f },
        { new Rgba(1f / 3f, -0f, 2.5e-39f, 0.999f), new Rgba(-1f / 7f, 0f, 1e30f, 1e-7f), 0.7777f },
        { Rgba.White, Rgba.Clear, 1f },
        { new Rgba(0.25f, 0.5f, 0.75f, 1f), new Rgba(0.5f, 0.25f, 1f, 0f), -0.5f },
    };

    [Theory]
    [MemberData(nameof(Pairs))]
    public void Mixing_and_tinting_give_each_channel_to_the_bit_what_it_gives_alone(Rgba x, Rgba y, float t)
    {
        static float Mix(float a, float b, float t) => a + (b - a) * t;

        var mixed = Rgba.Lerp(x, y, t);
        var tinted = x * y;

        Assert.Equal(Bits(Mix(x.r, y.r, t), Mix(x.g, y.g, t), Mix(x.b, y.b, t), Mix(x.a, y.a, t)), Bits(mixed.r, mixed.g, mixed.b, mixed.a));
        Assert.Equal(Bits(x.r * y.r, x.g * y.g, x.b * y.b, x.a * y.a), Bits(tinted.r, tinted.g, tinted.b, tinted.a));
    }

    private static int[] Bits(params float[] channels) => Array.ConvertAll(channels, BitConverter.SingleToInt32Bits);
}
