using System.Globalization;
using System.Text;
using Waterline.Engine.Mathematics;
using Waterline.Tests.Shared;

namespace Waterline.Game.Tests.Water;

/// <summary>One authored layout for a test, written to a file the host reads as its only level.</summary>
internal sealed record BoardLayout(Cell Tank, Cell[] Hydrants, Cell[] Pipes)
{
    // Test classes run side by side and share the files; other test runs have folders of their own.
    private static readonly Dictionary<string, string> Files = [];
    private static TempFolder? _folder;

    public static BoardLayout Of((int x, int y) tank, (int x, int y)[] hydrants, params (int x, int y)[] pipes) =>
        new(new Cell(tank.x, tank.y), [.. hydrants.Select(h => new Cell(h.x, h.y))], [.. pipes.Select(p => new Cell(p.x, p.y))]);

    /// <summary>The layouts file with this layout as its first <paramref name="levels"/> levels.</summary>
    public string ToJson(int levels = 1)
    {
        var level = new StringBuilder();
        level.Append("{\"tank\":").Append(Pair(Tank)).Append(",\"hydrants\":[");
        level.AppendJoin(',', Hydrants.Select(Pair)).Append("],\"pipes\":[");
        level.AppendJoin(',', Pipes.Select(Pair)).Append("]}");
        return "{\"levels\":[" + string.Join(',', Enumerable.Repeat(level.ToString(), levels)) + "]}";
    }

    /// <summary>The file of this layout (as the first <paramref name="levels"/> levels); one file per distinct content for the whole test run.</summary>
    public string FilePath(int levels = 1)
    {
        var json = ToJson(levels);
        lock (Files)
        {
            if (Files.TryGetValue(json, out var path)) return path;
            _folder ??= TempFolder.ForTheRun("water");
            path = _folder.PathOf(Files.Count.ToString(CultureInfo.InvariantCulture) + ".json");
            File.WriteAllText(path, json);
            Files[json] = path;
            return path;
        }
    }

    private static string Pair(Cell c) => string.Create(CultureInfo.InvariantCulture, $"[{c.x},{c.y}]");
}
