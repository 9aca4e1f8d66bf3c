/*
 * Covers the lobby's tab bar and its reset control. The tab tests follow the selection through
 * UIManager and check that looks and visible page change with it. The reset tests separate three
 * stages: asking, which changes nothing; clearing the stored keys; and reloading the lobby, which
 * replaces the money and levels its objects hold in memory. Clearing without reloading leaves the
 * old purse in use.
 */
using Waterline.Engine.Interface;
using Waterline.Game.Art;
using Waterline.Game.Scenes;
using Waterline.Game.Scripts.lobby;
using Waterline.Game.Scripts.progress;
using Waterline.Tests.Shared;

namespace Waterline.Game.Tests.Lobby;

public class TabBarTests
{
    private static float Height(InterfaceButton tab) => tab.Owner.Get<InterfaceRect>()!.Size.y;
    private static InterfaceImage Image(InterfaceButton tab) => tab.Owner.Get<InterfaceImage>()!;

    [Fact]
    public void The_second_tab_starts_selected_with_the_looks_taken_from_the_first_two_tabs()
    {
        var host = LobbyRig.Started();
        var bar = host.Find<UIManager>();

        Assert.Equal(4, bar.buttons.Length);
        Assert.Same(bar.buttons[LobbyScene.PlayTab], bar.selectedButton);
        // A selected tab is 190 high and the others 180, so the height alone tells which one is
        // selected.
        Assert.Equal(190f, Height(bar.selectedButton!));
        Assert.Equal(bar.selectedColor, Image(bar.selectedButton!).Color);
        Assert.Equal(GameArt.Shared.Get(SpriteNames.LobbyTab), bar.defaultSprite);
        Assert.Equal(GameArt.Shared.Get(SpriteNames.LobbyTabSelected), bar.selectedSprite);
        Assert.True(host.FindOn<InterfaceRect>("Play Page").Owner.ActiveSelf);
        Assert.False(host.FindOn<InterfaceRect>("Crew Page").Owner.ActiveSelf);
    }

    [Fact]
    public void Clicking_the_selected_tab_changes_nothing_and_another_tab_takes_the_selection()
    {
        var host = LobbyRig.Started();
        var bar = host.Find<UIManager>();
        var play = bar.buttons[LobbyScene.PlayTab];
        var truck = bar.buttons[LobbyScene.TruckTab];

        // Calls the handler directly on the tab that is already selected; its raised height must
        // survive, so the handler may not put it back to the default look.
        bar.OnButtonClick(play);
        Assert.Same(play, bar.selectedButton);
        Assert.Equal(190f, Height(play));

        host.Click(truck);

        Assert.Same(truck, bar.selectedButton);
        Assert.Equal(180f, Height(play));
        Assert.Equal(bar.defaultSprite, Image(play).Sprite);
        Assert.Equal(bar.defaultColor, Image(play).Color);
        Assert.Equal(190f, Height(truck));
        Assert.Equal(bar.selectedSprite, Image(truck).Sprite);
        Assert.Equal(bar.selectedColor, Image(truck).Color);
        Assert.Equal(260f, truck.Owner.Get<InterfaceRect>()!.Size.x);
        Assert.True(host.FindOn<InterfaceRect>("Truck Page").Owner.ActiveSelf);
        Assert.False(host.FindOn<InterfaceRect>("Play Page").Owner.ActiveSelf);
    }

    [Fact]
    public void A_bar_of_one_tab_selects_it_and_a_bar_without_tabs_selects_nothing()
    {
        var host = LobbyRig.Started();
        var one = host.Scene.CreateObject("One Tab");
        // The tab has to be a child before the UIManager is added: no frame runs before the checks
        // below, so the bar picks its tab while it is being added.
        var tab = host.Scene.CreateObject("Tab", one).Add(new InterfaceButton());
        var single = one.Add(new UIManager());
        var none = host.Scene.CreateObject("No Tabs").Add(new UIManager());

        Assert.Same(tab, single.selectedButton);
        Assert.Null(none.selectedButton);
    }

    [Fact]
    public void The_lobby_purse_label_shows_a_negative_purse_with_its_sign()
    {
        var host = LobbyRig.Started(h => h.Settings.SetInt("LobbyMoney", -35));
        // The purse label is written on a step rather than at the moment the money changes, so a
        // frame runs before it is read.
        host.Step();
        Assert.Equal("-35", host.FindOn<InterfaceText>("Lobby Money").Text);
        Assert.Equal("Level 1", host.FindOn<InterfaceText>("Level Label").Text);
    }
}

