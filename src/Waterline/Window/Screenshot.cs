using Raylib_cs;

namespace Waterline.Window;

/// <summary>Saves the frame being drawn, bars and all, exactly as the window will show it.</summary>
internal static class Screenshot
{
    /// <summary>Call after the frame is drawn and before it is presented; false (and a message) when the file was not written.</summary>
    public static bool Save(string path, TextWriter error)
    {
        // Draw what is still queued, so the read-back sees the whole frame.
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        try
        {
            if (Raylib.ExportImage(image, path)) return true;
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
        error.WriteLine($"waterline: the screenshot could not be written to '{path}'.");
        return false;
    }
}
