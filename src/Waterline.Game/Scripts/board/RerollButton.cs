using Waterline.Engine.Routines;
using Waterline.Engine.Scenes;
using Waterline.Game.Audio;
using Waterline.Game.Scripts.feel;
using Waterline.Game.Scripts.progress;

namespace Waterline.Game.Scripts.board;

/// <summary>
/// The market's reroll control: fills the market 0.1 s after the level starts, and refills it
/// for a price when clicked (and for free after every wave).
/// </summary>
public sealed class RerollButton : Component
{
    public static RerollButton? instance;

    public GridManager? gridManager;
    public SceneObject? parentTransform;
    public bool rerolled;

    /// <summary>Shown when a paid reroll is refused for want of coins, so the press gets an answer.</summary>
    public MomentaryWord? shortOfCoins;

    protected override void OnCreate() => instance = this;

    protected override void OnFirstFrame()
    {
        gridManager = GridManager._instance;
        StartRoutine(DoRerollAtStart());
    }

    /// <summary>Empties every slot and fills it anew, for <paramref name="cost"/> in-game money; nothing happens when that is not affordable.</summary>
    public void RerollMarket(int cost)
    {
        // Until its first frame the control knows no board: a click that comes so early is ignored.
        if (gridManager is null) return;
        var money = MoneyManager.instance!;
        if (!money.ObjectAffordable(cost))
        {
            shortOfCoins?.Show();
            return;
        }
        ClearMarketObjects();
        gridManager!.GeneratePipeForMarket();
        money.BuyObject(cost);
        if (cost > 0) Sound.Raise(GameSounds.Reroll);
    }

    /// <summary>Switches off every piece still in the market; each goes back to its pool.</summary>
    public void ClearMarketObjects()
    {
        if (parentTransform is null) return;
        for (var i = 0; i < parentTransform.ChildCount; i++) parentTransform.GetChild(i).SetActive(false);
    }

    private IEnumerator<Wait> DoRerollAtStart()
    {
        while (gridManager!.GotObjectOrigins() && !rerolled)
        {
            rerolled = true;
            parentTransform = ChildAt(gridManager.Owner, 0, "market holder");
            yield return Wait.ForSeconds(0.1f);
            RerollMarket(0);
            yield return Wait.ForFrame;
        }
    }
}
