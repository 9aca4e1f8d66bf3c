namespace Waterline.Rendering;

/// <summary>Finds a plain sans-serif TrueType font among the fonts the system already has.</summary>
internal static class FontLocator
{
    /// <summary>Preferred first: the bold faces, which keep digits readable on a busy piece, then the regular ones. All common, free and cover Latin text.</summary>
    public static readonly string[] FileNames =
        ["DejaVuSans-Bold.ttf", "LiberationSans-Bold.ttf", "NotoSans-Bold.ttf", "DejaVuSans.ttf", "LiberationSans-Regular.ttf", "NotoSans-Regular.ttf"];

    private static readonly EnumerationOptions Search = new()
    {
        RecurseSubdirectories = true,
        IgnoreInaccessible = true,
        MatchCasing = MatchCasing.CaseInsensitive,
        AttributesToSkip = FileAttributes.System,
    };

    /// <summary>The folder beside the program that a download brings its font in.</summary>
    public const string ShippedFolder = "fonts";

    /// <summary>The download's own font folder first, then the usual font folders of this system.</summary>
    public static IReadOnlyList<string> Folders()
    {
        var shipped = Path.Combine(AppContext.BaseDirectory, ShippedFolder);
        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        if (OperatingSystem.IsWindows())
            return [shipped, Environment.GetFolderPath(Environment.SpecialFolder.Fonts), Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.Windows), "Fonts")];
        if (OperatingSystem.IsMacOS())
            return [shipped, "/Library/Fonts", "/System/Library/Fonts", Path.Combine(home, "Library", "Fonts")];
        return [shipped, "/usr/share/fonts", "/usr/local/share/fonts", Path.Combine(home, ".local", "share", "fonts"), Path.Combine(home, ".fonts")];
    }

    /// <summary>The first of <see cref="FileNames"/> found under any of <paramref name="folders"/> (subfolders included), or null.</summary>
    public static string? Find(IReadOnlyList<string> folders)
    {
        foreach (var name in FileNames)
        {
            foreach (var folder in folders)
            {
                if (string.IsNullOrEmpty(folder) || !Directory.Exists(folder)) continue;
                foreach (var path in Directory.EnumerateFiles(folder, name, Search)) return path;
            }
        }
        return null;
    }
}
