/*
 * Checks which settings key and default the save manager uses for each piece of progress, and how
 * it changes scenes and hides the scene cover. The counter tests save through the manager and read
 * the store by its raw key, or store a raw value and load it, so a renamed key fails as surely as
 * a wrong number. The cover test works on the static members entrance and instance, which belong
 * to no single manager and so have to be put in a known state first.
 */
using Waterline.Engine.Scenes;
using Waterline.Game.Scripts.progress;

namespace Waterline.Game.Tests.Progress;

public class SaveLoadManagerTests
{
    [Fact]
    public void An_empty_store_reads_every_default()
    {
        var save = HostFixture.Started().Find<SaveLoadManager>();

        Assert.Equal(-1, save.LoadUpgradedSteps());
        Assert.Equal(1, save.LoadTruckWaterDamageLevel());
        Assert.Equal(1, save.LoadTruckCrashDamageLevel());
        Assert.Equal(0, save.LoadTruckHealthLevel());
        Assert.Equal(0, save.LoadGameLevel());
        Assert.Equal(0, save.LoadCharacterLevel(4));
        // The cost has no default of its own: the caller's 10 comes back because the key is
        // absent.
        Assert.Equal(10, save.LoadCurrentUpgradeCost("4cost", 10));
    }

    /// <summary>
    /// The first expected value is the load default plus one: -1 gives 0 for the steps, 1 gives 2
    /// for the two damage levels, and 0 gives 1 for the rest.
    /// </summary>
    public static TheoryData<string, string, int[]> Counters => new()
    {
        // operation, key, values stored after the first and the second call
        { "level", "ActiveGameLevel", [1, 2] },
        { "unit4", "4", [1, 2] },
        { "unit6", "6", [1, 2] },
        { "health", "TruckHealthLevel", [1, 2] },
        { "water", "TruckWaterDamageLevel", [2, 3] },
        { "crash", "TruckCrashDamageLevel", [2, 3] },
        { "steps", "UpgradeStep", [0, 1] },
    };

    [Theory]
    [MemberData(nameof(Counters))]
    public void Counters_rise_by_one_from_their_stored_value_or_default(string operation, string key, int[] expected)
    {
        var host = HostFixture.Started();
        var save = host.Find<SaveLoadManager>();
        // The last arm takes "steps" but also any name not listed above it, so a new row in
        // Counters needs its own arm or it will raise the wrong counter.
        Action raise = operation switch
        {
            "level" => save.SaveActiveGameLevel,
            "unit4" => () => save.SaveCharacterLevel(4),
            "unit6" => () => save.SaveCharacterLevel(6),
            "health" => save.SaveTruckHealthLevel,
            "water" => save.SaveTruckWaterDamageLevel,
            "crash" => save.SaveTruckCrashDamageLevel,
            _ => save.SaveUpgradeSteps,
        };

        raise();
        // The fallback int.MinValue makes a missing key fail the test, where 0 or 1 could pass for
        // a real count.
        Assert.Equal(expected[0], host.Settings.GetInt(key, int.MinValue));
        raise();
        Assert.Equal(expected[1], host.Settings.GetInt(key, int.MinValue));
    }

    [Fact]
    public void Stored_values_are_used_as_they_are_also_negative_and_counters_read_the_store_not_a_copy()
    {
        var host = HostFixture.Started();
        var save = host.Find<SaveLoadManager>();
        host.Settings.SetInt("TruckWaterDamageLevel", -7);
        // Written straight to the store after the manager has started. The save below must turn 41
        // into 42; a count remembered from the start would give 1.
        host.Settings.SetInt("5", 41);

        Assert.Equal(-7, save.LoadTruckWaterDamageLevel());
        save.SaveCharacterLevel(5);
        Assert.Equal(42, save.LoadCharacterLevel(5));
    }

