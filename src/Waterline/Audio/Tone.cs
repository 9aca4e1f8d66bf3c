namespace Waterline.Audio;

/// <summary>The shape of a tone's wave.</summary>
internal enum ToneShape
{
    Sine,
    Square,
    Triangle,
    Noise,
}

/// <summary>
/// One voice of a sound: a wave sliding from one pitch to another over its length, starting
/// <see cref="Delay"/> seconds in, with a quick attack and an exponential fade.
/// </summary>
internal readonly record struct Tone(ToneShape Shape, float FromHz, float ToHz, float Seconds, float Gain, float Delay = 0f);
