/*
 * Checks which lobby and pause menu controls KeyFocus can frame and what Enter does to the framed
 * one. The central test compares two independent answers for a screen: Clickable asks the canvas
 * input what a click would hit, and ReachedByArrows explores with the arrow keys. Screen builds
 * the state both of them look at. The other tests walk the tab bar and the reset question
 * directly, with a limit on every search loop so that a lost focus fails an assertion rather than
 * hanging.
 */
using Waterline.Engine.Input;
using Waterline.Engine.Interface;
using Waterline.Game.Scenes;
using Waterline.Game.Scripts.keys;
using Waterline.Game.Scripts.lobby;
using Waterline.Game.Tests.Desktop;
using Waterline.Game.Tests.Lobby;

namespace Waterline.Game.Tests.Keys;

/// <summary>The lobby's controls pressed by keys: the focus goes only where a click could.</summary>
public sealed class KeyFocusTests
{
    private static GameHost Lobby()
    {
        var host = LobbyRig.Started();
        host.Step(120);
        return host;
    }

    [Fact]
    public void The_arrows_walk_the_tab_bar_and_enter_opens_the_framed_tab()
    {
        var host = Lobby();
        var focus = host.Find<KeyFocus>();
        var tabs = host.Find<UIManager>().buttons;
        // The first Enter only brings up the frame, on Play; it must not press that control, as
        // the lobby is still needed below.
        host.Tap(Key.Enter);
        Assert.Equal("Play", focus.focused!.Owner.Name);
        Assert.True(focus.frame!.ActiveSelf);

        for (var i = 0; i < 3 && Array.IndexOf(tabs, focus.focused) < 0; i++) host.Tap(Key.Down);
        Assert.Contains(focus.focused, tabs);
        // Four taps cover the way between the Crew and Records tabs. Any tap left over must leave
        // the focus on the end tab instead of wrapping round.
        for (var i = 0; i < 4; i++) host.Tap(Key.Right);
        Assert.Same(tabs[LobbyScene.RecordsTab], focus.focused);
        host.Tap(Key.Enter);
        host.Step();
        Assert.True(host.FindOn<InterfaceRect>("Records Page").Owner.ActiveSelf);

        // Goes back with the letter key, so that A is shown to move the focus as the left arrow
        // does.
        for (var i = 0; i < 4; i++) host.Tap(Key.A);
        Assert.Same(tabs[LobbyScene.CrewTab], focus.focused);
        host.Tap(Key.Enter);
        host.Step();
        Assert.True(host.FindOn<InterfaceRect>("Crew Page").Owner.ActiveSelf);
    }

    /// <summary>
    /// Every control the framed one can reach with one arrow, and on from those: found by
    /// framing each in turn and trying the four arrows.
    /// </summary>
    private static HashSet<InterfaceButton> ReachedByArrows(GameHost host)
    {
        var focus = host.Find<KeyFocus>();
        // Brings up the first frame, from which the search starts.
        host.Tap(Key.Enter);
        var reached = new HashSet<InterfaceButton> { focus.focused! };
        var waiting = new Queue<InterfaceButton>(reached);
        // A breadth-first search: take a framed control, try the four arrows from it, and queue
        // whatever is new. It ends because a control enters the queue only once.
        while (waiting.Count > 0)
        {
            var from = waiting.Dequeue();
            foreach (var key in new[] { Key.Up, Key.Down, Key.Left, Key.Right })
            {
                // The tap before may have moved the focus, so it is put back; otherwise the keys
                // would be tried from different controls.
                focus.focused = from;
                host.Tap(key);
                // Add returns false for a control already reached, which keeps it from being
                // queued again. A tap that leaves nothing framed is passed over.
                if (focus.focused is { } to && reached.Add(to)) waiting.Enqueue(to);
            }
        }
        return reached;
    }

    /// <summary>The controls a click could press now: switched on, in sight and not covered.</summary>
    private static HashSet<string> Clickable(GameHost host)
    {
        var input = host.Scene.Find<InterfaceCanvas>()!.Input;
        var all = new List<InterfaceButton>();
        host.Scene.FindAll(all);
        // Asking the input for the button at the control's own centre rules out one that is
        // covered or scrolled out of sight, because something else, or nothing, is found there.
        return all.Where(b => b.Interactable && b.Owner.IsActiveInScene && input.ButtonAt(b.Owner.Get<InterfaceRect>()!.ScreenRect.Centre) == b)
            .Select(b => b.Owner.Name).ToHashSet();
    }

    public static TheoryData<string> Screens => new() { "play page", "crew page", "truck page", "records page", "reset question", "pause menu" };

