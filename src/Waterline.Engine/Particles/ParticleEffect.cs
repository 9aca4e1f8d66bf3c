using Waterline.Engine.Mathematics;
using Waterline.Engine.Randomness;
using Waterline.Engine.Scenes;

namespace Waterline.Engine.Particles;

/// <summary>
/// A particle effect that emits from its object's world position. Particles live in world
/// space: moving or turning the emitter leaves the ones already out behind. The scene's
/// <see cref="ParticleRunner"/> advances it once a frame in scaled time; each advance first moves
/// and ages the live particles (those whose time is up die where they stand, and a sub-emitter
/// is born there), then emits what the cycle owes, then advances the sub-emitter. New particles
/// are not moved in the frame they are born, so until the next advance a newborn's remaining
/// lifetime equals its start lifetime, and the particles born in the latest advance are the last
/// ones of <see cref="Particles"/>, in birth order.
/// <para>
/// Switching the object off pauses the effect: nothing moves, ages or emits until it is back on,
/// and the live particles stay as they were. Switching it on plays it when
/// <see cref="PlayOnEnable"/> is set and it is not already emitting.
/// </para>
/// </summary>
public sealed class ParticleEffect : Component
{
    /// <summary>Downward pull in units per second squared at a gravity modifier of 1.</summary>
    public const float WorldGravity = 9.81f;

    private const int DefaultMaxParticles = 256;

    private ParticleBuffer _buffer = new(DefaultMaxParticles);
    private Vec2[] _births = new Vec2[DefaultMaxParticles];
    private int _birthCount;
    private EmissionCycle _cycle = new();
    private ParticleEffect? _subEmitter;
    private ParticleEffect? _parent;

    /// <summary>Play as soon as the object is switched on (also when the scene loads with it on).</summary>
    public bool PlayOnEnable { get; set; } = true;

    /// <summary>Seconds of one emission cycle; at least 0.01.</summary>
    public float Duration
    {
        get => _cycle.Duration;
        set => _cycle.Duration = value;
    }

    /// <summary>Start the next cycle when one ends; otherwise emission ends with the first cycle and the live particles finish.</summary>
    public bool Looping
    {
        get => _cycle.Looping;
        set => _cycle.Looping = value;
    }

    /// <summary>While off, a playing effect emits nothing but its cycle time runs on and live particles go on living.</summary>
    public bool EmissionEnabled { get; set; } = true;

    /// <summary>Particles per second while emitting. The fractions carry over, so 2.5 a second gives exactly 5 in 2 s.</summary>
    public float RateOverTime
    {
        get => _cycle.Rate;
        set => _cycle.Rate = value;
    }

    /// <summary>The bursts of each cycle, in the order given.</summary>
    public ReadOnlySpan<ParticleBurst> Bursts => _cycle.Bursts;

    /// <summary>Replaces the bursts; called while setting the effect up (it keeps its own copy).</summary>
    public void SetBursts(params ReadOnlySpan<ParticleBurst> bursts) => _cycle.Bursts = bursts.ToArray();

    /// <summary>Where particles are born and which way they set off.</summary>
    public EmitterShape Shape { get; set; } = EmitterShape.Point;

    /// <summary>Radius of a circle, or half the width of a cone's base, in world units before <see cref="ShapeScale"/>.</summary>
    public float ShapeRadius { get; set; }

    /// <summary>How far a cone's particles spread to either side of its direction, in degrees.</summary>
    public float ShapeAngle { get; set; } = 25f;

    /// <summary>The shape's direction in degrees, counter-clockwise from the object's own +x axis; the object's rotation turns it further.</summary>
    public float ShapeRotation { get; set; }

    /// <summary>Stretches the shape in its own frame: x along its direction, y square to it (a cone's base width); z is unused.</summary>
    public Vec3 ShapeScale { get; set; } = Vec3.One;

    /// <summary>Seconds a new particle lives.</summary>
    public FloatRange StartLifetime { get; set; } = 1f;

    /// <summary>Speed of a new particle along its shape direction, units per second.</summary>
    public FloatRange StartSpeed { get; set; } = 1f;

    /// <summary>Size of a new particle in world units.</summary>
    public FloatRange StartSize { get; set; } = 0.2f;

    /// <summary>Colour of a new particle.</summary>
    public ColorRange StartColor { get; set; } = Rgba.White;

    /// <summary>Multiplies each particle's start colour along its life.</summary>
    public ColorGradient ColorOverLifetime { get; set; } = ColorGradient.None;

