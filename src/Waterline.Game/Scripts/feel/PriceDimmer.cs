using Waterline.Engine.Mathematics;
using Waterline.Engine.Scenes;
using Waterline.Engine.Tweens;
using Waterline.Game.Scripts.progress;
using Waterline.Game.Scripts.water;

namespace Waterline.Game.Scripts.feel;

/// <summary>
/// The one way a price shows that its purse cannot pay it: each of its parts takes its dimmed
/// colour while the purse is short and its normal one otherwise, looked at every frame. The
/// price is <see cref="price"/> when the scene gives one, else the cost of the piece the dimmer
/// sits on (a market piece's price changes with its level). Without a purse to ask nothing is
/// dimmed, and a click on a dimmed price still does what it always does. A mark of its own may
/// show while the price can be paid.
/// </summary>
public sealed class PriceDimmer : Component
{
    /// <summary>A part of a price's look and its two colours: while the purse covers the price, and while it does not.</summary>
    public readonly record struct Part(IColorTarget Target, Rgba Normal, Rgba Dimmed);

    public Purse purse = Purse.Lobby;
    public Func<int>? price;
    public List<Part> parts = [];

    /// <summary>Shown while the purse covers the price and hidden while it does not: the mark of what can be bought now.</summary>
    public SceneObject? affordableMark;

    private PipeBehaviour? _piece;

    /// <summary>True when the purse covers the price now.</summary>
    public bool Affordable => Covers(purse, price?.Invoke() ?? _piece?.cost ?? 0);

    /// <summary>True when that purse covers the price now.</summary>
    public static bool Covers(Purse purse, int price) =>
        MoneyManager.instance is not { } money || (purse == Purse.Lobby ? money.UpgradeAffordable(price) : money.ObjectAffordable(price));

    protected override void AfterCopy(CloneMap map)
    {
        if (affordableMark is not null) affordableMark = map.Map(affordableMark);
        parts = [.. parts];
        for (var i = 0; i < parts.Count; i++)
            if (parts[i].Target is Component target) parts[i] = parts[i] with { Target = (IColorTarget)map.Map(target) };
    }

    protected override void OnFirstFrame()
    {
        _piece = Owner.Get<PipeBehaviour>();
        Refresh();
    }

    protected override void OnFrame() => Refresh();

    private void Refresh()
    {
        var covered = Affordable;
        for (var i = 0; i < parts.Count; i++)
        {
            var part = parts[i];
            part.Target.Color = covered ? part.Normal : part.Dimmed;
        }
        if (affordableMark is not null && affordableMark.ActiveSelf != covered) affordableMark.SetActive(covered);
    }
}
