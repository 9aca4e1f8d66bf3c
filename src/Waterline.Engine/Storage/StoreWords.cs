using Waterline.Engine.Logging;

namespace Waterline.Engine.Storage;

/// <summary>
/// How a store's messages name its file and what it keeps, so that a player reading a warning
/// about the preferences knows the progress was not touched.
/// </summary>
/// <param name="File">What the file is called, such as "settings file".</param>
/// <param name="Contents">What it holds, such as "settings".</param>
/// <param name="Saved">What is not saved while the file is left alone, such as "progress".</param>
/// <param name="KeptInMemory">What happens when the file cannot be written, such as "progress is kept in memory".</param>
/// <param name="Defaults">What happens when nothing in it can be read.</param>
/// <param name="Note">Said after every warning: what else is safe.</param>
public sealed record StoreWords(string File, string Contents, string Saved, string KeptInMemory, string Defaults, string Note)
{
    /// <summary>The saved progress: the level reached, the money, what was bought.</summary>
    public static readonly StoreWords Progress = new(
        "settings file",
        "settings",
        "progress",
        "progress is kept in memory",
        "play starts from the default settings",
        "");

    /// <summary>The player's choices about the machine, kept apart from the progress.</summary>
    public static readonly StoreWords Preferences = new(
        "preferences file",
        "preferences (sound, volume, fullscreen, motion, window)",
        "preferences",
        "the preferences are kept in memory",
        "the default preferences are used",
        "; progress is untouched");

    /// <summary>The results of every level played, kept apart from the progress so a reset of it keeps them.</summary>
    public static readonly StoreWords Records = new(
        "records file",
        "records (the results of the levels played)",
        "records",
        "the records are kept in memory",
        "the records start empty",
        "; progress is untouched");

    /// <summary>Logs a warning about this store, followed by its note.</summary>
    public void Warn(GameLog log, string message) => log.Warning(message + Note);
}
