using System.Globalization;
using Waterline.Engine.Interface;
using Waterline.Engine.Scenes;
using Waterline.Game.Scripts.progress;

namespace Waterline.Game.Scripts.lobby;

/// <summary>
/// Shows beside the lobby's truck how far one of its upgrades has gone: "Lv " and the number of
/// steps of that purpose bought, plus one. Follows the store every fixed step; the text is rebuilt
/// only when the number changes.
/// </summary>
public sealed class TruckLevelLabel : Component
{
    public Purpose purpose;
    public InterfaceText? label;

    private SaveLoadManager? _save;
    private int _shown = int.MinValue;

    protected override void OnFirstFrame()
    {
        _save = SaveLoadManager.instance;
        Refresh();
    }

    protected override void OnFixedStep() => Refresh();

    /// <summary>The level shown: 1 on a fresh store for every purpose.</summary>
    public int ShownLevel => _save is null ? 1 : purpose switch
    {
        // Health counts the steps bought from 0; water and crash are factors that start at 1.
        Purpose.Health => unchecked(_save.LoadTruckHealthLevel() + 1),
        Purpose.WaterDamage => _save.LoadTruckWaterDamageLevel(),
        _ => _save.LoadTruckCrashDamageLevel(),
    };

    private void Refresh()
    {
        var level = ShownLevel;
        if (level == _shown || label is null) return;
        _shown = level;
        label.Text = "Lv " + level.ToString(CultureInfo.InvariantCulture);
    }
}
