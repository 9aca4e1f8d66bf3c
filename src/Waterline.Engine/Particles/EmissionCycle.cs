namespace Waterline.Engine.Particles;

/// <summary>
/// The clock of an effect's emission: whether it emits, how far it is into the current cycle,
/// and how many particles the rate and the bursts owe for each stretch of time. A value kept
/// inside its effect, so a copied effect gets its own.
/// </summary>
internal struct EmissionCycle
{
    private float _duration = 5f;
    private float _rate = 10f;
    private double _time;
    private double _rateCarry;

    public EmissionCycle()
    {
    }

    public bool Looping { get; set; } = true;
    public bool IsEmitting { get; private set; }
    public ParticleBurst[] Bursts { get; set; } = [];

    public float Duration
    {
        readonly get => _duration;
        set => _duration = float.IsFinite(value) ? Math.Max(value, 0.01f) : 5f;
    }

    public float Rate
    {
        readonly get => _rate;
        set => _rate = float.IsFinite(value) ? Math.Max(value, 0f) : 0f;
    }

    /// <summary>Begins a fresh cycle unless already emitting.</summary>
    public void Start()
    {
        if (IsEmitting) return;
        IsEmitting = true;
        _time = 0;
        _rateCarry = 0;
    }

    public void Stop() => IsEmitting = false;

    /// <summary>
    /// Moves the cycle on by <paramref name="deltaTime"/> and returns the particles owed meanwhile
    /// (none while <paramref name="emissionOn"/> is false, though time still passes). Walks the
    /// cycle stretch by stretch, so a frame that crosses the end of a cycle owes the tail of one
    /// and the start of the next; a cycle that does not loop stops emitting at its end.
    /// </summary>
    public int Advance(float deltaTime, bool emissionOn)
    {
        if (!IsEmitting) return 0;
        var owed = 0;
        double left = deltaTime;
        while (true)
        {
            var end = Math.Min(_time + left, _duration);
            if (emissionOn) owed += OwedBetween(_time, end);
            left -= end - _time;
            _time = end;
            if (_time < _duration) return owed;
            _time = 0;
            if (!Looping)
            {
                IsEmitting = false;
                return owed;
            }
            if (left <= 0) return owed;
        }
    }

    private int OwedBetween(double from, double to)
    {
        _rateCarry += _rate * (to - from);
        var owed = (int)Math.Floor(_rateCarry);
        _rateCarry -= owed;
        foreach (var burst in Bursts) owed += burst.CountBetween(from, to);
        return owed;
    }
}
