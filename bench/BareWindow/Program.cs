using System.Globalization;
using System.Numerics;
using Raylib_cs;

// A window with the game's flags and size, running a counted number of frames uncapped, as a
// counted run of the game does: `--frames N` (default 1); `--sprites N` draws a full-window
// backdrop and N small textured quads a frame, as many as a busy fight draws.
var frames = Option("--frames", 1);
var sprites = Option("--sprites", 0);
Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.Msaa4xHint);
Raylib.InitWindow(540, 960, "Bare window");
Raylib.SetTargetFPS(0);
var tile = Raylib.GenImageGradientLinear(64, 64, 0, Color.Red, Color.Blue);
var sprite = Raylib.LoadTextureFromImage(tile);
Raylib.UnloadImage(tile);
var wide = Raylib.GenImageGradientLinear(540, 960, 0, Color.DarkBlue, Color.Orange);
var backdrop = Raylib.LoadTextureFromImage(wide);
Raylib.UnloadImage(wide);
for (var frame = 0; frame < frames && !Raylib.WindowShouldClose(); frame++)
{
    Raylib.BeginDrawing();
    Raylib.ClearBackground(Color.Black);
    if (sprites > 0) Raylib.DrawTexture(backdrop, 0, 0, Color.White);
    for (var s = 0; s < sprites; s++)
        Raylib.DrawTexturePro(sprite, new Rectangle(0, 0, 64, 4), new Rectangle(s * 37 % 500, s * 53 % 900, 48, 48), Vector2.Zero, 0f, Color.White);
    Raylib.EndDrawing();
}
Raylib.UnloadTexture(backdrop);
Raylib.UnloadTexture(sprite);
Raylib.CloseWindow();

int Option(string name, int fallback)
{
    var at = Array.IndexOf(args, name);
    return at >= 0 && at + 1 < args.Length && int.TryParse(args[at + 1], NumberStyles.None, CultureInfo.InvariantCulture, out var value) ? value : fallback;
}
