using Waterline.Engine.Storage;

namespace Waterline.Game;

/// <summary>How a <see cref="GameHost"/> is set up.</summary>
public sealed record GameHostOptions
{
    /// <summary>The settings file; null keeps the settings in memory only (tests).</summary>
    public string? SettingsPath { get; init; }

    /// <summary>The records file of the levels played; null keeps the records in memory only (tests). The window keeps it beside the settings file.</summary>
    public string? RecordsPath { get; init; }

    /// <summary>The player's volume, sound and window choices, opened by the window before it opens; null keeps defaults in memory (tests).</summary>
    public PlayerPreferences? Preferences { get; init; }

    /// <summary>Seeds the shared random source; null leaves it unseeded.</summary>
    public int? Seed { get; init; }

    /// <summary>Size of the play area in pixels.</summary>
    public int ScreenWidth { get; init; } = 540;

    /// <inheritdoc cref="ScreenWidth"/>
    public int ScreenHeight { get; init; } = 960;

    /// <summary>The file of authored level layouts; null takes the one shipped with the game.</summary>
    public string? LevelsPath { get; init; }

    /// <summary>
    /// The folder where the drawn art is kept between runs (the window passes the player's cache
    /// folder); null draws it in memory once per process and keeps nothing (tests).
    /// </summary>
    public string? ArtCacheFolder { get; init; }

    /// <summary>
    /// Art the cache cannot give is drawn only once this has ended; null draws it at once. The
    /// window holds the drawing back until it is open: drawn on every core meanwhile, it slows
    /// the opening, and so the first picture, by as much as the drawing takes.
    /// </summary>
    public Task? DrawArtAfter { get; init; }

    /// <summary>Records every level played, for replays and crash reports (the window does).</summary>
    public bool RecordLevels { get; init; }

    /// <summary>The folder each recorded level is written to as it is left; null keeps the last one in memory only (<see cref="GameHost.LastRecording"/>).</summary>
    public string? ReplayFolder { get; init; }

    /// <summary>The scene loaded at the first frame: 0 the lobby, 1 the level, 2 the showcase of everything the window draws.</summary>
    public int StartScene { get; init; }
}
