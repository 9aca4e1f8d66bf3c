using Waterline.Engine.Mathematics;
using Waterline.Engine.Scenes;

namespace Waterline.Engine.Animation;

/// <summary>
/// Named on/off flags that drive a simple procedural animation of the drawn <see cref="Body"/>
/// (a child holding the sprites, so the object's own position stays the game's). Each frame the
/// first defined flag that is on and has a motion plays it; with none on, <see cref="Idle"/>
/// plays. A change of the playing motion starts it from the beginning. Flags are defined at
/// set-up with <see cref="Define"/>, after which setting and reading them allocates nothing.
/// While the player asks for reduced motion the body rests in place; the flags work as ever.
/// </summary>
public sealed class AnimationFlags : Component
{
    private string[] _names = new string[4];
    private bool[] _values = new bool[4];
    private FlagMotion[] _motions = new FlagMotion[4];
    private int _count;
    private int _playing = -2;
    private float _phase;
    private Vec3 _rest;
    private SceneObject? _body;

    /// <summary>The drawn child that moves; null moves nothing, though <see cref="CurrentOffset"/> is still worked out.</summary>
    public SceneObject? Body
    {
        get => _body;
        set
        {
            if (_body is not null) _body.LocalPosition = _rest;
            _body = value;
            if (value is not null) _rest = value.LocalPosition;
        }
    }

    /// <summary>The motion played while no flag with a motion is on; a gentle bob unless set otherwise.</summary>
    public FlagMotion Idle { get; set; } = new(MotionKind.Bob, 0.04f, 1.2f);

    /// <summary>+1 when the body faces +x, −1 when it faces −x; a lunge goes this way.</summary>
    public float Facing { get; set; } = 1f;

    /// <summary>The body's offset from its rest position this frame; zero under reduced motion.</summary>
    public Vec2 CurrentOffset { get; private set; }

    public int FlagCount => _count;

    /// <summary>Adds a flag (off) with the motion it plays while on; defining a known name again only changes its motion.</summary>
    public void Define(string name, FlagMotion motion)
    {
        var index = IndexOf(name);
        if (index < 0) index = Append(name);
        _motions[index] = motion;
    }

    /// <summary>Switches a flag; an unknown name is warned about once and then defined without a motion.</summary>
    public void SetBool(string name, bool value)
    {
        var index = IndexOf(name);
        if (index < 0)
        {
            Log.Warning($"Animation flag \"{name}\" is not defined on '{Owner.Name}'.");
            index = Append(name);
        }
        _values[index] = value;
    }

    /// <summary>The flag's state; false for an unknown name.</summary>
    public bool GetBool(string name)
    {
        var index = IndexOf(name);
        return index >= 0 && _values[index];
    }

    protected override void AfterCopy(CloneMap map)
    {
        _names = (string[])_names.Clone();
        _values = (bool[])_values.Clone();
        _motions = (FlagMotion[])_motions.Clone();
        if (_body is not null) _body = map.Map(_body);
    }

    protected override void OnEnabled() => _playing = -2;

    protected override void OnDisabled()
    {
        if (_body is not null) _body.LocalPosition = _rest;
        CurrentOffset = Vec2.Zero;
    }

    protected override void OnFrame()
    {
        var playing = -1;
        for (var i = 0; i < _count; i++)
        {
            if (!_values[i] || _motions[i].Kind == MotionKind.None) continue;
            playing = i;
            break;
        }
        if (playing != _playing)
        {
            _playing = playing;
            _phase = 0f;
        }
        var motion = playing < 0 ? Idle : _motions[playing];
        _phase += Clock.DeltaTime * motion.Frequency;
        _phase -= MathF.Floor(_phase);
        CurrentOffset = Runtime.Preferences.ReducedMotion ? Vec2.Zero : Shape(motion, _phase, Facing);
        if (_body is not null) _body.LocalPosition = _rest + CurrentOffset;
    }

    /// <summary>The offset of a motion at a phase of its cycle (0..1).</summary>
    public static Vec2 Shape(FlagMotion motion, float phase, float facing) => motion.Kind switch
    {
        MotionKind.Bob => new Vec2(0f, motion.Amplitude * MathF.Sin(MathF.PI * phase)),
        // Out in the first 30% of the cycle, back in the rest: a strike rather than a sway.
        MotionKind.Lunge => new Vec2(facing * motion.Amplitude * (phase < 0.3f ? phase / 0.3f : (1f - phase) / 0.7f), 0f),
        _ => Vec2.Zero,
    };

    private int IndexOf(string name)
    {
        for (var i = 0; i < _count; i++)
            if (string.Equals(_names[i], name, StringComparison.Ordinal)) return i;
        return -1;
    }

    private int Append(string name)
    {
        if (_count == _names.Length)
        {
            Array.Resize(ref _names, _count * 2);
            Array.Resize(ref _values, _count * 2);
            Array.Resize(ref _motions, _count * 2);
        }
        _names[_count] = name;
        _values[_count] = false;
        _motions[_count] = FlagMotion.Still;
        return _count++;
    }
}
