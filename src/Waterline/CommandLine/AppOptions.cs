namespace Waterline.CommandLine;

/// <summary>What the player asked for on the command line, already checked.</summary>
internal sealed record AppOptions
{
    /// <summary>Frames run when a screenshot is asked for without a frame count.</summary>
    public const int ScreenshotDefaultFrames = 30;

    /// <summary>The highest frame rate --fps takes.</summary>
    public const int MaxFrameRate = 1000;

    public required string SettingsPath { get; init; }
    public int? Seed { get; init; }

    /// <summary>The scene shown first: 0 the lobby, 1 the level, 2 the showcase.</summary>
    public int StartScene { get; init; }

    /// <summary>Run this many frames, then exit; null runs until the window closes.</summary>
    public int? Frames { get; init; }

    /// <summary>The frames a second a counted run keeps to; null lets it run as fast as it draws.</summary>
    public int? CountedFrameRate { get; init; }

    /// <summary>Where to save what the window shows after the last frame, or null.</summary>
    public string? ScreenshotPath { get; init; }

    /// <summary>The window's size asked for with --window; null opens it as the player last left it (or at the default size).</summary>
    public WindowSize? WindowSize { get; init; }

    /// <summary>The player's preferences file; null keeps them in memory only.</summary>
    public string? PreferencesPath { get; init; }

    /// <summary>A scripted press held at one play-area pixel from the first frame, in place of the mouse; null follows the mouse.</summary>
    public PointerHold? HoldPointer { get; init; }

    /// <summary>A scripted drag in place of the mouse; null follows the mouse.</summary>
    public PointerDrag? Drag { get; init; }

    /// <summary>Scripted clicks, each on its two frames in place of the drag or the mouse; empty for none.</summary>
    public IReadOnlyList<PointerClick> Clicks { get; init; } = [];

    /// <summary>Scripted key taps, each before its frame, beside the keyboard; empty for none.</summary>
    public IReadOnlyList<ScriptedKey> Keys { get; init; } = [];

    /// <summary>Where to write the texts the last frame drew with their boxes (<c>--label-boxes</c>), or null.</summary>
    public string? LabelBoxesPath { get; init; }

    /// <summary>A recording (or a crash report) to play back in the window instead of playing (<c>--replay</c>), or null.</summary>
    public string? ReplayPath { get; init; }

    /// <summary>A recording to replay without a window, only to check where it ends (<c>--check-replay</c>), or null.</summary>
    public string? CheckReplayPath { get; init; }

    /// <summary>The file of level layouts to play; null plays the shipped ones.</summary>
    public string? LevelsPath { get; init; }

    /// <summary>Where to write the game's icon instead of playing; null plays.</summary>
    public string? IconPath { get; init; }
}
