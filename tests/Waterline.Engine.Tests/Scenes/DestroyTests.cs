/*
 * Destroys a parent with a child after two frames and checks, through a shared journal and scene
 * lookups, that both are disabled and gone.
 */
using Waterline.Engine.Scenes;

namespace Waterline.Engine.Tests.Scenes;

public class DestroyTests
{
    [Fact]
    public void A_destroyed_tree_is_disabled_at_once_leaves_the_scene_and_is_never_called_again()
    {
        var journal = new List<string>();
        SceneObject? parent = null;
        var fixture = new EngineFixture(scene =>
        {
            parent = scene.CreateObject("parent");
            parent.Add(new Probe { Journal = journal, Label = "p", RecordFixed = false });
            scene.CreateObject("child", parent).Add(new Probe { Journal = journal, Label = "c", RecordFixed = false });
        });
        fixture.Step(2);
        // Drops the entries from creation and the first two frames, so the exact list below also
        // rules out any call after the disables.
        journal.Clear();

        parent!.Destroy();
        fixture.Step(3);

        Assert.Equal(["p:disable", "c:disable"], journal);
        Assert.True(parent.IsDestroyed);
        Assert.Empty(fixture.Scene.Roots);
        Assert.Null(fixture.Scene.Find<Probe>());
        Assert.Empty(fixture.Scene.Components);
    }
}
