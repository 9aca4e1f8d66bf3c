using System.Globalization;
using Waterline.Engine.Interface;
using Waterline.Engine.Scenes;

namespace Waterline.Game.Scripts.lobby;

/// <summary>
/// Says on a card's buy control what the next purchase gives: "UNLOCK" while the unit type is
/// locked, then the level it leads to ("TO LEVEL 3"). Follows the card every frame; the text
/// is made only when the level changes.
/// </summary>
public sealed class BuyCaption : Component
{
    public const string UnlockText = "UNLOCK";
    public const string LevelPrefix = "TO LEVEL ";

    public BuyButton? card;
    public InterfaceText? label;

    private int _shownLevel = -1;

    protected override void OnFirstFrame() => Refresh();

    protected override void OnFrame() => Refresh();

    /// <summary>The caption for a unit type at <paramref name="level"/>.</summary>
    public static string For(int level) =>
        level <= 0 ? UnlockText : LevelPrefix + unchecked(level + 1).ToString(CultureInfo.InvariantCulture);

    private void Refresh()
    {
        if (card is null || label is null || card.characterLevel == _shownLevel) return;
        _shownLevel = card.characterLevel;
        label.Text = For(_shownLevel);
    }
}
