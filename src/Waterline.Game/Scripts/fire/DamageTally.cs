namespace Waterline.Game.Scripts.fire;

/// <summary>
/// The health taken from burning fires in one level, by who took it. Only what a fire really
/// lost counts: the part of a hit beyond its last health, and hits on a fire already out, do not.
/// </summary>
public sealed class DamageTally
{
    private readonly float[] _bySource = new float[Enum.GetValues<HitSource>().Length];

    public void Add(HitSource source, float amount) => _bySource[(int)source] += amount;

    public float Of(HitSource source) => _bySource[(int)source];

    public float Total
    {
        get
        {
            var sum = 0f;
            foreach (var amount in _bySource) sum += amount;
            return sum;
        }
    }
}