public class ResetButtonTests
{
    /// <summary>
    /// The store holds a value for the purse, a card, the track and the level, so a key that a
    /// reset misses shows up as still present.
    /// </summary>
    private static GameHost WithProgress() => LobbyRig.Started(h =>
    {
        h.Settings.SetInt("LobbyMoney", 420);
        h.Settings.SetInt("4", 2);
        h.Settings.SetInt("UpgradeStep", 3);
        h.Settings.SetInt("ActiveGameLevel", 5);
    });

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_reset_control_only_asks_and_keeping_the_progress_by_its_control_or_by_esc_changes_nothing(bool byEscape)
    {
        var host = WithProgress();
        var question = host.FindOn<InterfaceImage>("Reset Question").Owner;
        Assert.False(question.ActiveSelf);

        host.Click("Reset");
        Assert.True(question.ActiveSelf);
        Assert.Equal(420, host.Stored("LobbyMoney"));

        // Both ways out must close the question and leave the store as it was.
        if (byEscape) Desktop.PointerClicks.Tap(host, Engine.Input.Key.Escape);
        else host.Click("Cancel Reset");
        Assert.False(question.ActiveSelf);
        Assert.Equal(420, host.Stored("LobbyMoney"));
        Assert.Equal(2, host.Stored("4"));
    }

    [Fact]
    public void Confirming_clears_every_key_writes_the_file_and_reloads_a_fresh_lobby_that_no_purchase_can_undo()
    {
        // A real settings file is needed here, because the test reads it back to see that the
        // cleared store reached the disk.
        using var folder = new TempFolder("reset");
        var path = folder.SettingsPath;
        var host = HostFixture.Started(GameHost.LobbySceneIndex, h =>
        {
            h.Settings.SetInt("LobbyMoney", 420);
            h.Settings.SetInt("4", 2);
        }, settingsPath: path);
        // The reloaded lobby has the same scene index, so only comparing the scene objects can
        // prove that a reload took place.
        var oldLobby = host.Scene;

        host.Click("Reset");
        host.Pointer.Down(host.FindOn<InterfaceButton>("Confirm Reset").Owner.Get<InterfaceRect>()!.ScreenRect.Centre);
        host.Step();
        host.Pointer.Up();
        host.Step();
        // Pressing and releasing take one frame each; this third one leaves room for the reload
        // before the scenes are compared.
        host.Step();

        Assert.NotSame(oldLobby, host.Scene);
        Assert.Equal(GameHost.LobbySceneIndex, host.Scene.Index);
        Assert.False(host.Settings.HasKey("LobbyMoney"));
        Assert.False(host.Settings.HasKey("4"));
        Assert.DoesNotContain("LobbyMoney", File.ReadAllText(path));

        // A purchase right after the reset is made in the fresh lobby, from the fresh purse, once
        // the lobby's cover has faded (it takes the pointer while it shows).
        Assert.True(host.FindOn<InterfaceImage>("Scene Cover").Owner.ActiveSelf);
        host.RunSeconds(0.5);
        Assert.False(host.FindOn<InterfaceImage>("Scene Cover").Owner.ActiveSelf);
        var card = host.Card(4);
        Assert.Equal(0, card.characterLevel);
        host.Click("Buy 4");
        // The fresh purse of 1000 less the first price of 10. Had the old progress survived, the
        // sum would start from 420 and the card from level 2.
        Assert.Equal(990, host.Stored("LobbyMoney"));
        Assert.Equal(1, host.Stored("4"));
    }

    [Fact]
    public void Reset_settings_store_alone_deletes_every_key_and_leaves_the_scene()
    {
        var host = WithProgress();
        var lobby = host.Scene;
        // Called without the question and its confirm control, this clears the store but does not
        // load a scene.
        host.Find<ResetButton>().ResetSettingsStore();
        host.Step();

        Assert.Same(lobby, host.Scene);
        foreach (var key in new[] { "LobbyMoney", "4", "UpgradeStep", "ActiveGameLevel" }) Assert.False(host.Settings.HasKey(key));
        // The purse still answers 420 from memory although its key is gone, so the old amount
        // stays in play until the scene is loaded anew.
        Assert.Equal("420", host.Find<MoneyManager>().GetCLobbyMoneyString());
    }
}
