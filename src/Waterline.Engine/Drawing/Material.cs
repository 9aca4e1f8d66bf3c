using Waterline.Engine.Mathematics;

namespace Waterline.Engine.Drawing;

/// <summary>
/// How a sprite or line is shaded: a <see cref="ShaderKind"/> plus named float and vector
/// properties and a main texture offset. Renderers that share one material change together
/// (all water lines run at one speed); a renderer that must change alone owns a copy.
/// Properties are looked up by ordinal name in small fixed tables, so setting and reading a
/// property that exists allocates nothing.
/// </summary>
public sealed class Material
{
    /// <summary>The float that fades a flashing sprite toward white, 0 none to 1 full.</summary>
    public const string FlashAmount = "_FlashAmount";

    /// <summary>The vector whose x is how fast the water texture runs along a water line.</summary>
    public const string Speed = "_Speed";

    /// <summary>How many floats, and how many vectors, one material can name.</summary>
    public const int PropertyCapacity = 4;

    private MaterialPropertyTable<float> _floats;
    private MaterialPropertyTable<ShaderVector> _vectors;

    /// <summary>Made at set-up. A flash material starts with "_FlashAmount" 0, a water-line material with "_Speed" zero.</summary>
    public Material(ShaderKind kind, string? name = null)
    {
        Kind = kind;
        Name = name ?? kind.ToString();
        _floats = new MaterialPropertyTable<float>(PropertyCapacity);
        _vectors = new MaterialPropertyTable<ShaderVector>(PropertyCapacity);
        if (kind == ShaderKind.Flash) _floats.Set(FlashAmount, 0f);
        if (kind == ShaderKind.WaterLine) _vectors.Set(Speed, ShaderVector.Zero);
    }

    public ShaderKind Kind { get; }
    public string Name { get; }

    /// <summary>
    /// How far a full flash goes toward white, 0..1: a look of the art, set at set-up. A large
    /// sprite that flashes often (the truck) flashes part way, so it stays recognisable.
    /// </summary>
    public float FlashStrength { get; init; } = 1f;

    /// <summary>Shift of the main texture in texture units; the window applies it with the texture repeating.</summary>
    public Vec2 MainTextureOffset { get; set; }

    /// <summary>Sets a float; a new name takes a slot (at most <see cref="PropertyCapacity"/>), a known one allocates nothing.</summary>
    public void SetFloat(string name, float value) => _floats.Set(name, value);

    /// <summary>The float of that name, or <paramref name="fallback"/> when the material has none.</summary>
    public float GetFloat(string name, float fallback = 0f) => _floats.TryGet(name, out var value) ? value : fallback;

    public bool HasFloat(string name) => _floats.TryGet(name, out _);

    /// <summary>Sets a vector; a new name takes a slot (at most <see cref="PropertyCapacity"/>), a known one allocates nothing.</summary>
    public void SetVector(string name, ShaderVector value) => _vectors.Set(name, value);

    /// <summary>The vector of that name, or zero when the material has none.</summary>
    public ShaderVector GetVector(string name) => _vectors.TryGet(name, out var value) ? value : ShaderVector.Zero;

    public bool HasVector(string name) => _vectors.TryGet(name, out _);

    /// <summary>How many floats are named: one slot a name, however often it is set.</summary>
    public int FloatCount => _floats.Count;

    /// <summary>A copy with the same kind, properties and offset that changes independently from now on.</summary>
    public Material Clone()
    {
        var copy = (Material)MemberwiseClone();
        copy._floats = _floats.Clone();
        copy._vectors = _vectors.Clone();
        return copy;
    }

    /// <summary>What a copied renderer should hold: its own clone when it owns its material, the shared one otherwise.</summary>
    internal static Material? ForCopy(Material? material, bool owned) => owned ? material?.Clone() : material;

    public override string ToString() => Name;
}
