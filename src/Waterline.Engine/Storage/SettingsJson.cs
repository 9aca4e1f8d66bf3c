using System.Buffers;
using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Unicode;

namespace Waterline.Engine.Storage;

/// <summary>
/// The settings file format: one JSON object of whole numbers, indented, keys in ordinal order,
/// UTF-8, so a player can read and edit it by hand. One size limit holds for reading and writing.
/// </summary>
internal static class SettingsJson
{
    /// <summary>No real settings file comes near this; a larger one is damage, not progress.</summary>
    public const int MaxFileBytes = 1024 * 1024;

    private static ReadOnlySpan<byte> ByteOrderMark => [0xEF, 0xBB, 0xBF];

    /// <summary>
    /// Indented for whoever opens the file; compact when the indented form would pass the size
    /// limit, so that whatever was read within the limit can be written back within it.
    /// </summary>
    public static byte[] Serialize(IReadOnlyDictionary<string, int> values)
    {
        var indented = Serialize(values, indented: true);
        return indented.Length <= MaxFileBytes ? indented : Serialize(values, indented: false);
    }

    private static byte[] Serialize(IReadOnlyDictionary<string, int> values, bool indented)
    {
        var buffer = new ArrayBufferWriter<byte>();
        using (var writer = new Utf8JsonWriter(buffer, new JsonWriterOptions
        {
            Indented = indented,
            NewLine = "\n",
            // Keep non-ASCII key names legible for whoever opens the file; this is never
            // embedded in a web page, which is all the stricter escaping guards against.
            Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
        }))
        {
            writer.WriteStartObject();
            foreach (var key in values.Keys.Order(StringComparer.Ordinal))
                writer.WriteNumber(key, values[key]);
            writer.WriteEndObject();
        }
        buffer.Write("\n"u8);
        return buffer.WrittenSpan.ToArray();
    }

    public static ParsedSettings Parse(ReadOnlySpan<byte> bytes)
    {
        // A BOM is what some editors add when the player saves the file by hand.
        if (bytes.StartsWith(ByteOrderMark)) bytes = bytes[ByteOrderMark.Length..];
        if (!Utf8.IsValid(bytes)) return ParsedSettings.Unreadable("is not valid UTF-8 text");

        var reader = new Utf8JsonReader(bytes, new JsonReaderOptions
        {
            // Nesting is only ever skipped, and the reader tracks depth without recursing, so
            // the size limit is the only depth limit needed.
            MaxDepth = MaxFileBytes,
        });
        try
        {
            if (!reader.Read()) return ParsedSettings.Unreadable("is empty");
            if (reader.TokenType != JsonTokenType.StartObject)
                return ParsedSettings.Unreadable("does not hold a JSON object");

            var values = new Dictionary<string, int>(StringComparer.Ordinal);
            var problems = new List<string>();
            var problemCount = 0;
            while (reader.Read() && reader.TokenType == JsonTokenType.PropertyName)
            {
                var key = reader.GetString()!;
                reader.Read();
                var problem = ReadEntry(ref reader, key, values, describe: problems.Count < ParsedSettings.MaxDescribedProblems);
                if (problem is null) continue;
                problemCount++;
                if (problem.Length > 0) problems.Add(problem);
            }
            if (reader.Read()) return ParsedSettings.Unreadable("has more text after the settings object");
            return ParsedSettings.Read(values, problems, problemCount);
        }
        catch (JsonException e)
        {
            return ParsedSettings.Unreadable($"is not valid JSON ({e.Message})");
        }
        catch (InvalidOperationException e)
        {
            // Thrown for a key whose escapes do not form valid text.
            return ParsedSettings.Unreadable($"is not valid JSON ({e.Message})");
        }
    }

    /// <summary>
    /// Entries are taken in file order, so of repeated keys the last readable one wins; an entry
    /// that is not a 32-bit whole number is left out and the rest of the file still counts.
    /// </summary>
    /// <returns>Null for a sound entry; otherwise what is wrong with it, or "" when <paramref name="describe"/> is false.</returns>
    private static string? ReadEntry(ref Utf8JsonReader reader, string key, Dictionary<string, int> values, bool describe)
    {
        if (reader.TokenType == JsonTokenType.Number && reader.TryGetInt32(out var value))
        {
            var repeated = values.TryGetValue(key, out var earlier);
            values[key] = value;
            if (!repeated) return null;
            return describe ? $"key {Quoted(key)} appears more than once; the later value {value} replaces {earlier}" : "";
        }

        var found = describe ? Describe(ref reader) : "";
        if (reader.TokenType is JsonTokenType.StartObject or JsonTokenType.StartArray) reader.Skip();
        if (!describe) return "";
        var kept = values.ContainsKey(key) ? "its earlier value is kept" : "the key was dropped";
        return $"key {Quoted(key)} holds {found}, not a whole number from {int.MinValue} to {int.MaxValue}; {kept}";
    }

    private static string Quoted(string key) => "\"" + JsonEncodedText.Encode(key) + "\"";

    private static string Describe(ref Utf8JsonReader reader) => reader.TokenType switch
    {
        JsonTokenType.StartObject => "an object",
        JsonTokenType.StartArray => "a list",
        JsonTokenType.Null => "null",
        JsonTokenType.True => "true",
        JsonTokenType.False => "false",
        JsonTokenType.String => "the text " + Excerpt(reader.ValueSpan, quoted: true),
        _ => Excerpt(reader.ValueSpan, quoted: false),
    };

    private static string Excerpt(ReadOnlySpan<byte> raw, bool quoted)
    {
        const int longest = 40;
        var text = Encoding.UTF8.GetString(raw.Length > longest ? raw[..longest] : raw);
        if (raw.Length > longest) text += "...";
        return quoted ? "\"" + text + "\"" : text;
    }
}
