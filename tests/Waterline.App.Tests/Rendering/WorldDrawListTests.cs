/*
 * Checks the order in which WorldDrawList lists a scene's sprites and labels, and when it gathers
 * them anew. Each test builds a Fixture, which loads a small scene into a headless host, then
 * changes something and calls Order to update the list and read the names back. The Collections
 * counter tells a mere reordering from a fresh gathering, so tests that watch it call Order once
 * beforehand to set the baseline.
 */
using Waterline.App.Tests.Support;
using Waterline.Engine.Drawing;
using Waterline.Engine.Scenes;
using Waterline.Game;
using Waterline.Rendering;

namespace Waterline.App.Tests.Rendering;

public sealed class WorldDrawListTests : IDisposable
{
    private const int TestScene = 9;

    /// <summary>
    /// Taken before a test body creates its host and given back in Dispose, so the turn spans the
    /// host's use.
    /// </summary>
    private readonly IDisposable _turn = HeadlessHostTurn.Take();

    public void Dispose() => _turn.Dispose();

    private sealed class Fixture
    {
        /// <summary>
        /// Property initialisers run before this body, so Host and Sprites exist when Build fills
        /// them. The scene must be registered before it can be loaded by its number.
        /// </summary>
        public Fixture()
        {
            Host.Runtime.RegisterScene(TestScene, "Drawing order", Build);
            Host.LoadScene(TestScene);
            Host.Step();
        }

        public GameHost Host { get; } = GameHost.CreateHeadless(new GameHostOptions());
        public WorldDrawList List { get; } = new();
        public Dictionary<string, SpriteRenderer> Sprites { get; } = [];
        public TextLabel Label { get; private set; } = null!;

        /// <summary>
        /// Created out of drawing order, with ties at 0 and at 2, so that both sorting and
        /// tie-breaking show. It runs again on a reload and then replaces the entries in Sprites
        /// and Label.
        /// </summary>
        private void Build(Scene scene)
        {
            scene.CreateObject("Camera").Add(new Camera());
            Add(scene, "back", 0);
            Add(scene, "front", 5);
            Label = scene.CreateObject("label").Add(new TextLabel { Text = "x", SortingOrder = 2 });
            Add(scene, "also back", 0);
            Add(scene, "middle", 2);
        }

        private void Add(Scene scene, string name, int order) =>
            Sprites[name] = scene.CreateObject(name).Add(new SpriteRenderer { SortingOrder = order });

        /// <summary>
        /// Updates the list as well as reading it, so each call may raise Collections. An item
        /// carries either a sprite or a label, and the name comes from whichever is there.
        /// </summary>
        public string[] Order()
        {
            List.Update(Host.Scene);
            var names = new List<string>();
            foreach (var item in List.Items) names.Add(item.Sprite?.Owner.Name ?? item.Label!.Owner.Name);
            return [.. names];
        }
    }

    [Fact]
    public void Sprites_and_labels_draw_by_sorting_order_then_creation_order()
    {
        var fixture = new Fixture();

        Assert.Equal(["back", "also back", "label", "middle", "front"], fixture.Order());
        Assert.Same(fixture.Host.Scene.Find<Camera>(), fixture.List.Camera);
    }

    [Fact]
    public void Changed_sorting_orders_are_followed_without_collecting_again()
    {
        var fixture = new Fixture();
        fixture.Order();

        fixture.Sprites["front"].SortingOrder = -1;
        fixture.Label.SortingOrder = 0;

        // At -1 front leads; back, label and also back now tie at 0 and fall back to creation
        // order.
        Assert.Equal(["front", "back", "label", "also back", "middle"], fixture.Order());
        fixture.Sprites["front"].SortingOrder = 5;
        Assert.Equal(["back", "label", "also back", "middle", "front"], fixture.Order());
        Assert.Equal(1, fixture.List.Collections);
    }

    [Fact]
    public void A_component_added_during_play_is_collected_in_its_place()
    {
        var fixture = new Fixture();
        fixture.Order();
        fixture.Order();
        Assert.Equal(1, fixture.List.Collections);

        fixture.Host.Scene.CreateObject("late").Add(new SpriteRenderer { SortingOrder = 2 });

        // Late ties with label and middle at 2 and is the newest, so it comes last of the three,
        // still before front at 5.
        Assert.Equal(["back", "also back", "label", "middle", "late", "front"], fixture.Order());
        Assert.Equal(2, fixture.List.Collections);
    }

    [Fact]
    public void One_sprite_destroyed_and_one_added_in_the_same_frame_are_both_followed()
    {
        var fixture = new Fixture();
        fixture.Order();

        // One goes and one comes, so the number of sprites ends as it began; comparing counts
        // alone would miss the change.
        fixture.Sprites["middle"].Owner.Destroy();
        fixture.Host.Scene.CreateObject("replacement").Add(new SpriteRenderer { SortingOrder = 2 });
        fixture.Host.Step();

        Assert.Equal(["back", "also back", "label", "replacement", "front"], fixture.Order());
    }

    [Fact]
    public void A_steady_scene_with_moving_pieces_is_not_collected_again()
    {
        var fixture = new Fixture();
        fixture.Order();
        // Neither a new position nor switching an object off changes which components the scene
        // has, so neither may cause a gathering.
        fixture.Sprites["back"].Owner.LocalPosition = new Waterline.Engine.Mathematics.Vec3(3f, 1f, 0f);
        fixture.Sprites["front"].Owner.SetActive(false);
        fixture.Host.Step(3);

        fixture.Order();

        Assert.Equal(1, fixture.List.Collections);
    }

    [Fact]
    public void A_new_scene_is_collected_afresh_with_its_own_camera()
    {
        var fixture = new Fixture();
        fixture.Order();
        // Both loads give the same names in the same order, so the camera is what shows that the
        // list left the old scene.
        var oldCamera = fixture.List.Camera;

        fixture.Host.LoadScene(TestScene);
        fixture.Host.Step();

        Assert.Equal(["back", "also back", "label", "middle", "front"], fixture.Order());
        Assert.NotSame(oldCamera, fixture.List.Camera);
        Assert.Same(fixture.Host.Scene.Find<Camera>(), fixture.List.Camera);
    }
}
