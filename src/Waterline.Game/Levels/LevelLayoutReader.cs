using System.Text;
using System.Text.Json;
using Waterline.Engine.Logging;
using Waterline.Engine.Mathematics;
using Waterline.Engine.Storage;
using Waterline.Game.Scripts.board;

namespace Waterline.Game.Levels;

/// <summary>
/// Reads the authored level layouts shipped with the game. The file is a JSON object whose
/// "levels" array holds, in level order, objects with "tank": [x, y], "hydrants": [[x, y], ...]
/// and "pipes": [[x, y], ...]; the hydrant list must be there but may be empty, the pipe list may
/// be left out. A file that is missing, unreadable or malformed is reported once
/// and gives no layouts; a single level that is malformed, has a cell outside the board or puts
/// two objects on one cell is reported and left empty (null), so that level is randomized and
/// the levels after it keep their numbers.
/// </summary>
public static class LevelLayoutReader
{
    private const int MaxFileBytes = 1 << 20;

    /// <summary>The layouts in the file at <paramref name="path"/>; null <paramref name="fileSystem"/> means the real disk.</summary>
    public static List<LevelData?> Read(string path, Cell gridValues, GameLog log, IFileSystem? fileSystem = null)
    {
        var files = fileSystem ?? DiskFileSystem.Instance;
        string text;
        try
        {
            var kind = files.KindOf(path);
            if (kind == FileKind.Missing)
            {
                log.Warning($"Level layouts not found at {path}; every level gets a random layout.");
                return [];
            }
            // A named pipe or a device would keep the start waiting, or reading, for ever.
            if (kind != FileKind.RegularFile)
            {
                log.Warning($"Level layouts at {path} are not in a regular file; every level gets a random layout.");
                return [];
            }
            var bytes = files.ReadAtMost(path, MaxFileBytes + 1);
            if (bytes.Length > MaxFileBytes)
            {
                log.Warning($"Level layouts at {path} are larger than {MaxFileBytes} bytes; every level gets a random layout.");
                return [];
            }
            // Read as the disk's own text reader would: a byte order mark is skipped, a bad byte is an error.
            using var reader = new StreamReader(new MemoryStream(bytes), new UTF8Encoding(false, throwOnInvalidBytes: true), detectEncodingFromByteOrderMarks: true);
            text = reader.ReadToEnd();
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException or DecoderFallbackException)
        {
            log.Warning($"Level layouts at {path} could not be read ({error.Message}); every level gets a random layout.");
            return [];
        }
        return Parse(text, path, gridValues, log);
    }

    public static List<LevelData?> Parse(string text, string source, Cell gridValues, GameLog log)
    {
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(text, new JsonDocumentOptions { MaxDepth = 16 });
        }
        catch (JsonException error)
        {
            log.Warning($"Level layouts in {source} are not valid JSON ({error.Message}); every level gets a random layout.");
            return [];
        }

        using (document)
        {
            if (document.RootElement.ValueKind != JsonValueKind.Object
                || !document.RootElement.TryGetProperty("levels", out var levels)
                || levels.ValueKind != JsonValueKind.Array)
            {
                log.Warning($"Level layouts in {source} have no \"levels\" list; every level gets a random layout.");
                return [];
            }

            var result = new List<LevelData?>();
            var number = 0;
            foreach (var level in levels.EnumerateArray())
            {
                result.Add(ReadLevel(level, gridValues, out var problem));
                if (problem is not null)
                    log.Warning($"Level {number + 1} in {source} is invalid ({problem}); it gets a random layout.");
                number++;
            }
            return result;
        }
    }

    private static LevelData? ReadLevel(JsonElement level, Cell gridValues, out string? problem)
    {
        problem = null;
        if (level.ValueKind != JsonValueKind.Object)
        {
            problem = "not an object";
            return null;
        }
        var data = new LevelData();
        var used = new HashSet<Cell>();
        if (!level.TryGetProperty("tank", out var tank) || !TryReadCell(tank, gridValues, out data.tankPosition, out problem))
        {
            problem ??= "no \"tank\" cell";
            return null;
        }
        used.Add(data.tankPosition);
        if (!TryReadCells(level, "hydrants", gridValues, used, data.hydrantPositions, required: true, out problem)) return null;
        if (!TryReadCells(level, "pipes", gridValues, used, data.pipePositions, required: false, out problem)) return null;
        return data;
    }

    private static bool TryReadCells(JsonElement level, string name, Cell gridValues, HashSet<Cell> used, List<Cell> into, bool required, out string? problem)
    {
        problem = null;
        if (!level.TryGetProperty(name, out var list))
        {
            if (required) problem = $"no \"{name}\" list";
            return !required;
        }
        if (list.ValueKind != JsonValueKind.Array)
        {
            problem = $"\"{name}\" is not a list";
            return false;
        }
        foreach (var item in list.EnumerateArray())
        {
            if (!TryReadCell(item, gridValues, out var cell, out problem)) return false;
            if (!used.Add(cell))
            {
                problem = $"two objects on cell {cell}";
                return false;
            }
            into.Add(cell);
        }
        return true;
    }

    private static bool TryReadCell(JsonElement item, Cell gridValues, out Cell cell, out string? problem)
    {
        cell = default;
        problem = null;
        if (item.ValueKind != JsonValueKind.Array || item.GetArrayLength() != 2
            || !item[0].TryGetInt32(out var x) || !item[1].TryGetInt32(out var y))
        {
            problem = $"{item.GetRawText()} is not a cell [x, y]";
            return false;
        }
        cell = new Cell(x, y);
        if (x < 0 || y < 0 || x >= gridValues.x || y >= gridValues.y)
        {
            problem = $"cell {cell} is outside the {gridValues.x} x {gridValues.y} board";
            return false;
        }
        return true;
    }
}
