using System.Globalization;
using Waterline.Engine.Interface;
using Waterline.Engine.Scenes;
using Waterline.Game.Scripts.fire;
using Waterline.Game.Scripts.progress;

namespace Waterline.Game.Scripts.desktop;

/// <summary>
/// The end panel's summary of the level, written once when the panel first shows: the waves
/// got through, the fires put out, the lobby's gold earned and the truck's health left; and the
/// panel's sound (victory or defeat) is asked for then.
/// </summary>
public sealed class LevelSummary : Component
{
    /// <summary>The payout is the lobby's gold: the level's coins stay behind.</summary>
    public const string GoldLinePrefix = "Gold for the lobby: ";

    public InterfaceText? wavesLine;
    public InterfaceText? firesLine;
    public InterfaceText? moneyLine;
    public InterfaceText? healthLine;
    public string cue = "";

    /// <summary>The truck's health at the start of the level, from <see cref="TruckStart"/>.</summary>
    public TruckStart? truckStart;

    protected override void OnFirstFrame()
    {
        Write();
        Sound.Raise(cue);
    }

    private void Write()
    {
        var culture = CultureInfo.InvariantCulture;
        var waves = WaveManager.instance;
        var fires = FireManager.instance;
        var truck = Truck.instance;
        if (waves is not null && wavesLine is not null)
        {
            // The wave under way when the truck burned down does not count as got through.
            var through = Math.Min(waves.waveCounter - 1, waves.waveLimit);
            wavesLine.Text = "Waves: " + through.ToString(culture) + " of " + waves.waveLimit.ToString(culture);
        }
        if (fires is not null && firesLine is not null) firesLine.Text = "Fires put out: " + fires.firesPutOut.ToString(culture);
        if (waves is not null && moneyLine is not null) moneyLine.Text = GoldLinePrefix + waves.moneyEarned.ToString(culture);
        if (truck is not null && healthLine is not null)
        {
            // Whole numbers only; a truck still standing on a sliver of health reads 1, never 0.
            var left = MathF.Ceiling(Math.Max(0f, truck.health));
            var text = "Truck health: " + left.ToString("0", culture);
            if (truckStart is { startHealth: > 0f } start) text += " of " + MathF.Ceiling(start.startHealth).ToString("0", culture);
            healthLine.Text = text;
        }
    }
}
