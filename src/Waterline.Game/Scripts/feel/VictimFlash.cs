using Waterline.Engine.Drawing;
using Waterline.Engine.Routines;
using Waterline.Engine.Timing;

namespace Waterline.Game.Scripts.feel;

/// <summary>
/// The flash of a victim hit by a fire: its material's "_FlashAmount" holds at 1 for 0.2 s, then
/// fades to 0 frame by frame over 0.2 s and ends at exactly 0. A hand-written routine, so one
/// object serves flash after flash without allocating.
/// </summary>
internal sealed class VictimFlash : IEnumerator<Wait>
{
    public const float HoldSeconds = 0.2f;
    public const float FadeSeconds = 0.2f;

    private readonly GameClock _clock;
    private readonly Stack<VictimFlash> _idle;
    private Material? _mat;
    private float _elapsed;
    private int _step;

    // The flash goes back to `idle` once it has ended, to serve the next hit.
    public VictimFlash(GameClock clock, Stack<VictimFlash> idle)
    {
        _clock = clock;
        _idle = idle;
    }

    public RoutineHandle Handle { get; set; }

    public Wait Current { get; private set; }

    object System.Collections.IEnumerator.Current => Current;

    public VictimFlash Begin(Material mat)
    {
        _mat = mat;
        _elapsed = 0f;
        _step = 0;
        return this;
    }

    public bool MoveNext()
    {
        var mat = _mat!;
        switch (_step)
        {
            case 0:
                mat.SetFloat(Material.FlashAmount, 1f);
                _step = 1;
                Current = Wait.ForSeconds(HoldSeconds);
                return true;
            case 1:
                _elapsed += _clock.DeltaTime;
                mat.SetFloat(Material.FlashAmount, 1f - Math.Clamp(_elapsed / FadeSeconds, 0f, 1f));
                if (_elapsed < FadeSeconds)
                {
                    Current = Wait.ForFrame;
                    return true;
                }
                mat.SetFloat(Material.FlashAmount, 0f);
                _step = 2;
                _idle.Push(this);
                return false;
            default:
                return false;
        }
    }

    public void Reset() => _step = 0;

    public void Dispose() { }
}
