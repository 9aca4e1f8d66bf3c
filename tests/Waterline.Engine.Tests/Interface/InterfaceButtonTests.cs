/*
 * Scripts a pointer over small button layouts and checks which button takes a click, how buttons
 * look and how their handlers run. Layouts are built in the callback of InterfaceFixture, whose
 * constructor also steps one frame, and then Press, Hold, Release, Hover and Tap each feed pointer
 * states and step the engine. Click handlers add a name to a shared list, so its contents and
 * order show who was clicked. Buttons created later lie on top of earlier ones, which several
 * layouts rely on.
 */
using Waterline.Engine.Interface;
using Waterline.Engine.Scenes;

namespace Waterline.Engine.Tests.Interface;

public class InterfaceButtonTests
{
    // Two buttons side by side; "over" overlaps the right half of "left" and comes later, so it is on top.
    private static InterfaceFixture TwoButtons(List<string> clicks) => new((ui, scene) =>
    {
        // With these numbers "left" covers x 100 to 300 and "over" x 200 to 400, both at y 100 to
        // 200. So x 150 meets only "left", 250 meets both and 350 only "over".
        InterfaceFixture.ButtonAt(scene.Roots[0], "left", 100f, 100f, 200f, 100f, clicks);
        InterfaceFixture.ButtonAt(scene.Roots[0], "over", 200f, 100f, 200f, 100f, clicks);
    });

    /// <summary>
    /// The first value must match a case label in the test's switch letter for letter. Only the
    /// quick click is meant for the default branch, so a misspelt key would run that gesture
    /// instead.
    /// </summary>
    public static TheoryData<string, string[]> Gestures => new()
    {
        // x, y of press, then release; "quick" presses and releases in one frame.
        { "press and release on left", ["left"] },
        { "press and release on the overlap", ["over"] },
        { "press on left, release on over", [] },
        { "press on left, release on empty screen", [] },
        { "press on empty screen, release on left", [] },
        { "press on left, wander off and back, release", ["left"] },
        { "quick click on left", ["left"] },
    };

    [Theory]
    [MemberData(nameof(Gestures))]
    public void A_click_is_a_press_and_a_release_on_the_same_topmost_button(string gesture, string[] expected)
    {
        var clicks = new List<string>();
        var ui = TwoButtons(clicks);

        switch (gesture)
        {
            case "press and release on left": ui.Tap(150f, 150f); break;
            case "press and release on the overlap": ui.Tap(250f, 150f); break;
            case "press on left, release on over":
                ui.Press(150f, 150f);
                ui.Release(350f, 150f);
                break;
            case "press on left, release on empty screen":
                ui.Press(150f, 150f);
                ui.Release(800f, 800f);
                break;
            case "press on empty screen, release on left":
                ui.Press(800f, 800f);
                ui.Release(150f, 150f);
                break;
            case "press on left, wander off and back, release":
                ui.Press(150f, 150f);
                // Leaving the button while held does not cancel the press: the hold at (160, 160)
                // is back inside, and only the place of the release decides the click.
                ui.Hold(800f, 800f);
                ui.Hold(160f, 160f);
                ui.Release(160f, 160f);
                break;
            default:
                // Down and up arrive in a single frame with nothing held. Tap cannot stand in for
                // this, because it spreads the two over two frames.
                ui.Frame(150f, 150f, wentDown: true, isHeld: false, wentUp: true);
                break;
        }
        // One more idle frame runs before the check, so a click repeated in the frame after the
        // release would show up in the list.
        ui.Hover(800f, 800f);

        Assert.Equal(expected, clicks);
    }

    [Fact]
    public void A_button_that_is_not_interactable_takes_no_click_but_still_blocks_the_pointer()
    {
        var clicks = new List<string>();
        InterfaceButton button = null!;
        var ui = new InterfaceFixture((ui, scene) => button = InterfaceFixture.ButtonAt(scene.Roots[0], "locked", 100f, 100f, 200f, 100f, clicks));
        button.Interactable = false;

        ui.Press(150f, 150f);
        // Read between press and release: the pointer counts as taken by the interface even though
        // the button itself does not go into its pressed state.
        Assert.True(ui.Canvas.Input.PointerCaptured);
        Assert.False(button.IsPressed);
        ui.Release(150f, 150f);

        Assert.Empty(clicks);
        // A click made from code is refused as well and reports it by returning false, so
        // Interactable governs more than the pointer.
        Assert.False(button.Click());
        Assert.Equal(button.DisabledTint, button.CurrentTint);
    }