    /// <summary>Multiplies each particle's start size along its life.</summary>
    public LinearCurve SizeOverLifetime { get; set; } = LinearCurve.One;

    /// <summary>
    /// Speed, units per second, added on every move along the direction from the emitter's
    /// current centre to the particle (its start direction while it sits on the centre). It is
    /// read each frame, so changing it bends particles already in flight.
    /// </summary>
    public float RadialVelocity { get; set; }

    /// <summary>Times <see cref="WorldGravity"/>, pulling particles down; read each frame, like <see cref="RadialVelocity"/>.</summary>
    public float GravityModifier { get; set; }

    /// <summary>
    /// Most particles alive at once; births beyond it are dropped. Best set while setting the
    /// effect up: changing it later makes a new store, keeping the live particles that fit.
    /// </summary>
    public int MaxParticles
    {
        get => _buffer.Capacity;
        set
        {
            value = Math.Max(0, value);
            if (value == _buffer.Capacity) return;
            _buffer = _buffer.Resized(value);
            _births = new Vec2[value];
            _birthCount = 0;
        }
    }

    /// <summary>
    /// An effect born where each of this effect's particles dies (<see cref="SubEmitCount"/>
    /// particles a death), whether it is playing or not, while its object is on. It is advanced
    /// right after this effect, so a death point shows as its newest particle in the same frame;
    /// it is therefore paused whenever this effect is.
    /// </summary>
    public ParticleEffect? SubEmitter
    {
        get => _subEmitter;
        set
        {
            for (var link = value; link is not null; link = link._subEmitter)
                if (link == this) throw new ArgumentException("An effect cannot be born from its own particles.", nameof(value));
            if (_subEmitter is not null && _subEmitter._parent == this) _subEmitter._parent = null;
            _subEmitter = value;
            if (value is not null) value._parent = this;
        }
    }

    /// <summary>Particles of the sub-emitter born at each death.</summary>
    public int SubEmitCount { get; set; } = 1;

    /// <summary>True while the effect emits (between play and stop, or the end of a cycle that does not loop).</summary>
    public bool IsEmitting => _cycle.IsEmitting;

    /// <summary>True while it emits or any particle is still alive (or about to be born from a parent's death).</summary>
    public bool IsPlaying => _cycle.IsEmitting || _buffer.Count > 0 || _birthCount > 0;

    /// <summary>How many particles are alive now, as of the latest advance.</summary>
    public int ParticleCount => _buffer.Count;

    /// <summary>The live particles, valid until the next advance; born in the latest advance means last.</summary>
    public ReadOnlySpan<Particle> Particles => _buffer.Live;

    /// <summary>Copies the first live particles into <paramref name="destination"/>; returns how many were copied.</summary>
    public int GetParticles(Span<Particle> destination)
    {
        var count = Math.Min(destination.Length, _buffer.Count);
        _buffer.Live[..count].CopyTo(destination);
        return count;
    }

    /// <summary>
    /// Starts emitting from the beginning of a cycle (bursts and rate carry afresh); live
    /// particles are kept. An effect already emitting goes on unchanged. With children, every
    /// effect on the objects below this one is played the same way.
    /// </summary>
    public void Play(bool withChildren = true)
    {
        _cycle.Start();
        if (withChildren) Broadcast(Owner, play: true, clear: false);
    }

    /// <summary>
    /// Stops emitting; the live particles finish their lives unless <paramref name="clear"/> removes
    /// them at once. With children, every effect on the objects below this one is stopped too.
    /// </summary>
    public void Stop(bool withChildren = true, bool clear = false)
    {
        _cycle.Stop();
        if (clear)
        {
            _buffer.Clear();
            _birthCount = 0;
        }
        if (withChildren) Broadcast(Owner, play: false, clear);
    }

    protected override void OnCreate() => ParticleRunner.Of(Scene).Register(this);

    protected override void OnEnabled()
    {
        ParticleRunner.Of(Scene).Wake(this);
        if (PlayOnEnable) Play(withChildren: false);
    }

    protected override void OnDisabled() => ParticleRunner.Of(Scene).NoteSleeping();

    protected override void AfterCopy(CloneMap map)
    {
        _buffer = new ParticleBuffer(_buffer.Capacity);
        _births = new Vec2[_births.Length];
        _birthCount = 0;
        if (_subEmitter is not null) _subEmitter = map.Map(_subEmitter);
        if (_parent is not null) _parent = map.Map(_parent);
    }

    internal bool IsAdvancedByRunner => _parent is null && Owner.IsActiveInScene;

