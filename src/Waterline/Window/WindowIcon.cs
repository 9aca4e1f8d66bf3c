using Raylib_cs;
using Waterline.Engine.Drawing.Raster;
using Waterline.Game.Art;

namespace Waterline.Window;

/// <summary>The game's icon, drawn in code: on the open window, or written to a PNG file for the desktop's menus.</summary>
internal static class WindowIcon
{
    /// <summary>Gives the open window the icon (where the system shows one), drawn beforehand with <see cref="AppIconArt.Draw"/>.</summary>
    public static void Set(PixelCanvas icon) => With(icon, Raylib.SetWindowIcon);

    /// <summary>Writes the icon to a PNG file; needs no window. False if the file could not be written.</summary>
    public static bool Write(string path)
    {
        // The drawing library would say that it saved the file on the standard output.
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        var written = false;
        With(AppIconArt.Draw(), image => written = Raylib.ExportImage(image, path));
        return written;
    }

    private static unsafe void With(PixelCanvas canvas, Action<Image> use)
    {
        fixed (byte* pixels = canvas.Bytes)
        {
            use(new Image
            {
                Data = pixels,
                Width = canvas.Width,
                Height = canvas.Height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            });
        }
    }
}