    /// <summary>
    /// Brings a fresh host to the named screen. "play page" has no case of its own, since the lobby
    /// is already on that page when it opens.
    /// </summary>
    private static GameHost Screen(string screen)
    {
        // The pause menu belongs to the level scene, so it needs a host of its own instead of the
        // lobby's.
        if (screen == "pause menu")
        {
            var level = HostFixture.Started(GameHost.LevelSceneIndex);
            level.Step(60);
            level.Tap(Key.Escape);
            level.Step();
            return level;
        }
        var host = Lobby();
        switch (screen)
        {
            case "crew page": host.ShowTab(LobbyScene.CrewTab); break;
            case "truck page": host.ShowTab(LobbyScene.TruckTab); break;
            case "records page": host.ShowTab(LobbyScene.RecordsTab); break;
            case "reset question": host.Click("Reset"); break;
        }
        return host;
    }

    [Theory]
    [MemberData(nameof(Screens))]
    public void The_arrows_reach_every_control_a_click_could_press_and_nothing_switched_off(string screen)
    {
        var host = Screen(screen);
        // Taken before the arrows are tried, because framing a control can scroll a view and so
        // change what a click could hit.
        var clickable = Clickable(host);
        Assert.NotEmpty(clickable);

        var reached = ReachedByArrows(host);

        Assert.All(reached, b => Assert.True(b.Interactable && b.Owner.IsActiveInScene, b.Owner.Name));
        // Names are compared as sorted lists. The reached side keeps duplicates while the
        // clickable side is a set, so two reached controls of the same name would fail here.
        Assert.Equal(clickable.Order(), reached.Select(b => b.Owner.Name).Order());
    }

    // The selected tab stands taller than the others: Down on it must not slide to a neighbour.
    [Theory]
    [InlineData(LobbyScene.CrewTab)]
    [InlineData(LobbyScene.PlayTab)]
    [InlineData(LobbyScene.TruckTab)]
    [InlineData(LobbyScene.RecordsTab)]
    public void Down_in_the_tab_bar_stays_on_the_framed_tab(int selected)
    {
        var host = Lobby();
        host.ShowTab(selected);
        var focus = host.Find<KeyFocus>();
        var tabs = host.Find<UIManager>().buttons;
        host.Tap(Key.Enter);
        for (var i = 0; i < 8 && Array.IndexOf(tabs, focus.focused) < 0; i++) host.Tap(Key.Down);
        Assert.Contains(focus.focused, tabs);

        // Tries Down on every tab, not only the selected one, as the taller tab could draw the
        // focus from its neighbours as well.
        foreach (var tab in tabs)
        {
            // The index in the bar decides the direction: with tab 1 framed and tab 0 wanted it
            // taps Left, and for tab 1 afterwards Right.
            for (var i = 0; i < 4 && focus.focused != tab; i++) host.Tap(Array.IndexOf(tabs, focus.focused) < Array.IndexOf(tabs, tab) ? Key.Right : Key.Left);
            Assert.Same(tab, focus.focused);
            host.Tap(Key.Down);
            Assert.Same(tab, focus.focused);
        }
    }

    [Fact]
    public void Under_the_reset_question_the_focus_keeps_to_its_controls_and_enter_keeps_the_progress()
    {
        var host = Lobby();
        host.Click("Reset");
        var focus = host.Find<KeyFocus>();
        // The controls the focus may rest on while the question is open; the rest of the page lies
        // outside its reach.
        string[] question = ["Confirm Reset", "Cancel Reset", "Records Choice"];
        Key[] walk = [Key.Up, Key.Left, Key.Down, Key.Right, Key.Up, Key.Up, Key.Down, Key.Right];
        foreach (var key in walk)
        {
            // Checked after each tap, so the first one, which may have to bring up the frame, must
            // already land inside the question.
            host.Tap(key);
            Assert.Contains(focus.focused!.Owner.Name, question);
        }
        // Right leads from the confirm control to the cancel one, and Down is used from anywhere
        // else. Six taps are the limit, and the next assertion catches a miss.
        for (var i = 0; i < 6 && focus.focused!.Owner.Name != "Cancel Reset"; i++) host.Tap(focus.focused.Owner.Name == "Confirm Reset" ? Key.Right : Key.Down);
        Assert.Equal("Cancel Reset", focus.focused!.Owner.Name);
        host.Tap(Key.Enter);
        host.Step();
        Assert.False(host.FindOn<InterfaceImage>("Reset Question").Owner.ActiveSelf);
    }
}
