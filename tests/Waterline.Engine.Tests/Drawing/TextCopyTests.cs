/*
 * Checks that copying a template's label also separates the characters a number is written into.
 * The copies are made after the template has been given its number.
 */
using Waterline.Engine.Drawing;
using Waterline.Engine.Mathematics;
using Waterline.Engine.Scenes;

namespace Waterline.Engine.Tests.Drawing;

public class TextCopyTests
{
    [Fact]
    public void Copies_of_a_label_written_as_characters_each_keep_their_own_text()
    {
        Template? template = null;
        var fixture = new EngineFixture(scene =>
        {
            template = scene.CreateTemplate("price tag");
            template.Root.Add(new TextLabel()).SetNumber(7);
        });
        fixture.Step();

        var first = fixture.Scene.Copy(template!, Vec3.Zero).Get<TextLabel>()!;
        var second = fixture.Scene.Copy(template!, Vec3.Zero).Get<TextLabel>()!;
        // Both numbers are three characters long, so with a shared buffer the second write would
        // make both labels read -35.
        first.SetNumber(120);
        second.SetNumber(-35);

        Assert.Equal("120", first.Chars.ToString());
        Assert.Equal("-35", second.Chars.ToString());
        Assert.Equal("7", template!.Root.Get<TextLabel>()!.Text);
    }
}