    /// <summary>One advance of <paramref name="deltaTime"/> scaled seconds; see the type's summary for the order.</summary>
    internal void Step(float deltaTime)
    {
        var centre = Owner.Position.XY;
        MoveAndAge(deltaTime, centre);
        var random = Random;
        var rotation = Owner.Rotation + ShapeRotation;
        var owed = _cycle.Advance(deltaTime, EmissionEnabled);
        for (var i = 0; i < owed; i++) Spawn(centre, rotation, random);
        for (var i = 0; i < _birthCount; i++) Spawn(_births[i], rotation, random);
        _birthCount = 0;
        if (_subEmitter is { } sub && sub._parent == this && sub.Owner.IsActiveInScene) sub.Step(deltaTime);
    }

    private void MoveAndAge(float deltaTime, Vec2 centre)
    {
        AgeAndBury(deltaTime);
        Move(_buffer.Live, deltaTime, centre);
    }

    // The deaths first, so the loop that moves the survivors makes no call. Backwards, so the
    // particle swapped into a freed place has been aged already.
    private void AgeAndBury(float deltaTime)
    {
        var live = _buffer.Live;
        for (var i = live.Length - 1; i >= 0; i--)
        {
            ref var particle = ref live[i];
            particle.remainingLifetime -= deltaTime;
            if (particle.remainingLifetime <= 0f)
            {
                _subEmitter?.QueueBirths(particle.position, SubEmitCount);
                _buffer.RemoveAt(i);
            }
        }
    }

    private void Move(Span<Particle> live, float deltaTime, Vec2 centre)
    {
        var fall = WorldGravity * GravityModifier * deltaTime;
        var radialStep = RadialVelocity * deltaTime;
        // Most effects push nothing outward, and then the square root and division are not needed.
        var pushes = radialStep != 0f;
        var sizeCurve = SizeOverLifetime;
        var fade = ColorOverLifetime;
        foreach (ref var particle in live)
        {
            particle.velocity = new Vec2(particle.velocity.x, particle.velocity.y - fall);
            var pushX = 0f;
            var pushY = 0f;
            if (pushes)
            {
                var outX = particle.position.x - centre.x;
                var outY = particle.position.y - centre.y;
                var distanceSquared = outX * outX + outY * outY;
                if (distanceSquared > 1e-12f)
                {
                    var toUnit = 1f / MathF.Sqrt(distanceSquared);
                    outX *= toUnit;
                    outY *= toUnit;
                }
                else
                {
                    outX = particle.direction.x;
                    outY = particle.direction.y;
                }
                pushX = outX * radialStep;
                pushY = outY * radialStep;
            }
            particle.position = new Vec2(
                particle.position.x + particle.velocity.x * deltaTime + pushX,
                particle.position.y + particle.velocity.y * deltaTime + pushY);
            // Only particles born with a positive lifetime live past their first update.
            var t = 1f - particle.remainingLifetime / particle.startLifetime;
            particle.size = particle.startSize * sizeCurve.Evaluate(t);
            particle.color = particle.startColor * fade.Evaluate(t);
        }
    }

    private void QueueBirths(Vec2 point, int count)
    {
        if (!Owner.IsActiveInScene) return;
        for (var i = 0; i < count && _birthCount < _births.Length; i++) _births[_birthCount++] = point;
    }

    private void Spawn(Vec2 origin, float rotation, SharedRandom random)
    {
        if (_buffer.IsFull) return;
        ShapeSampler.Sample(Shape, ShapeRadius, ShapeAngle, ShapeScale, rotation, random, out var offset, out var direction);
        var lifetime = StartLifetime.Pick(random);
        var speed = StartSpeed.Pick(random);
        var size = StartSize.Pick(random);
        var color = StartColor.Pick(random);
        _buffer.TryAdd(new Particle
        {
            position = origin + offset,
            velocity = direction * speed,
            remainingLifetime = lifetime,
            startLifetime = lifetime,
            startSize = size,
            size = size * SizeOverLifetime.start,
            startColor = color,
            color = color * ColorOverLifetime.start,
            direction = direction,
        });
    }

    private static void Broadcast(SceneObject parent, bool play, bool clear)
    {
        for (var c = 0; c < parent.ChildCount; c++)
        {
            var child = parent.GetChild(c);
            var components = child.Components;
            for (var i = 0; i < components.Count; i++)
            {
                if (components[i] is not ParticleEffect effect) continue;
                if (play) effect.Play(withChildren: false);
                else effect.Stop(withChildren: false, clear);
            }
            Broadcast(child, play, clear);
        }
    }
}
