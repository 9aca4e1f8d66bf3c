/*
 * Checks that a world component and the interface agree within one frame on who has the pointer,
 * in whichever order they were created. WorldDragger asks the canvas input during its own frame
 * step and writes the answer to its journal, while the button's handler notes how long that
 * journal is when the click runs.
 */
using Waterline.Engine.Interface;
using Waterline.Engine.Scenes;

namespace Waterline.Engine.Tests.Interface;

public class PointerRoutingOrderTests
{
    /// <summary>A world component that, like a piece being dragged, asks the interface each frame whether it took the pointer.</summary>
    private sealed class WorldDragger : Component
    {
        public InterfaceCanvas? Canvas { get; set; }
        public List<string> Journal { get; } = [];

        protected override void OnFrame()
        {
            // Frames without a press or release are skipped, so the setup step leaves no entry and
            // the four fed frames give four.
            if (!Pointer.WentDown && !Pointer.WentUp) return;
            var input = Canvas!.Input;
            Journal.Add($"{(Pointer.WentDown ? "down" : "up")} over={input.PointerOverInterface} captured={input.PointerCaptured}");
        }
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void World_components_see_in_the_same_frame_what_the_interface_took_whichever_steps_first(bool worldFirst)
    {
        var clicks = new List<string>();
        WorldDragger dragger = null!;
        // Built without InterfaceFixture, because that creates its canvas before anything else and
        // the world component could not come first.
        var engine = new EngineFixture(scene =>
        {
            if (worldFirst) dragger = scene.CreateObject("piece").Add(new WorldDragger());
            var canvas = scene.CreateObject("canvas").Add(new InterfaceCanvas());
            var item = scene.CreateObject("go", canvas.Owner);
            InterfaceFixture.RectAt(item, 100f, 100f, 200f, 100f);
            // The handler reads the dragger only when clicked, so it may be assigned further down.
            item.Add(new InterfaceButton()).AddClickHandler(() => clicks.Add($"click while dragger has {dragger.Journal.Count}"));
            if (!worldFirst) dragger = scene.CreateObject("piece").Add(new WorldDragger());
            dragger.Canvas = canvas;
        });
        engine.Runtime.Screen.Resize(1080, 1920);
        engine.Step();

        void Feed(float x, bool down, bool held, bool up)
        {
            engine.Runtime.Pointer.Feed(new(x, 150f), down, held, up);
            engine.Step();
        }

        Feed(150f, down: true, held: true, up: false);
        Feed(150f, down: false, held: false, up: true);
        // Pressed on empty screen and released over the button: "over" follows the pointer's
        // present place, "captured" where the press began, and no second click results.
        Feed(700f, down: true, held: true, up: false);
        Feed(150f, down: false, held: false, up: true);

        Assert.Equal(
            [
                "down over=True captured=True",
                "up over=True captured=True",
                "down over=False captured=False",
                "up over=True captured=False",
            ],
            dragger.Journal);
        // Whoever asks first routes the frame, so the click runs before the world hears of the release either way.
        Assert.Equal(["click while dragger has 1"], clicks);
    }
}
