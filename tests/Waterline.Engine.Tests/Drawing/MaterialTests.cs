/*
 * Checks a material's named float and vector properties, kept by exact name with a limit on how
 * many fit. The tests build materials directly, without a scene, and look at reading and
 * overwriting values, the properties a shader kind starts with, the independence of clones, and
 * what happens when the room runs out.
 */
using Waterline.Engine.Drawing;
using Waterline.Engine.Mathematics;

namespace Waterline.Engine.Tests.Drawing;

public class MaterialTests
{
    [Fact]
    public void Named_properties_read_back_what_was_set_and_unknown_names_read_their_default()
    {
        var material = new Material(ShaderKind.Sprite);
        material.SetFloat("_Glow", 0.25f);
        material.SetFloat("_Glow", 0.75f);
        material.SetVector("_Wind", new ShaderVector(1f, 2f, 3f, 4f));

        Assert.Equal(0.75f, material.GetFloat("_Glow"));
        // The second write replaced the first, and a sprite material starts with no floats of its
        // own.
        Assert.Equal(1, material.FloatCount);
        Assert.Equal(new ShaderVector(1f, 2f, 3f, 4f), material.GetVector("_Wind"));
        Assert.Equal(0f, material.GetFloat("_Missing"));
        // The caller's fallback is returned for a missing name; without one the result is zero.
        Assert.Equal(-1f, material.GetFloat("_Missing", -1f));
        Assert.Equal(ShaderVector.Zero, material.GetVector("_Missing"));
        // Names are compared exactly: a different case is another property.
        Assert.False(material.HasFloat("_glow"));
    }

    [Theory]
    [InlineData(ShaderKind.Flash, Material.FlashAmount, true, false)]
    [InlineData(ShaderKind.WaterLine, Material.Speed, false, true)]
    [InlineData(ShaderKind.Sprite, Material.FlashAmount, false, false)]
    public void Each_kind_starts_with_the_properties_its_look_reads(ShaderKind kind, string name, bool hasFloat, bool hasVector)
    {
        var material = new Material(kind);
        Assert.Equal(hasFloat, material.HasFloat(name));
        Assert.Equal(hasVector, material.HasVector(name));
        // Zero in each row for different reasons: the flash material really holds a flash amount
        // of 0, while the other two have no such float and return the fallback.
        Assert.Equal(0f, material.GetFloat(name, 0f));
    }

    [Fact]
    public void A_clone_starts_equal_and_then_changes_on_its_own()
    {
        var original = new Material(ShaderKind.Flash, "unit") { MainTextureOffset = new Vec2(0.5f, 0f) };
        original.SetFloat(Material.FlashAmount, 0.3f);

        var copy = original.Clone();
        // Covers the three ways a shared store would show: overwriting a value, adding a name and
        // moving the texture offset. The original must keep 0.3, lack the new name and stay at
        // (0.5, 0).
        copy.SetFloat(Material.FlashAmount, 1f);
        copy.SetFloat("_Extra", 2f);
        copy.MainTextureOffset = new Vec2(2f, 0f);

        Assert.Equal((ShaderKind.Flash, "unit"), (copy.Kind, copy.Name));
        Assert.Equal(0.3f, original.GetFloat(Material.FlashAmount));
        Assert.False(original.HasFloat("_Extra"));
        Assert.Equal(new Vec2(0.5f, 0f), original.MainTextureOffset);
        Assert.Equal(1f, copy.GetFloat(Material.FlashAmount));
    }

    [Fact]
    public void A_material_refuses_more_names_than_it_has_room_for()
    {
        var material = new Material(ShaderKind.Sprite);
        // Fills the room exactly; this works because a sprite material has no vectors to begin
        // with.
        for (var i = 0; i < Material.PropertyCapacity; i++) material.SetVector($"_V{i}", ShaderVector.Zero);

        // Only a new name fails, and it fails with an exception, so the write is not lost
        // silently.
        Assert.Throws<InvalidOperationException>(() => material.SetVector("_OneTooMany", ShaderVector.Zero));
        material.SetVector("_V0", new ShaderVector(1f, 0f)); // a known name still takes writes
        Assert.Equal(1f, material.GetVector("_V0").x);
    }
}
