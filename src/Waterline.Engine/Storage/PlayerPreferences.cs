using Waterline.Engine.Logging;

namespace Waterline.Engine.Storage;

/// <summary>
/// The player's choices about the machine rather than the game: volume, mute, fullscreen,
/// reduced motion and the window's size and place. They are kept in a file of their own (see
/// <see cref="ConfigFolder"/>) by a <see cref="SettingsStore"/>, so they are written as safely
/// as the progress and never mixed with it. A value out of its range is reported once and the
/// default used in its place; the file is rewritten with the next change.
/// </summary>
public sealed class PlayerPreferences
{
    public const string VolumeKey = "Volume";
    public const string MutedKey = "Muted";
    public const string FullscreenKey = "Fullscreen";
    public const string ReducedMotionKey = "ReducedMotion";
    public const string WindowXKey = "WindowX";
    public const string WindowYKey = "WindowY";
    public const string WindowWidthKey = "WindowWidth";
    public const string WindowHeightKey = "WindowHeight";

    public const int DefaultVolumePercent = 80;
    public const int VolumeStepPercent = 10;

    /// <summary>A remembered window side beyond this is not believed.</summary>
    public const int MaxWindowSide = 16384;

    private PlayerPreferences(SettingsStore store, GameLog log)
    {
        Store = store;
        VolumePercent = Read(store, log, VolumeKey, DefaultVolumePercent, 0, 100);
        Muted = Read(store, log, MutedKey, 0, 0, 1) == 1;
        Fullscreen = Read(store, log, FullscreenKey, 0, 0, 1) == 1;
        // A file from before this choice has no such key: it reads as off.
        ReducedMotion = Read(store, log, ReducedMotionKey, 0, 0, 1) == 1;
        Window = ReadWindow(store, log);
    }

    /// <summary>
    /// Opens the preferences file at <paramref name="path"/>; a missing file gives the defaults
    /// (and says so), a damaged one is set aside by the store, which says so. A null path keeps
    /// them in memory only.
    /// </summary>
    public static PlayerPreferences Open(string? path, GameLog log, IFileSystem? fileSystem = null)
    {
        ArgumentNullException.ThrowIfNull(log);
        if (path is null) return InMemory(log);
        var disk = fileSystem ?? DiskFileSystem.Instance;
        var full = Path.GetFullPath(path);
        if (!disk.FileExists(full)) log.Info($"no preferences file at {full} yet; the default volume, sound, motion and window are used");
        return new PlayerPreferences(SettingsStore.Open(full, log, disk, StoreWords.Preferences), log);
    }

    /// <summary>Preferences that never touch a disk, for tests and for machines with no folder for them.</summary>
    public static PlayerPreferences InMemory(GameLog log) => new(SettingsStore.InMemory(log), log);

    /// <summary>The store that keeps them; the frame loop writes its changes.</summary>
    public SettingsStore Store { get; }

    /// <summary>The volume from 0 to 100, kept when the sound is muted.</summary>
    public int VolumePercent { get; private set; }

    public bool Muted { get; private set; }

    /// <summary>The window covers the screen without a border.</summary>
    public bool Fullscreen { get; private set; }

    /// <summary>
    /// The player asks for less motion: what moves only for the eye (shakes, pops, bounces,
    /// overshoots, a scrolling backdrop) stands still, and what tells something (a piece going
    /// home) moves plainly. Nothing of the rules, and no timing they wait for, depends on it.
    /// </summary>
    public bool ReducedMotion { get; private set; }

    /// <summary>The window's last size and place, or null when none is remembered.</summary>
    public WindowPlacement? Window { get; private set; }

    /// <summary>The loudness to play at: 0 when muted, else the volume as a fraction.</summary>
    public float Loudness => Muted ? 0f : VolumePercent / 100f;

    public void SetVolumePercent(int percent)
    {
        VolumePercent = Math.Clamp(percent, 0, 100);
        Store.SetInt(VolumeKey, VolumePercent);
    }

    public void SetMuted(bool muted)
    {
        Muted = muted;
        Store.SetInt(MutedKey, muted ? 1 : 0);
    }

    public void ToggleMuted() => SetMuted(!Muted);

    public void SetFullscreen(bool fullscreen)
    {
        Fullscreen = fullscreen;
        Store.SetInt(FullscreenKey, fullscreen ? 1 : 0);
    }

    public void ToggleFullscreen() => SetFullscreen(!Fullscreen);

    public void SetReducedMotion(bool reduced)
    {
        ReducedMotion = reduced;
        Store.SetInt(ReducedMotionKey, reduced ? 1 : 0);
    }

    public void ToggleReducedMotion() => SetReducedMotion(!ReducedMotion);

    /// <summary>Remembers the window's size and place; a collapsed window is not remembered.</summary>
    public void RememberWindow(WindowPlacement placement)
    {
        if (!Believable(placement)) return;
        Window = placement;
        Store.SetInt(WindowXKey, placement.X);
        Store.SetInt(WindowYKey, placement.Y);
        Store.SetInt(WindowWidthKey, placement.Width);
        Store.SetInt(WindowHeightKey, placement.Height);
    }

    private static int Read(SettingsStore store, GameLog log, string key, int fallback, int min, int max)
    {
        var value = store.GetInt(key, fallback);
        if (value >= min && value <= max) return value;
        log.Warning($"the preferences file holds {value} for \"{key}\", which must lie from {min} to {max}; {fallback} is used");
        return fallback;
    }

    private static WindowPlacement? ReadWindow(SettingsStore store, GameLog log)
    {
        if (!store.HasKey(WindowWidthKey) && !store.HasKey(WindowHeightKey)) return null;
        var placement = new WindowPlacement(store.GetInt(WindowXKey, 0), store.GetInt(WindowYKey, 0), store.GetInt(WindowWidthKey, 0), store.GetInt(WindowHeightKey, 0));
        if (Believable(placement)) return placement;
        log.Warning($"the preferences file's window ({placement.Width} x {placement.Height} at {placement.X}, {placement.Y}) cannot be right; the window opens at its default size");
        return null;
    }

    private static bool Believable(WindowPlacement placement) =>
        placement.Width is > 0 and <= MaxWindowSide && placement.Height is > 0 and <= MaxWindowSide
        && Math.Abs((long)placement.X) <= MaxWindowSide && Math.Abs((long)placement.Y) <= MaxWindowSide;
}
