namespace Waterline.Engine.Particles;

/// <summary>
/// A number of particles emitted at once, <c>time</c> seconds into each cycle of the effect, and
/// again every <c>repeatInterval</c> seconds (0: once per cycle) until the cycle ends.
/// </summary>
public readonly record struct ParticleBurst(float time, int count, float repeatInterval = 0f)
{
    /// <summary>
    /// How many particles fall due in the stretch [from, to) of a cycle. Neighbouring stretches
    /// that share an end never count the same firing twice.
    /// </summary>
    public int CountBetween(double from, double to)
    {
        if (to <= from || count <= 0) return 0;
        if (repeatInterval <= 0f) return time >= from && time < to ? count : 0;
        var first = Math.Max(0.0, Math.Ceiling((from - time) / repeatInterval));
        var pastLast = Math.Max(0.0, Math.Ceiling((to - time) / repeatInterval));
        return pastLast > first ? (int)(pastLast - first) * count : 0;
    }
}
