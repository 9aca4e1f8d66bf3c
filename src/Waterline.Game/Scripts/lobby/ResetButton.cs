using Waterline.Engine.Input;
using Waterline.Engine.Scenes;

namespace Waterline.Game.Scripts.lobby;

/// <summary>
/// The lobby's control that clears all saved progress. A stray click must not cost the player
/// their progress, so the control first asks (<see cref="AskToReset"/> shows the question) and
/// only the confirmation clears the store. The lobby then loads afresh: its purses, cards and
/// track were read from the old progress, and a purchase made on them would write old balances
/// back into the cleared store.
/// </summary>
public sealed class ResetButton : Component
{
    /// <summary>The question asked before anything is cleared; hidden until the reset control is pressed.</summary>
    public SceneObject? confirmation;

    // Esc answers the question as its safe choice: keep everything.
    protected override void OnFrame()
    {
        if (confirmation is { ActiveSelf: true } && Keyboard.WentDown(Key.Escape)) CancelReset();
    }

    /// <summary>The handler of the reset control.</summary>
    public void AskToReset() => confirmation?.SetActive(true);

    /// <summary>The handler of the question's cancel control.</summary>
    public void CancelReset() => confirmation?.SetActive(false);

    /// <summary>The handler of the question's confirm control: clears everything, then reloads this scene.</summary>
    public void ConfirmReset()
    {
        ResetSettingsStore();
        Runtime.LoadScene(Scene.Index);
    }

    /// <summary>Deletes every key of the settings store and writes the empty store to disk at once.</summary>
    public void ResetSettingsStore()
    {
        Settings.DeleteAll();
        Settings.Save();
    }
}