    [Fact]
    public void Panels_and_switched_off_buttons_decide_what_lies_on_top()
    {
        var clicks = new List<string>();
        SceneObject cover = null!, hidden = null!;
        var ui = new InterfaceFixture((ui, scene) =>
        {
            var root = scene.Roots[0];
            InterfaceFixture.ButtonAt(root, "under", 100f, 100f, 200f, 200f, clicks);
            // A button's child image is part of the button: a press on it clicks the button.
            var withIcon = InterfaceFixture.ButtonAt(root, "iconic", 500f, 100f, 200f, 200f, clicks);
            var icon = scene.CreateObject("icon", withIcon.Owner);
            InterfaceFixture.RectAt(icon, 50f, 50f, 100f, 100f);
            icon.Add(new InterfaceImage());
            // A bare panel over "under" swallows presses; a hidden button over "iconic" does not.
            cover = scene.CreateObject("cover", root);
            InterfaceFixture.RectAt(cover, 100f, 100f, 100f, 200f);
            cover.Add(new InterfaceImage());
            hidden = InterfaceFixture.ButtonAt(root, "hidden", 500f, 100f, 200f, 200f, clicks).Owner;
            // "hidden" was created after "iconic" with the same rectangle, so it would lie on top
            // and take the third tap if it were still active.
            hidden.SetActive(false);
        });

        // The cover spans x 100 to 200, so this tap ends there and adds nothing. The next, at x
        // 250, is past the cover and reaches "under"; the one at (600, 200) lands on the icon,
        // which spans x 550 to 650 and y 150 to 250.
        ui.Tap(150f, 200f);
        ui.Tap(250f, 200f);
        ui.Tap(600f, 200f);
        // With blocking off, the same panel lets the same point through, which gives the second
        // "under" in the list.
        cover.Get<InterfaceImage>()!.BlocksPointer = false;
        ui.Tap(150f, 200f);

        Assert.Equal(["under", "iconic", "under"], clicks);
    }

    [Fact]
    public void Pressed_and_hovered_follow_the_pointer_for_the_look()
    {
        InterfaceButton button = null!;
        var ui = new InterfaceFixture((ui, scene) => button = InterfaceFixture.ButtonAt(scene.Roots[0], "b", 100f, 100f, 200f, 100f));

        ui.Hover(150f, 150f);
        Assert.Equal((true, false), (button.IsHovered, button.IsPressed));
        Assert.Equal(button.HoveredTint, button.CurrentTint);
        ui.Press(150f, 150f);
        Assert.Equal((true, true), (button.IsHovered, button.IsPressed));
        Assert.Equal(button.PressedTint, button.CurrentTint);
        // IsPressed needs both a press that began on the button and a pointer that is over it now.
        // It drops here while the pointer is held elsewhere, and returns on the next hold without
        // a new press.
        ui.Hold(700f, 700f);
        Assert.Equal((false, false), (button.IsHovered, button.IsPressed));
        ui.Hold(150f, 150f);
        Assert.True(button.IsPressed);
        ui.Release(150f, 150f);
        // The release ends the press but the pointer still rests on the button, so hovered stays
        // true.
        Assert.Equal((true, false), (button.IsHovered, button.IsPressed));
    }

