using Waterline.Engine.Input;
using Waterline.Engine.Interface;
using Waterline.Engine.Scenes;
using Waterline.Game.Scripts.records;

namespace Waterline.Game.Scripts.lobby;

/// <summary>
/// The lobby's control that clears all saved progress. A stray click must not cost the player
/// their progress, so the control first asks (<see cref="AskToReset"/> shows the question) and
/// only the confirmation clears the store. The lobby then loads afresh: its purses, cards and
/// track were read from the old progress, and a purchase made on them would write old balances
/// back into the cleared store. The records of the levels played are kept unless the player
/// switches the question's records control to clear them too.
/// </summary>
public sealed class ResetButton : Component
{
    /// <summary>The question asked before anything is cleared; hidden until the reset control is pressed.</summary>
    public SceneObject? confirmation;

    public const string KeepRecordsText = "Records: KEEP";
    public const string ClearRecordsText = "Records: CLEAR TOO";

    /// <summary>The question's records control says whether the records go too.</summary>
    public InterfaceText? recordsLabel;

    /// <summary>The confirmation clears the records as well; asked afresh, the question keeps them.</summary>
    public bool clearRecords;

    // Esc answers the question as its safe choice: keep everything.
    protected override void OnFrame()
    {
        if (confirmation is { ActiveSelf: true } && Keyboard.WentDown(Key.Escape)) CancelReset();
    }

    /// <summary>The handler of the reset control.</summary>
    public void AskToReset()
    {
        SetClearRecords(false);
        confirmation?.SetActive(true);
    }

    /// <summary>The handler of the question's records control.</summary>
    public void ToggleClearRecords() => SetClearRecords(!clearRecords);

    /// <summary>The handler of the question's cancel control.</summary>
    public void CancelReset() => confirmation?.SetActive(false);

    /// <summary>The handler of the question's confirm control: clears everything, then reloads this scene.</summary>
    public void ConfirmReset()
    {
        ResetSettingsStore();
        if (clearRecords) new LevelRecords(Records).Clear();
        Runtime.LoadScene(Scene.Index);
    }

    private void SetClearRecords(bool clear)
    {
        clearRecords = clear;
        if (recordsLabel is not null) recordsLabel.Text = clear ? ClearRecordsText : KeepRecordsText;
    }

    /// <summary>Deletes every key of the settings store and writes the empty store to disk at once.</summary>
    public void ResetSettingsStore()
    {
        Settings.DeleteAll();
        Settings.Save();
    }
}
