using System.Globalization;
using Waterline.Engine.Interface;
using Waterline.Engine.Scenes;
using Waterline.Game.Scripts.fire;
using Waterline.Game.Scripts.progress;
using Waterline.Game.Scripts.records;

namespace Waterline.Game.Scripts.desktop;

/// <summary>
/// The end panel's summary of the level, written once when the panel first shows: the waves
/// got through, the fires put out, the lobby's gold earned and the truck's health left; the
/// level's end goes into the records then, and a record it beat is said on its own line; and
/// the panel's sound (victory or defeat) is asked for then.
/// </summary>
public sealed class LevelSummary : Component
{
    /// <summary>The payout is the lobby's gold: the level's coins stay behind.</summary>
    public const string GoldLinePrefix = "Gold for the lobby: ";

    public InterfaceText? wavesLine;
    public InterfaceText? firesLine;
    public InterfaceText? moneyLine;
    public InterfaceText? healthLine;

    /// <summary>Empty unless the level beat one of its records.</summary>
    public InterfaceText? recordLine;
    public string cue = "";

    /// <summary>The truck's health at the start of the level, from <see cref="TruckStart"/>.</summary>
    public TruckStart? truckStart;

    /// <summary>Adds the end to the records; may be missing in a scene without records.</summary>
    public LevelRecorder? recorder;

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
        // The wave under way when the truck burned down does not count as got through.
        var through = waves is null ? 0 : Math.Min(waves.waveCounter - 1, waves.waveLimit);
        // Whole numbers only; a truck still standing on a sliver of health reads 1, never 0.
        var left = truck is null ? 0 : (int)MathF.Ceiling(Math.Max(0f, truck.health));
        var putOut = fires?.firesPutOut ?? 0;
        if (waves is not null && wavesLine is not null)
            wavesLine.Text = "Waves: " + through.ToString(culture) + " of " + waves.waveLimit.ToString(culture);
        if (fires is not null && firesLine is not null) firesLine.Text = "Fires put out: " + putOut.ToString(culture);
        if (waves is not null && moneyLine is not null) moneyLine.Text = GoldLinePrefix + waves.moneyEarned.ToString(culture);
        if (truck is not null && healthLine is not null)
        {
            var text = "Truck health: " + left.ToString(culture);
            if (truckStart is { startHealth: > 0f } start) text += " of " + MathF.Ceiling(start.startHealth).ToString("0", culture);
            healthLine.Text = text;
        }
        if (recorder is null || waves is null) return;
        var beaten = recorder.Record(waves.levelWon, left, Math.Max(0, through), putOut);
        if (recordLine is not null) recordLine.Text = RecordText(beaten);
    }

    /// <summary>The end panel's line for a beaten record: what it is, the new best and the old one.</summary>
    public static string RecordText(RecordBeaten beaten)
    {
        var culture = CultureInfo.InvariantCulture;
        var what = beaten.Kind switch
        {
            RecordKind.Health => "truck health",
            RecordKind.Waves => "waves got through",
            RecordKind.Fires => "fires put out",
            _ => null,
        };
        if (what is null) return "";
        return "New record: " + beaten.Now.ToString(culture) + " " + what + " (was " + beaten.Before.ToString(culture) + ")";
    }
}
