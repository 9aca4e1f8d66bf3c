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

    /// <summary>The usual font folders of this system.</summary>
    public static IReadOnlyList<string> SystemFolders()
    {
        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        if (OperatingSystem.IsWindows())
            return [Environment.GetFolderPath(Environment.SpecialFolder.Fonts), Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.Windows), "Fonts")];
        if (OperatingSystem.IsMacOS())
            return ["/Library/Fonts", "/System/Library/Fonts", Path.Combine(home, "Library", "Fonts")];
        return ["/usr/share/fonts", "/usr/local/share/fonts", Path.Combine(home, ".local", "share", "fonts"), Path.Combine(home, ".fonts")];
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
