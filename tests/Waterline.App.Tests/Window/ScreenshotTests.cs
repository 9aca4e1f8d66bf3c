/*
 * A test writes a settings file through Settings, then Run launches the app on the test's own
 * display and Shoot insists on exit code 0 before reading the picture. Letterbox.Fit tells where
 * the play area lies in the window, and X and Y turn fractions of it into window pixels for the
 * checks. Count tallies pixels near a colour, while AssertAll and AssertBars sample regions that
 * must be one plain colour. xUnit builds a new instance for each test case, so display and folder
 * are not shared between cases.
 */
using Waterline.App.Tests.Support;
using Waterline.Engine.Logging;
using Waterline.Engine.Storage;
using Waterline.Game;
using Waterline.Rendering;
using Waterline.Tests.Shared;
using Waterline.Window;

namespace Waterline.App.Tests.Window;

/// <summary>
/// Starts the real app in a window, lets it run and reads back the picture it saved. Places are
/// given as fractions of the play area, measured on the lobby at 540 x 960.
/// </summary>
[Trait("Category", "Window")]
public sealed class ScreenshotTests : IDisposable
{
    /// <summary>
    /// Compared with a tolerance per channel: 40 for the gold text, 6 for the ground and the bars.
    /// </summary>
    private static readonly (byte R, byte G, byte B) Ground = (0x0A, 0x12, 0x29);
    private static readonly (byte R, byte G, byte B) Gold = (0xFF, 0xC8, 0x3A);
    private static readonly (byte R, byte G, byte B) Bars = (6, 7, 12);

    // The lobby money label: the digits sit in this band of the purse in the top bar.
    private const double MoneyTop = 25 / 960.0, MoneyBottom = 60 / 960.0, MoneyLeft = 395 / 540.0, MoneyRight = 490 / 540.0;

    // Between the next level's panel and the play button the lobby is all ground.
    private const double EmptyBelow = 545 / 960.0, EmptyAbove = 585 / 960.0;

    private readonly XDisplay _display = new();
    private readonly TempFolder _folder = new("window");

    public void Dispose()
    {
        _display.Dispose();
        _folder.Dispose();
    }

    [SkippableTheory]
    [InlineData(540, 960)]
    [InlineData(960, 540)]
    [InlineData(700, 700)]
    [InlineData(1080, 1200)]
    public void The_lobby_shows_its_money_in_a_whole_play_area_with_bars_around_it(int windowWidth, int windowHeight)
    {
        var shot = Shoot(Settings(4321), "--window", $"{windowWidth}x{windowHeight}");
        var area = Letterbox.Fit(windowWidth, windowHeight);

        Assert.Equal((windowWidth, windowHeight), (shot.Width, shot.Height));
        // The least gold shrinks with the area: 960 high needs 300 pixels, while 540 high gives a
        // scale of 0.5625 and needs about 95.
        var scale = area.Height / 960.0;
        var gold = Count(shot, area, MoneyLeft, MoneyTop, MoneyRight, MoneyBottom, Gold, 40);
        Assert.True(gold >= 300 * scale * scale, $"only {gold} gold text pixels in the money band");
        // The band holds text, not a gold block.
        var band = (MoneyRight - MoneyLeft) * (MoneyBottom - MoneyTop) * area.Width * area.Height;
        Assert.True(gold < band / 2, $"{gold} gold pixels fill more than half the money band");

        // Two columns are left out at either side, since the last column of the area is X + Width
        // - 1.
        AssertAll(shot, area.X + 2, Y(area, EmptyBelow), area.X + area.Width - 3, Y(area, EmptyAbove), Ground, "the empty band above the play button");
        AssertBars(shot, area);
    }

    [SkippableTheory]
    [InlineData(540, 960)]
    [InlineData(960, 540)]
    public void The_first_frame_lays_the_scenes_colour_over_the_play_area_before_any_art(int windowWidth, int windowHeight)
    {
        var path = _folder.PathOf("first.png");
        var result = Run(Settings(4321), path, frames: 1, "--window", $"{windowWidth}x{windowHeight}");

        Assert.True(result.ExitCode == 0, result.ToString());
        var shot = PngImage.Read(path);
        var area = Letterbox.Fit(windowWidth, windowHeight);
        var background = Colors.ToColor(GameHost.SceneBackground);
        AssertAll(shot, area.X + 1, area.Y + 1, area.X + area.Width - 2, area.Y + area.Height - 2, (background.R, background.G, background.B), "the play area");
        AssertBars(shot, area);
        var frame = FrameFigures.In(result.Output);
        Assert.Equal((0, 0, 0, 0), (frame.Draws, frame.Textures, frame.Shaders, frame.Items));
    }

    [SkippableFact]
    public void The_stored_lobby_money_is_what_the_lobby_shows()
    {
        var stored = Settings(4321);
        // Checked before the app runs, so a store that loses the value is not mistaken for a lobby
        // that shows it wrongly.
        Assert.True(ReadsBack(stored, 4321), "the settings store did not keep the lobby money in its file");

        var rich = Shoot(stored);
        // This file was never written, so the lobby shows the starting purse. Neither run passes
        // --window, so the area below relies on a default of 540 x 960.
        var fresh = Shoot(_folder.PathOf("fresh.json"));

        var area = Letterbox.Fit(540, 960);
        var differing = 0;
        // Both ends are included: 36 rows of 96 columns at this size, of which more than 100
        // pixels must differ by over 40 in some channel.
        for (var y = Y(area, MoneyTop); y <= Y(area, MoneyBottom); y++)
            for (var x = X(area, MoneyLeft); x <= X(area, MoneyRight); x++)
                if (!Near(rich[x, y], fresh[x, y], 40)) differing++;
        Assert.True(differing > 100, $"the money band of 4321 and of the starting purse differ in only {differing} pixels");
    }

