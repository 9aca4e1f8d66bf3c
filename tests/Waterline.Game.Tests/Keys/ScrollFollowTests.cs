using Waterline.Engine.Input;
using Waterline.Engine.Interface;
using Waterline.Engine.Mathematics;
using Waterline.Game.Scenes;
using Waterline.Game.Scripts.keys;
using Waterline.Game.Scripts.lobby;
using Waterline.Game.Tests.Desktop;
using Waterline.Game.Tests.Lobby;

namespace Waterline.Game.Tests.Keys;

/// <summary>The lobby's scrolled pages played by keys: the view follows the framed control.</summary>
public sealed class ScrollFollowTests
{
    // A crew view this short shows one card and a half, so the cards below it are hidden.
    private const float ShortCrewView = 420f;

    public static TheoryData<int, string> Pages => new()
    {
        { LobbyScene.CrewTab, "Card View" },
        { LobbyScene.TruckTab, "Track View" },
    };

    /// <summary>
    /// The page opened by keys, its view scrolled by the wheel to its upper end: the crew's lower
    /// cards and the truck's step on offer lie out of sight below it.
    /// </summary>
    private static (GameHost Host, KeyFocus Focus, InterfaceScrollView View) Page(int tab, string viewName)
    {
        var host = LobbyRig.Started(h => h.Settings.SetInt("LobbyMoney", 100000));
        host.Step(60);
        var view = host.FindOn<InterfaceScrollView>(viewName);
        if (tab == LobbyScene.CrewTab) view.Owner.Get<InterfaceRect>()!.Size = new Vec2(1000f, ShortCrewView);
        var focus = host.Find<KeyFocus>();
        var tabs = host.Find<UIManager>().buttons;
        host.Tap(Key.Enter);
        for (var i = 0; i < 4 && Array.IndexOf(tabs, focus.focused) < 0; i++) host.Tap(Key.Down);
        for (var i = 0; i < 4 && focus.focused != tabs[tab]; i++) host.Tap(Array.IndexOf(tabs, focus.focused) < tab ? Key.Right : Key.Left);
        Assert.Same(tabs[tab], focus.focused);
        host.Tap(Key.Enter);
        host.Step();
        host.Pointer.Move(ViewRect(view).Centre);
        host.Pointer.Scroll(30f);
        host.Step();
        Assert.Equal(1f, view.VerticalNormalizedPosition, 3);
        return (host, focus, view);
    }

    private static ScreenRect ViewRect(InterfaceScrollView view) => view.Owner.Get<InterfaceRect>()!.ScreenRect;

    private static ScreenRect Rect(InterfaceButton button) => button.Owner.Get<InterfaceRect>()!.ScreenRect;

    private static bool Inside(ScreenRect inner, ScreenRect outer) =>
        inner.x >= outer.x - 0.5f && inner.y >= outer.y - 0.5f && inner.Right <= outer.Right + 0.5f && inner.Bottom <= outer.Bottom + 0.5f;

    /// <summary>The controls on the view's content that a click could press once scrolled to.</summary>
    private static List<InterfaceButton> Pressable(InterfaceScrollView view)
    {
        var all = new List<InterfaceButton>();
        view.Content!.Owner.GetAllInChildren(all);
        return all.FindAll(b => b.Interactable && b.Owner.IsActiveInScene);
    }

    [Theory]
    [MemberData(nameof(Pages))]
    public void The_arrows_reach_every_control_of_a_scrolled_page_and_each_framed_one_shows_whole(int tab, string viewName)
    {
        var (host, focus, view) = Page(tab, viewName);
        var pressable = Pressable(view);
        Assert.Contains(pressable, b => !Inside(Rect(b), ViewRect(view)));

        var visited = new HashSet<InterfaceButton>();
        void Walk(Key key)
        {
            for (var i = 0; i < 20; i++)
            {
                var before = focus.focused;
                host.Tap(key);
                host.Step();
                var now = focus.focused!;
                if (now == before || !pressable.Contains(now)) return;
                visited.Add(now);
                Assert.True(Inside(Rect(now), ViewRect(view)), $"{now.Owner.Parent!.Name} shows whole");
                Assert.Same(now, host.Scene.Find<InterfaceCanvas>()!.Input.ButtonAt(Rect(now).Centre));
                Assert.Same(now.Owner, focus.frame!.Parent);
                Assert.True(focus.frame.IsActiveInScene);
            }
        }
        Walk(Key.Up);
        Assert.NotEmpty(visited);
        Walk(Key.Up);
        Walk(Key.Down);

        Assert.Equal(pressable.Count, visited.Count);
        // The walk down left the view for the tab bar.
        Assert.Contains(focus.focused, host.Find<UIManager>().buttons);

        // The wheel still scrolls the view the keys moved.
        var position = view.VerticalNormalizedPosition;
        host.Pointer.Move(ViewRect(view).Centre);
        host.Pointer.Scroll(1f);
        host.Step();
        Assert.True(view.VerticalNormalizedPosition > position + 0.01f, $"the wheel moved the view from {position}");
    }

    [Fact]
    public void A_crew_card_the_wheel_scrolls_out_of_sight_loses_the_frame_and_the_next_arrow_frames_one_in_sight()
    {
        var (host, focus, view) = Page(LobbyScene.CrewTab, "Card View");
        var top = host.FindOn<InterfaceButton>("Buy " + UnitKinds.All[0].Id);
        for (var i = 0; i < 3; i++) host.Tap(Key.Up);
        Assert.Same(top, focus.focused);

        host.Pointer.Scroll(-30f);
        host.Step();

        Assert.Null(focus.focused);
        Assert.False(focus.frame!.ActiveSelf);
        host.Tap(Key.Up);
        Assert.NotNull(focus.focused);
        // A card in sight is framed, not the hidden one the frame left.
        Assert.NotSame(top, focus.focused);
        Assert.True(Inside(Rect(focus.focused), ViewRect(view)));
    }

    [Fact]
    public void Buying_the_framed_truck_step_hands_the_frame_to_the_next_step_on_offer()
    {
        var (host, focus, view) = Page(LobbyScene.TruckTab, "Track View");
        var track = host.Find<UpgradeSystem>();
        host.Tap(Key.Up);
        Assert.Same(track.upgradeSteps[0].stepButton, focus.focused);

        host.Tap(Key.Enter);
        host.Step(40);

        Assert.Equal(0, host.Stored("UpgradeStep"));
        Assert.Same(track.upgradeSteps[1].stepButton, focus.focused);
        Assert.True(focus.frame!.IsActiveInScene);
        Assert.True(Inside(Rect(focus.focused!), ViewRect(view)));
    }
}
