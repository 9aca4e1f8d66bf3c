using System.Reflection;
using Waterline.Engine.Logging;
using Waterline.Engine.Storage;

namespace Waterline.Game.Art;

/// <summary>
/// Keeps the drawn art in the player's cache folder, so only the first start of a build pays
/// for drawing it. The file is keyed by the build of the game and engine that drew it; a
/// missing file is drawn and written quietly, a damaged or stale one is redrawn and replaced
/// with one log line, and a cache that cannot be written costs nothing but the drawing.
/// </summary>
internal static class ArtCache
{
    public const string FileName = "art.bin";

    /// <summary>
    /// The longest cache file believed: many times the art drawn today (a few megabytes), far
    /// short of what a page at its largest could hold, so a damaged or hostile file costs little memory.
    /// </summary>
    public const int MaxFileBytes = 64 * 1024 * 1024;

    /// <summary>The key of this build: the game's version and the identities of the two assemblies that draw.</summary>
    public static string BuildKey { get; } = KeyOf(typeof(ArtCache).Assembly) + "|" + KeyOf(typeof(CacheFile).Assembly);

    /// <summary>
    /// The art kept in <paramref name="file"/> under <paramref name="key"/>, or else made by
    /// <paramref name="draw"/> and written there (tests hand in one drawing they share).
    /// </summary>
    public static GameArt LoadOrBuild(CacheFile file, GameLog log, string key, Func<GameArt> draw)
    {
        var bytes = file.TryRead(out var readProblem);
        if (bytes is not null)
        {
            if (ArtCacheFormat.TryRead(bytes, key, out var problem) is GameArt kept) return kept;
            readProblem = problem;
        }
        var art = draw();
        var written = file.TryWrite(ArtCacheFormat.Write(art, key).Span, out var writeProblem);
        if (readProblem is not null || !written)
            log.Info("Art cache " + file.Path + (readProblem is not null ? " redrawn: " + readProblem : " not written: " + writeProblem));
        return art;
    }

    private static string KeyOf(Assembly assembly) =>
        (assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion ?? "") + "/" + assembly.ManifestModule.ModuleVersionId.ToString("N");
}
