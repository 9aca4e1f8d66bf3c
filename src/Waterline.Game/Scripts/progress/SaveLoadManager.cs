using System.Globalization;
using Waterline.Engine.Scenes;

namespace Waterline.Game.Scripts.progress;

/// <summary>
/// Owns the saved progress: the level, the unit levels, the truck upgrade levels and the upgrade
/// track, each a signed integer in the settings store. Also changes scenes and, for the first
/// scene of a run, hides the scene-transition cover. Counters rise by reading the stored value
/// (with its default) and writing it back plus one.
/// </summary>
public sealed class SaveLoadManager : Component
{
    public const string ActiveGameLevelKey = "ActiveGameLevel";
    public const string UpgradeStepKey = "UpgradeStep";
    public const int NoStepBought = -1;
    public const string TruckHealthLevelKey = "TruckHealthLevel";
    public const string TruckWaterDamageLevelKey = "TruckWaterDamageLevel";
    public const string TruckCrashDamageLevelKey = "TruckCrashDamageLevel";

    /// <summary>True once the first manager of this run has hidden its cover; lives across scene loads.</summary>
    public static bool entrance;

    /// <summary>The manager created last.</summary>
    public static SaveLoadManager? instance;

    /// <summary>The cover shown while a scene is entered; may be empty.</summary>
    public SceneObject? sceneTransition;

    protected override void OnCreate()
    {
        if (!entrance && sceneTransition is not null)
        {
            sceneTransition.SetActive(false);
            entrance = true;
        }
        Clock.TargetFrameRate = 60;
        instance = this;
    }

    public void SaveActiveGameLevel() => Raise(ActiveGameLevelKey, 0);
    public void SaveCharacterLevel(int characterID) => Raise(UnitKey(characterID), 0);
    public void SaveTruckWaterDamageLevel() => Raise(TruckWaterDamageLevelKey, 1);
    public void SaveTruckCrashDamageLevel() => Raise(TruckCrashDamageLevelKey, 1);
    public void SaveTruckHealthLevel() => Raise(TruckHealthLevelKey, 0);
    public void SaveUpgradeSteps() => Settings.SetInt(UpgradeStepKey, unchecked(LoadUpgradedSteps() + 1));

    public void SaveCurrentUpgradeCost(string key, int currentCost) => Settings.SetInt(key, currentCost);
    public int LoadCurrentUpgradeCost(string key, int defaulthCost) => Settings.GetInt(key, defaulthCost);

    /// <summary>The last bought step of the truck track; a damaged value below -1 reads as none bought, so the track sells again from its first step.</summary>
    public int LoadUpgradedSteps() => Math.Max(Settings.GetInt(UpgradeStepKey, NoStepBought), NoStepBought);
    public int LoadTruckWaterDamageLevel() => Settings.GetInt(TruckWaterDamageLevelKey, 1);
    public int LoadTruckCrashDamageLevel() => Settings.GetInt(TruckCrashDamageLevelKey, 1);
    public int LoadTruckHealthLevel() => Settings.GetInt(TruckHealthLevelKey, 0);
    public int LoadCharacterLevel(int characterID) => Settings.GetInt(UnitKey(characterID), 0);
    public int LoadGameLevel() => Settings.GetInt(ActiveGameLevelKey, 0);

    /// <summary>True once a tip has been learnt: its key holds 1. A file without the key reads as not learnt.</summary>
    public bool IsTipLearnt(string key) => Settings.GetInt(key, 0) == 1;

    public void SaveTipLearnt(string key) => Settings.SetInt(key, 1);

    /// <summary>Asks for the scene with that index; the current one is replaced at the next frame.</summary>
    public void LoadScene(int sceneToLoad) => Runtime.LoadScene(sceneToLoad);

    /// <summary>Deletes every key, then returns to the lobby.</summary>
    public void ResetGame()
    {
        Settings.DeleteAll();
        Runtime.LoadScene(GameHost.LobbySceneIndex);
    }

    /// <summary>The settings key of a unit type's level: its id as plain decimal text ("4").</summary>
    public static string UnitKey(int characterID) => characterID.ToString(CultureInfo.InvariantCulture);

    /// <summary>The settings key of a unit card's next price ("4cost").</summary>
    public static string UnitCostKey(int characterID) => UnitKey(characterID) + "cost";

    private void Raise(string key, int defaultValue) => Settings.SetInt(key, unchecked(Settings.GetInt(key, defaultValue) + 1));
}
