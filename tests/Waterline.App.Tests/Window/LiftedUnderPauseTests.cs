using Waterline.App.Tests.Support;

namespace Waterline.App.Tests.Window;

/// <summary>
/// What the world lifts over the interface (a carried or popping piece, a spend rising from
/// the purse) lies over the level's bars and market, but under the pause menu's shade: a pause
/// taken while a merge still pops shows the menu whole. The order is read from the texts the
/// last frame drew, in drawing order.
/// </summary>
[Trait("Category", "Window")]
public sealed class LiftedUnderPauseTests : IDisposable
{
    private readonly XDisplay _display = new();
    private readonly string _folder = Directory.CreateTempSubdirectory("waterline-lifted-").FullName;

    public void Dispose()
    {
        _display.Dispose();
        Directory.Delete(_folder, recursive: true);
    }

    // The first level's first market pipe dropped on the layout's pipe beside the tank merges
    // them; the drag lets go on frame 31 and Esc comes while the merge pops and its price rises.
    private const string MarketPipe = "70,860";
    private const string LayoutPipe = "236,507";

    [SkippableFact]
    public void A_pause_taken_while_a_merge_pops_draws_the_popping_piece_and_the_spend_under_the_menu()
    {
        var drawn = Run("pause", "--drag", $"{MarketPipe},{LayoutPipe}", "--key", "Escape,34", "--frames", "38");

        var title = drawn.FindIndex(label => label.IsInterface && label.Text == "PAUSED");
        Assert.True(title >= 0, "the pause menu did not show");
        var lifted = drawn.FindAll(label => label.Kind == "lifted");
        Assert.Contains(lifted, label => label.Text == "-40");
        Assert.All(lifted, label => Assert.True(drawn.IndexOf(label) < title, $"{label} is drawn over the pause menu"));
    }

    [SkippableFact]
    public void A_carried_piece_is_drawn_over_every_part_of_the_level_bars_and_market()
    {
        var drawn = Run("carry", "--drag-hold", $"{MarketPipe},270,120", "--frames", "40");

        var lastInterface = drawn.FindLastIndex(label => label.IsInterface || label.IsImage);
        var carried = drawn.FindIndex(label => label.Kind == "lifted");
        Assert.True(carried >= 0, "nothing is lifted while a piece is carried");
        Assert.True(carried > lastInterface, $"the carried piece's {drawn[carried]} is drawn under {drawn[lastInterface]}");
    }

    private List<DrawnLabel> Run(string name, params string[] input)
    {
        Skip.If(_display.Name is null, "no display for a real window: " + _display.Problem);
        var boxes = Path.Combine(_folder, name + ".boxes");
        string[] args = ["--settings", Path.Combine(_folder, name + ".json"), "--seed", "1", "--window", "540x960", "--scene", "1", .. input, "--label-boxes", boxes];
        var result = AppRun.Start(_display.Name!, args);
        Assert.True(result.ExitCode == 0, result.ToString());
        return [.. DrawnLabel.ReadAll(boxes)];
    }
}
