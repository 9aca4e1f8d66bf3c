/*
 * Checks how scene objects place themselves, change parents and find components, and how positions
 * round to cells. Apart from the rounding test, each test makes an engine with an empty scene,
 * steps it once and then builds its objects in the running scene. World values are read back
 * through the parent chain, so expected numbers come from scaling, turning and then moving the
 * local value.
 */
using Waterline.Engine.Scenes;
using Waterline.Engine.Mathematics;

namespace Waterline.Engine.Tests.Scenes;

public class SceneObjectTests
{
    /// <summary>
    /// The fourth row fixes the order of operations: local (0, 1) scaled by (2, 1) stays (0, 1), a
    /// 90 degree turn gives (-1, 0), and the parent's x of 1 brings it to (0, 0). Turning before
    /// scaling would end at x = -1.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f, 1f, 2f, 0f, 3f, 0f)]
    [InlineData(90f, 1f, 1f, 2f, 0f, 1f, 2f)]
    [InlineData(180f, 2f, 2f, 1f, 0f, -1f, 0f)]
    [InlineData(90f, 2f, 1f, 0f, 1f, 0f, 0f)]
    public void Children_turn_scale_and_move_with_their_parent(float rotation, float scaleX, float scaleY, float localX, float localY, float worldX, float worldY)
    {
        var fixture = new EngineFixture(_ => { });
        fixture.Step();
        var parent = fixture.Scene.CreateObject("parent");
        parent.LocalPosition = new Vec3(1f, 0f, 0f);
        parent.LocalRotation = rotation;
        parent.LocalScale = new Vec3(scaleX, scaleY, 1f);
        var child = fixture.Scene.CreateObject("child", parent);
        child.LocalPosition = new Vec3(localX, localY, 0f);

        Assert.Equal(worldX, child.Position.x, 4);
        Assert.Equal(worldY, child.Position.y, 4);

        // Setting the world position back gives the same local position.
        child.Position = child.Position;
        Assert.Equal(localX, child.LocalPosition.x, 4);
        Assert.Equal(localY, child.LocalPosition.y, 4);
    }

    /// <summary>
    /// Under the old parent the item's local (1, 0) doubles to (2, 0), turns to (0, 2) and lands at
    /// (2, 2) with rotation 90; keepWorld preserves that. Without it the local (1, 0) is reread
    /// under the new parent at (-3, 1), giving (-2, 1).
    /// </summary>
    [Theory]
    [InlineData(true, 2f, 2f, 90f)]
    [InlineData(false, -2f, 1f, 0f)]
    public void Moving_to_another_parent_leaves_the_old_one_and_keeps_the_world_place_when_asked(bool keepWorld, float worldX, float worldY, float worldRotation)
    {
        var fixture = new EngineFixture(_ => { });
        fixture.Step();
        var from = fixture.Scene.CreateObject("from");
        from.LocalPosition = new Vec3(2f, 0f, 0f);
        from.LocalRotation = 90f;
        from.LocalScale = new Vec3(2f, 2f, 1f);
        fixture.Scene.CreateObject("stays", from);
        var to = fixture.Scene.CreateObject("to");
        to.LocalPosition = new Vec3(-3f, 1f, 0f);
        var item = fixture.Scene.CreateObject("item", from);
        item.LocalPosition = new Vec3(1f, 0f, 0f);

        item.SetParent(to, keepWorld);

        Assert.Equal(1, from.ChildCount);
        Assert.Equal("stays", from.GetChild(0).Name);
        Assert.Same(to, item.Parent);
        Assert.Same(item, to.GetChild(0));
        Assert.Equal(worldX, item.Position.x, 4);
        Assert.Equal(worldY, item.Position.y, 4);
        Assert.Equal(worldRotation, item.Rotation, 4);
    }

    [Fact]
    public void Lookups_find_components_depth_first_and_skip_switched_off_branches_unless_asked()
    {
        var fixture = new EngineFixture(_ => { });
        fixture.Step();
        var root = fixture.Scene.CreateObject("root");
        var a = fixture.Scene.CreateObject("a", root);
        var a1 = fixture.Scene.CreateObject("a1", a);
        var b = fixture.Scene.CreateObject("b", root);
        // This probe lies a level deeper than b's, so finding it first tells depth-first from
        // breadth-first order.
        var first = a1.Add(new Probe { Label = "a1" });
        var second = b.Add(new Probe { Label = "b" });

        var found = new List<Probe>();
        root.GetAllInChildren(found);
        Assert.Equal([first, second], found);
        Assert.Same(first, root.GetInChildren<Probe>());

        // Only a is switched off; a1 is skipped because its branch is off.
        a.SetActive(false);
        Assert.Same(second, root.GetInChildren<Probe>());
        Assert.Same(first, root.GetInChildren<Probe>(includeInactive: true));
    }

    [Fact]
    public void Moving_an_object_under_a_switched_off_parent_disables_it()
    {
        var fixture = new EngineFixture(_ => { });
        fixture.Step();
        var journal = new List<string>();
        var off = fixture.Scene.CreateObject("off");
        off.SetActive(false);
        var item = fixture.Scene.CreateObject("item");
        item.Add(new Probe { Journal = journal, Label = "i" });

        // No step follows, so the journal holds only calls made inside Add and SetParent, and no
        // first frame.
        item.SetParent(off);

        Assert.False(item.IsActiveInScene);
        Assert.Equal(["i:create", "i:enable", "i:disable"], journal);
        // The item is already a child of off, so this move would close a loop.
        Assert.Throws<InvalidOperationException>(() => off.SetParent(item));
    }

    /// <summary>
    /// Rounding halves away from zero would turn 0.5 into 1 and 2.5 into 3; the rows just beside
    /// 2.5 show that only exact halves get the even rule.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0)]
    [InlineData(1.5f, 2)]
    [InlineData(2.5f, 2)]
    [InlineData(-0.5f, 0)]
    [InlineData(-1.5f, -2)]
    [InlineData(2.4999f, 2)]
    [InlineData(2.5001f, 3)]
    public void Positions_round_to_cells_with_halves_going_to_the_even_integer(float coordinate, int expected)
    {
        Assert.Equal(new Cell(expected, expected), Cell.FromPosition(new Vec2(coordinate, coordinate)));
    }
}
