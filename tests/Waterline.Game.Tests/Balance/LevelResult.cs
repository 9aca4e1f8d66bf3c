using Waterline.Game.Scripts.fire;

namespace Waterline.Game.Tests.Balance;

/// <summary>
/// How one level went for a scripted player: the result, the truck, the seconds of each wave,
/// the level's coins (paid by its waves, and left unspent at its end) and the health the fires
/// lost by who took it (indexed by <see cref="HitSource"/>).
/// </summary>
internal sealed record LevelResult(
    string Strategy, int Seed, int Level, bool Won, int Waves,
    float TruckHealthLeft, float TruckHealth, double[] WaveSeconds, int UnitsReleased, int PeakFlow,
    int CoinsPaid, int CoinsLeft, float[] Damage, string Kit)
{
    public double HealthShare => Math.Max(0.0, TruckHealthLeft) / TruckHealth;

    public float DamageOf(HitSource source) => Damage[(int)source];

    public float TotalDamage => Damage.Sum();

    /// <summary>Damage dealt by the crew: the three unit types' own hits and the rain.</summary>
    public float CrewDamage => DamageOf(HitSource.AxeCrew) + DamageOf(HitSource.HoseCrew) + DamageOf(HitSource.RainMaker) + DamageOf(HitSource.Rain);
}
