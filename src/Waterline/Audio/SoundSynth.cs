/*
 * Turns a cue's name into samples ready to load. Make looks the cue up in Recipe and hands its
 * tones to Mix, which sizes one float buffer, lets Add sum each tone into it, then scales the sum
 * and rounds it to 16 bits. Nothing is kept between calls, so a cue gives the same samples each
 * time. An unknown cue has no tones and ends as an empty array.
 */
using Waterline.Game.Audio;

namespace Waterline.Audio;

/// <summary>
/// Makes the game's short sounds in code, as 16-bit mono samples: a few tones each (see
/// <see cref="Tone"/>), mixed and kept below full scale. No sound file is needed.
/// </summary>
internal static class SoundSynth
{
    public const int SampleRate = 22050;
    /// <summary>
    /// Seconds over which a tone ramps up from silence, about 88 samples; starting at full level
    /// would be heard as a click.
    /// </summary>
    private const float Attack = 0.004f;
    /// <summary>
    /// The highest share of full scale that a mixed sound may reach.
    /// </summary>
    private const float Headroom = 0.8f;

    /// <summary>The voices of every cue the game raises.</summary>
    public static IReadOnlyList<Tone> Recipe(string cue) => cue switch
    {
        GameSounds.Merge => [new(ToneShape.Triangle, 520f, 780f, 0.09f, 0.7f), new(ToneShape.Triangle, 780f, 1180f, 0.12f, 0.6f, 0.07f)],
        GameSounds.Buy => [new(ToneShape.Square, 1320f, 1320f, 0.05f, 0.25f), new(ToneShape.Square, 1760f, 1760f, 0.09f, 0.25f, 0.05f)],
        GameSounds.RefusedDrop => [new(ToneShape.Square, 220f, 140f, 0.16f, 0.35f)],
        GameSounds.Reroll => [new(ToneShape.Noise, 0f, 0f, 0.12f, 0.25f), new(ToneShape.Triangle, 300f, 900f, 0.14f, 0.5f)],
        GameSounds.Spray => [new(ToneShape.Noise, 0f, 0f, 0.3f, 0.35f)],
        GameSounds.FireOut => [new(ToneShape.Noise, 0f, 0f, 0.22f, 0.4f), new(ToneShape.Sine, 600f, 200f, 0.2f, 0.4f)],
        GameSounds.TruckHit => [new(ToneShape.Square, 110f, 70f, 0.18f, 0.45f), new(ToneShape.Noise, 0f, 0f, 0.1f, 0.3f)],
        GameSounds.WaveStart => [new(ToneShape.Square, 440f, 440f, 0.12f, 0.3f), new(ToneShape.Square, 660f, 660f, 0.2f, 0.3f, 0.12f)],
        GameSounds.WaveEnd => [new(ToneShape.Triangle, 660f, 660f, 0.12f, 0.5f), new(ToneShape.Triangle, 880f, 880f, 0.22f, 0.5f, 0.1f)],
        GameSounds.Victory => [new(ToneShape.Triangle, 523f, 523f, 0.14f, 0.5f), new(ToneShape.Triangle, 659f, 659f, 0.14f, 0.5f, 0.13f), new(ToneShape.Triangle, 784f, 784f, 0.14f, 0.5f, 0.26f), new(ToneShape.Triangle, 1047f, 1047f, 0.4f, 0.55f, 0.39f)],
        GameSounds.Defeat => [new(ToneShape.Square, 392f, 370f, 0.22f, 0.3f), new(ToneShape.Square, 330f, 311f, 0.22f, 0.3f, 0.22f), new(ToneShape.Square, 262f, 196f, 0.5f, 0.3f, 0.44f)],
        _ => [],
    };

    /// <summary>The samples of a cue; empty for a cue the game does not know.</summary>
    public static short[] Make(string cue) => Mix(Recipe(cue));

    public static short[] Mix(IReadOnlyList<Tone> tones)
    {
        // The buffer must reach the end of the latest tone, delay included: Merge ends at 0.07 +
        // 0.12 = 0.19 s, not at 0.12.
        var seconds = 0f;
        foreach (var tone in tones) seconds = Math.Max(seconds, tone.Delay + tone.Seconds);
        var mixed = new float[(int)Math.Ceiling(seconds * SampleRate)];
        foreach (var tone in tones) Add(mixed, tone);

        var peak = 0f;
        foreach (var sample in mixed) peak = Math.Max(peak, Math.Abs(sample));
        // Loud mixes are only ever turned down: a peak of 1.0 gives 0.8, while a peak of 0.25
        // keeps its level. Silence takes the 1 branch, so nothing is divided by zero.
        var scale = peak > Headroom ? Headroom / peak : 1f;
        var samples = new short[mixed.Length];
        // The scaled value stays within 0.8 of full scale, about 26214, so the cast to short
        // cannot overflow.
        for (var i = 0; i < mixed.Length; i++) samples[i] = (short)Math.Round(mixed[i] * scale * short.MaxValue);
        return samples;
    }

    private static void Add(float[] mixed, Tone tone)
    {
        var start = (int)(tone.Delay * SampleRate);
        var length = (int)(tone.Seconds * SampleRate);
        var phase = 0.0;
        // A fixed seed: the same noise every run, and no shared random source is drawn from.
        var noise = 0x2545F491u;
        // Start and length are cut to whole samples separately, so the buffer's end is checked as
        // well. A tone of zero length never enters the loop, which keeps the division by its
        // seconds from running.
        for (var i = 0; i < length && start + i < mixed.Length; i++)
        {
            var t = i / (float)SampleRate;
            var along = t / tone.Seconds;
            var hz = tone.FromHz + (tone.ToHz - tone.FromHz) * along;
            // Phase is summed step by step, so a sliding pitch bends the wave without jumps;
            // keeping the fraction leaves it in 0 to 1, as the shapes below expect.
            phase += hz / SampleRate;
            phase -= Math.Floor(phase);
            float wave;
            switch (tone.Shape)
            {
                case ToneShape.Square: wave = phase < 0.5 ? 1f : -1f; break;
                // Phase 0 gives 1, phase 0.5 gives -1, and it climbs back to 1.
                case ToneShape.Triangle: wave = (float)(4.0 * Math.Abs(phase - 0.5) - 1.0); break;
                case ToneShape.Noise:
                    // A xorshift step: a state that is not zero never becomes zero, so the noise
                    // does not die out.
                    noise ^= noise << 13;
                    noise ^= noise >> 17;
                    noise ^= noise << 5;
                    wave = noise / (float)uint.MaxValue * 2f - 1f;
                    break;
                default: wave = (float)Math.Sin(2.0 * Math.PI * phase); break;
            }
            // The fade falls to e^-4, about 0.02, at the tone's end, so the cut there is faint.
            var envelope = Math.Min(1f, t / Attack) * MathF.Exp(-4f * along);
            mixed[start + i] += wave * envelope * tone.Gain;
        }
    }
}
