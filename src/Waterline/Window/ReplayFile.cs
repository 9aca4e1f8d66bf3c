using Waterline.Engine.Storage;
using Waterline.Game.Replays;

namespace Waterline.Window;

/// <summary>Reads a recording (or a crash report holding one) named on the command line; a file that cannot be replayed is explained.</summary>
internal static class ReplayFile
{
    public static LevelRecording? Read(string path, TextWriter error)
    {
        try
        {
            return LevelRecording.Parse(DiskFileSystem.Instance.ReadAtMost(path, LevelRecording.MaxFileBytes));
        }
        catch (Exception e) when (e is FormatException || DiskFailure.Is(e))
        {
            error.WriteLine($"Waterline: '{path}' cannot be replayed: {e.Message}.");
            return null;
        }
    }
}