    [SkippableFact]
    public void Settings_in_a_missing_folder_still_let_the_game_start()
    {
        var result = Run(Path.Combine(_folder.Path, "not", "yet", "settings.json"), _folder.PathOf("shot.png"), frames: 3);

        Assert.True(result.ExitCode == 0, result.ToString());
        Assert.Contains("settings file", result.Output, StringComparison.Ordinal);
    }

    private PngImage Shoot(string settingsPath, params string[] extra)
    {
        // A name of its own per shot keeps two pictures in one test apart, and makes the
        // File.Exists check below speak for this run alone.
        var path = _folder.PathOf($"shot-{Guid.NewGuid():N}.png");
        var result = Run(settingsPath, path, 30, extra);
        Assert.True(result.ExitCode == 0, result.ToString());
        Assert.True(File.Exists(path), "no screenshot was written\n" + result);
        return PngImage.Read(path);
    }

    private AppResult Run(string settingsPath, string shotPath, int frames, params string[] extra)
    {
        // Skipping throws, so Name is not null further down. The exit code is left to the caller
        // to judge.
        Skip.If(_display.Name is null, "no display for a real window: " + _display.Problem);
        string[] args = ["--settings", settingsPath, "--frames", frames.ToString(System.Globalization.CultureInfo.InvariantCulture), "--screenshot", shotPath, .. extra];
        return AppRun.Start(_display.Name!, args);
    }

    private string Settings(int lobbyMoney)
    {
        var path = _folder.PathOf($"settings-{lobbyMoney}.json");
        // The app reads this file in a process of its own, so Save must come before the path is
        // handed out.
        var store = SettingsStore.Open(path, new GameLog());
        store.SetInt("LobbyMoney", lobbyMoney);
        store.Save();
        return path;
    }

    private static bool ReadsBack(string path, int lobbyMoney) => SettingsStore.Open(path, new GameLog()).GetInt("LobbyMoney", -1) == lobbyMoney;

    /// <summary>
    /// An area 304 wide that starts at 328 puts MoneyLeft at 328 + 222 = 550; a fraction of 1 would
    /// land one column past the area.
    /// </summary>
    private static int X(PlayRect area, double fraction) => area.X + (int)Math.Round(fraction * area.Width);
    private static int Y(PlayRect area, double fraction) => area.Y + (int)Math.Round(fraction * area.Height);

    private static int Count(PngImage shot, PlayRect area, double left, double top, double right, double bottom, (byte R, byte G, byte B) colour, int tolerance)
    {
        var count = 0;
        for (var y = Y(area, top); y <= Y(area, bottom); y++)
            for (var x = X(area, left); x <= X(area, right); x++)
                if (Near(shot[x, y], colour, tolerance)) count++;
        return count;
    }

    /// <summary>
    /// A window that the area fills checks nothing here. The bar pixel next to the area is left
    /// out, so a bar one pixel wide gives an empty range and passes.
    /// </summary>
    private static void AssertBars(PngImage shot, PlayRect area)
    {
        if (area.X > 0)
        {
            AssertAll(shot, 0, 0, area.X - 2, shot.Height - 1, Bars, "the left bar");
            AssertAll(shot, area.X + area.Width + 1, 0, shot.Width - 1, shot.Height - 1, Bars, "the right bar");
        }
        if (area.Y > 0)
        {
            AssertAll(shot, 0, 0, shot.Width - 1, area.Y - 2, Bars, "the top bar");
            AssertAll(shot, 0, area.Y + area.Height + 1, shot.Width - 1, shot.Height - 1, Bars, "the bottom bar");
        }
    }

    /// <summary>
    /// Samples every third pixel both ways, about one in nine, with both ends included; a range
    /// whose right or bottom lies before its start passes unchecked.
    /// </summary>
    private static void AssertAll(PngImage shot, int left, int top, int right, int bottom, (byte R, byte G, byte B) colour, string where)
    {
        for (var y = top; y <= bottom; y += 3)
            for (var x = left; x <= right; x += 3)
                Assert.True(Near(shot[x, y], colour, 6), $"{where}: pixel ({x}, {y}) is {shot[x, y]}, expected {colour}");
    }

    /// <summary>
    /// Each colour channel is judged on its own, and alpha is ignored.
    /// </summary>
    private static bool Near((byte R, byte G, byte B, byte A) pixel, (byte R, byte G, byte B) colour, int tolerance) =>
        Math.Abs(pixel.R - colour.R) <= tolerance && Math.Abs(pixel.G - colour.G) <= tolerance && Math.Abs(pixel.B - colour.B) <= tolerance;

    private static bool Near((byte R, byte G, byte B, byte A) a, (byte R, byte G, byte B, byte A) b, int tolerance) =>
        Near(a, (b.R, b.G, b.B), tolerance);
}