    [Fact]
    public void Handlers_run_in_order_a_failing_one_is_logged_and_removed_ones_stay_silent()
    {
        var calls = new List<string>();
        InterfaceButton button = null!;
        var ui = new InterfaceFixture((ui, scene) => button = InterfaceFixture.ButtonAt(scene.Roots[0], "b", 100f, 100f, 200f, 100f));
        // Kept in a variable because removal has to be given the same delegate; another lambda
        // with the same body would not match it.
        Action second = () => calls.Add("second");
        button.AddClickHandler(() => calls.Add("first"));
        // Placed between the two recording handlers, so "second" in the list shows that an
        // exception does not stop the handlers after it.
        button.AddClickHandler(() => throw new InvalidOperationException("broken"));
        button.AddClickHandler(second);
        // A handler added during a click waits for the next one.
        button.AddClickHandler(() => button.AddClickHandler(() => calls.Add("late")));

        ui.Tap(150f, 150f);
        Assert.Equal(["first", "second"], calls);
        Assert.Contains("broken", ui.Engine.Log.Text);

        Assert.True(button.RemoveClickHandler(second));
        calls.Clear();
        ui.Tap(150f, 150f);
        // The first tap registered one "late" handler, which runs now. This tap registers another,
        // which has to wait in turn, so "late" appears once and not twice.
        Assert.Equal(["first", "late"], calls);

        button.RemoveAllClickHandlers();
        calls.Clear();
        ui.Tap(150f, 150f);
        Assert.Empty(calls);
    }

    [Fact]
    public void A_copied_button_keeps_its_own_handler_list()
    {
        var calls = new List<string>();
        Template template = null!;
        var ui = new InterfaceFixture((_, scene) =>
        {
            template = scene.CreateTemplate("card");
            // The template's root gets a rectangle and a button but no image, and its copy still
            // takes the tap below.
            InterfaceFixture.RectAt(template.Root, 100f, 100f, 100f, 100f);
            template.Root.Add(new InterfaceButton()).AddClickHandler(() => calls.Add("template"));
        });
        // The copy brings along the template's handler and then gains its own, so one tap runs
        // two. The template's count must stay at 1, which would fail if both shared one list.
        var copy = ui.Scene.Copy(template, default, ui.Canvas.Owner).Get<InterfaceButton>()!;
        copy.AddClickHandler(() => calls.Add("copy"));

        ui.Tap(150f, 150f);

        Assert.Equal(["template", "copy"], calls);
        Assert.Equal(1, template.Root.Get<InterfaceButton>()!.ClickHandlerCount);
    }

    /// <summary>
    /// Each row names a change and the button the tap must then click. The names must match the
    /// switch labels; the last row is the one handled by default.
    /// </summary>
    public static TheoryData<string, string> ChangesAfterAWalk => new()
    {
        { "a button made on top", "new" },
        { "the top button moved off the canvas", "under" },
        { "the top button destroyed", "under" },
        { "the top button made a canvas of its own", "under" },
        { "the lower button moved into a later group", "under" },
    };

    // The pointer has walked the canvas before the tree changes, so what it knew of the tree must not outlive the change.
    [Theory]
    [MemberData(nameof(ChangesAfterAWalk))]
    public void A_change_to_the_tree_after_a_walk_reaches_the_next_walk(string change, string expected)
    {
        var clicks = new List<string>();
        InterfaceButton under = null!;
        InterfaceButton over = null!;
        SceneObject laterGroup = null!;
        var ui = new InterfaceFixture((_, scene) =>
        {
            under = InterfaceFixture.ButtonAt(scene.Roots[0], "under", 100f, 100f, 200f, 100f, clicks);
            over = InterfaceFixture.ButtonAt(scene.Roots[0], "over", 100f, 100f, 200f, 100f, clicks);
            // Empty and without a rectangle, so a button moved into it still resolves against the
            // canvas and keeps its place on screen. Only its order changes: it now comes after
            // "over".
            laterGroup = scene.CreateObject("later group", scene.Roots[0]);
        });
        ui.Hover(150f, 150f);

        switch (change)
        {
            case "a button made on top": InterfaceFixture.ButtonAt(ui.Canvas.Owner, "new", 100f, 100f, 200f, 100f, clicks); break;
            case "the top button moved off the canvas": over.Owner.SetParent(null); break;
            case "the top button destroyed": over.Owner.Destroy(); break;
            // The outer canvas must stop treating the button as its own once a canvas sits on the
            // same object, so the tap falls through to "under".
            case "the top button made a canvas of its own": over.Owner.Add(new InterfaceCanvas()); break;
            default: under.Owner.SetParent(laterGroup); break;
        }
        ui.Tap(150f, 150f);

        Assert.Equal([expected], clicks);
    }
}
