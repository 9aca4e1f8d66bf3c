using System.Globalization;
using Waterline.Engine.Input;

namespace Waterline.CommandLine;

/// <summary>A scripted tap of one of the game's keys, pressed and released before frame <see cref="Frame"/>.</summary>
internal readonly record struct ScriptedKey(Key Key, int Frame)
{
    /// <summary>Reads "KEY,FRAME" (a key the game listens to, by its name, and a whole frame number); null otherwise.</summary>
    public static ScriptedKey? Parse(string text)
    {
        var parts = text.Split(',');
        if (parts.Length != 2 || parts[0].Length == 0 || char.IsDigit(parts[0][0])) return null;
        if (!Enum.TryParse<Key>(parts[0], ignoreCase: true, out var key) || !Enum.IsDefined(key)) return null;
        if (!int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out var frame)) return null;
        return new ScriptedKey(key, frame);
    }

    /// <summary>Taps each key of <paramref name="keys"/> due on <paramref name="frame"/>.</summary>
    public static void Feed(IReadOnlyList<ScriptedKey> keys, KeyboardState keyboard, long frame)
    {
        for (var i = 0; i < keys.Count; i++)
            if (keys[i].Frame == frame) keyboard.Tap(keys[i].Key);
    }
}
