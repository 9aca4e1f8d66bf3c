/*
 * Checks the synthesised cues through their raw samples: each cue's length, loudness and fade,
 * then that cues differ pairwise, repeat exactly and come out empty for an unknown name.
 */
using Waterline.Audio;
using Waterline.Game.Audio;

namespace Waterline.App.Tests.Audio;

public sealed class SoundSynthTests
{
    public static TheoryData<string> Cues => [.. GameSounds.All];

    [Theory]
    [MemberData(nameof(Cues))]
    public void Every_cue_is_a_short_sound_that_is_heard_and_never_clips(string cue)
    {
        var samples = SoundSynth.Make(cue);
        var seconds = samples.Length / (double)SoundSynth.SampleRate;
        // Comes before the tail slice below: at 0.05 s or more, the last hundredth of a second
        // always fits in the array.
        Assert.InRange(seconds, 0.05, 1.5);
        // Widened to int first, as Math.Abs throws on a short of -32768.
        var peak = samples.Max(s => Math.Abs((int)s));
        // Whole-number bounds: 32767 / 8 gives 4095, and 81% of 32767 gives 26541.
        Assert.InRange(peak, short.MaxValue / 8, (int)(short.MaxValue * 0.81));
        // It fades out: the last hundredth of a second is far quieter than the peak.
        var tail = samples[^(SoundSynth.SampleRate / 100)..].Max(s => Math.Abs((int)s));
        Assert.True(tail < peak / 2, $"{cue} ends at {tail} of {peak}");
    }

    [Fact]
    public void The_cues_sound_different_the_same_every_time_and_an_unknown_cue_is_silence()
    {
        var made = GameSounds.All.Select(SoundSynth.Make).ToList();
        for (var i = 0; i < made.Count; i++)
            for (var j = i + 1; j < made.Count; j++)
                Assert.False(made[i].AsSpan().SequenceEqual(made[j]), $"{GameSounds.All[i]} and {GameSounds.All[j]} are the same sound");
        Assert.Equal(made[0], SoundSynth.Make(GameSounds.All[0]));
        Assert.Empty(SoundSynth.Make("no such cue"));
    }
}
