/*
 * Checks what happens to a renderer's material when a template is copied: an owned material is
 * duplicated for each copy, any other stays shared. The build callback makes the copies, and the
 * test then changes one and looks at its sibling.
 */
using Waterline.Engine.Drawing;
using Waterline.Engine.Mathematics;

namespace Waterline.Engine.Tests.Drawing;

public class RendererMaterialCopyTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Copies_get_their_own_material_only_when_the_renderer_owns_it(bool owns)
    {
        var material = new Material(ShaderKind.Flash);
        SpriteRenderer? first = null, second = null;
        LineDrawing? line = null;
        var fixture = new EngineFixture(scene =>
        {
            var template = scene.CreateTemplate("unit");
            template.Root.Add(new SpriteRenderer { Material = material, OwnsMaterial = owns });
            template.Root.Add(new LineDrawing { Material = material, OwnsMaterial = owns });
            first = scene.Copy(template, Vec3.Zero).Get<SpriteRenderer>();
            var copy = scene.Copy(template, Vec3.Zero);
            second = copy.Get<SpriteRenderer>();
            line = copy.Get<LineDrawing>();
        });
        fixture.Step();

        // Writing through one copy exposes sharing: the second copy reads 1 if both hold the same
        // material, and still 0 if it has its own.
        first!.Material!.SetFloat(Material.FlashAmount, 1f);

        Assert.Equal(owns ? 0f : 1f, second!.Material!.GetFloat(Material.FlashAmount));
        Assert.Equal(!owns, ReferenceEquals(material, second.Material));
        Assert.Equal(!owns, ReferenceEquals(material, line!.Material));
    }
}