    [Theory]
    [InlineData(4, "4", "4cost")]
    [InlineData(6, "6", "6cost")]
    [InlineData(0, "0", "0cost")]
    [InlineData(-3, "-3", "-3cost")]
    [InlineData(1234567, "1234567", "1234567cost")]
    public void Unit_keys_are_plain_decimal_ids(int id, string levelKey, string costKey)
    {
        // The id is written without padding or group separators, and a minus sign is kept. The
        // cost key is the level key followed by "cost", so -3 gives "-3" and "-3cost".
        Assert.Equal(levelKey, SaveLoadManager.UnitKey(id));
        Assert.Equal(costKey, SaveLoadManager.UnitCostKey(id));
    }

    [Fact]
    public void Only_the_first_scene_of_a_run_with_a_cover_hides_it()
    {
        var host = HostFixture.Started();
        var scene = host.Scene;
        // The lobby, first scene of this run, hid its own cover; forget that to try the rule afresh.
        Assert.False(host.FindOn<Waterline.Engine.Interface.InterfaceImage>("Scene Cover").Owner.ActiveSelf);
        Assert.True(SaveLoadManager.entrance);
        SaveLoadManager.entrance = false;

        // A scene whose cover is empty leaves the flag down, so the next scene with a cover hides it ...
        var first = WithCover(scene, out var firstCover);
        Assert.False(firstCover.ActiveSelf);
        Assert.True(SaveLoadManager.entrance);
        // WithCover adds two managers, and instance ends up as the one added last, which is the
        // one it returns.
        Assert.Same(first, SaveLoadManager.instance);

        // ... and every later one leaves its cover as the scene has it.
        WithCover(scene, out var secondCover);
        Assert.True(secondCover.ActiveSelf);
        Assert.Equal(60, host.Runtime.Clock.TargetFrameRate);
    }

    [Fact]
    public void Reset_game_clears_every_key_and_returns_to_a_fresh_lobby()
    {
        var host = HostFixture.Started(GameHost.LevelSceneIndex);
        host.Settings.SetInt("ActiveGameLevel", 3);
        host.Settings.SetInt("LobbyMoney", 50);
        // The steps below bring in the new lobby. Its purse shows 1000 only if LobbyMoney went
        // with the other keys; a surviving key would show 50.
        host.Find<SaveLoadManager>().ResetGame();
        host.Step();

        Assert.Equal(GameHost.LobbySceneIndex, host.Scene.Index);
        Assert.False(host.Settings.HasKey("ActiveGameLevel"));
        Assert.Equal("1000", host.Find<MoneyManager>().GetCLobbyMoneyString());
    }

    [Fact]
    public void Load_scene_replaces_the_scene_at_the_next_frame()
    {
        var host = HostFixture.Started();
        var lobby = host.Scene;
        host.Find<SaveLoadManager>().LoadScene(GameHost.LevelSceneIndex);
        // LoadScene only requests the change, so code that runs later in the same frame still sees
        // the old scene.
        Assert.Same(lobby, host.Scene);

        host.Step();

        Assert.Equal(GameHost.LevelSceneIndex, host.Scene.Index);
        Assert.False(lobby.IsLive);
        // instance must name the manager of the new scene, not the one that left with the lobby.
        Assert.Same(host.Find<SaveLoadManager>(), SaveLoadManager.instance);
    }

    /// <summary>
    /// Adds a manager without a cover and then one with a cover, and returns the second. The order
    /// matters: if the first one raised entrance, the second would leave its cover showing and the
    /// caller's first check would fail.
    /// </summary>
    private static SaveLoadManager WithCover(Scene scene, out SceneObject cover)
    {
        cover = scene.CreateObject("cover");
        var item = scene.CreateObject("manager");
        var empty = scene.CreateObject("no cover").Add(new SaveLoadManager());
        Assert.Null(empty.sceneTransition);
        // Components added to a live scene are created at once, so set the cover before adding.
        return item.Add(new SaveLoadManager { sceneTransition = cover });
    }
}
