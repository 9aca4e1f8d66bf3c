using System.Reflection;

namespace Waterline.Game;

/// <summary>The build a player runs, as the pause menu shows it: the release and the commit it was built from.</summary>
public static class GameVersion
{
    /// <summary>The release number and the build's commit, as "1.0.0+&lt;commit&gt;" (what --version prints).</summary>
    public static string Full { get; } =
        typeof(GameVersion).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion ?? "0.0.0";

    /// <summary>"Waterline 1.0.0 (abc1234)": the release and the first seven characters of the commit.</summary>
    public static string Shown { get; } = Describe(Full);

    internal static string Describe(string full)
    {
        var plus = full.IndexOf('+', StringComparison.Ordinal);
        if (plus < 0) return "Waterline " + full;
        var commit = full[(plus + 1)..];
        return $"Waterline {full[..plus]} ({(commit.Length > 7 ? commit[..7] : commit)})";
    }
}
