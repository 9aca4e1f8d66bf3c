using Raylib_cs;
using Waterline.Engine.Audio;
using Waterline.Engine.Storage;
using Waterline.Game.Audio;
using Waterline.Window;

namespace Waterline.Audio;

/// <summary>
/// Plays the game's sound cues: each cue's sound is made at start (<see cref="SoundSynth"/>) and
/// played when the game raises it, at the preferences' volume. With no audio device the game
/// goes on silently, and says so once.
/// </summary>
internal sealed unsafe class GameAudio : IDisposable
{
    public const string SilentMessage = "Waterline: no audio device could be opened; the game plays silently.";

    private readonly Dictionary<string, Sound> _sounds = new(StringComparer.Ordinal);
    private float _appliedLoudness = -1f;

    private GameAudio(bool ready) => IsReady = ready;

    /// <summary>True when sound can be heard.</summary>
    public bool IsReady { get; }

    /// <summary>Opens the audio device and makes every cue's sound; says on <paramref name="error"/> when there is no device.</summary>
    public static GameAudio Open(TextWriter error)
    {
        // The library's own lines about a missing device would say the same thing several times.
        DrawingLibraryLog.Quiet = true;
        AlsaMessages.Silence();
        Raylib.InitAudioDevice();
        DrawingLibraryLog.Quiet = false;
        if (!Raylib.IsAudioDeviceReady())
        {
            error.WriteLine(SilentMessage);
            return new GameAudio(false);
        }
        var audio = new GameAudio(true);
        foreach (var cue in GameSounds.All) audio._sounds[cue] = Load(SoundSynth.Make(cue));
        return audio;
    }

    /// <summary>Called after every frame: plays the cues the frame raised, each once, at the current volume.</summary>
    public void Play(SoundCues cues, PlayerPreferences preferences)
    {
        if (!IsReady) return;
        var loudness = preferences.Loudness;
        if (loudness != _appliedLoudness)
        {
            _appliedLoudness = loudness;
            Raylib.SetMasterVolume(loudness);
        }
        if (loudness <= 0f) return;
        foreach (var cue in cues.ThisFrame)
            if (_sounds.TryGetValue(cue, out var sound)) Raylib.PlaySound(sound);
    }

    public void Dispose()
    {
        if (!IsReady) return;
        foreach (var sound in _sounds.Values) Raylib.UnloadSound(sound);
        _sounds.Clear();
        Raylib.CloseAudioDevice();
    }

    private static Sound Load(short[] samples)
    {
        fixed (short* data = samples)
        {
            var wave = new Wave { SampleCount = (uint)samples.Length, SampleRate = SoundSynth.SampleRate, SampleSize = 16, Channels = 1, Data = data };
            // The library copies the samples into its own buffer.
            return Raylib.LoadSoundFromWave(wave);
        }
    }
}
