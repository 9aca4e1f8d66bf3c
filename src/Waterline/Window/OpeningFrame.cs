using Raylib_cs;
using Waterline.Game;
using Waterline.Rendering;

namespace Waterline.Window;

/// <summary>
/// The window's first picture, up as soon as the window is open: the bars, and the play area in
/// the colour every scene lies on. It needs neither the game nor its art nor the game's shader,
/// so the window shows the game's colours at once instead of waiting for the art to reach the
/// graphics card (and, on a first start, to be drawn at all); the first scene follows whole in
/// the next frame. Clears alone make it, so the graphics driver compiles nothing for it.
/// </summary>
internal static class OpeningFrame
{
    /// <summary>Draws and presents it, saved to <paramref name="screenshotPath"/> first when one is given; false (and a message) when that failed.</summary>
    public static bool Show(string? screenshotPath, TextWriter error)
    {
        var area = Letterbox.Fit(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Colors.Bars);
        if (!area.IsEmpty)
        {
            Raylib.BeginScissorMode(area.X, area.Y, area.Width, area.Height);
            Raylib.ClearBackground(Colors.ToColor(GameHost.SceneBackground));
            Raylib.EndScissorMode();
        }
        var saved = screenshotPath is null || Screenshot.Save(screenshotPath, error);
        Raylib.EndDrawing();
        return saved;
    }
}
