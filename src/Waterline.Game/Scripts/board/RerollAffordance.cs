using Waterline.Engine.Interface;
using Waterline.Engine.Mathematics;
using Waterline.Engine.Scenes;
using Waterline.Game.Scripts.progress;

namespace Waterline.Game.Scripts.board;

/// <summary>Dims the reroll control and its price while the purse is below the price; a click still does what it always does.</summary>
public sealed class RerollAffordance : Component
{
    public InterfaceButton? button;
    public InterfaceText? price;
    public int cost;
    public Rgba priceColor = Rgba.White;
    public Rgba dimTint = Rgba.White;
    public Rgba dimPriceColor = Rgba.White;

    private Rgba _normalTint = Rgba.White;

    protected override void OnFirstFrame()
    {
        if (button is not null) _normalTint = button.NormalTint;
    }

    protected override void OnFrame()
    {
        var affordable = MoneyManager.instance is not { } money || money.ObjectAffordable(cost);
        if (button is not null) button.NormalTint = affordable ? _normalTint : dimTint;
        if (price is not null) price.Color = affordable ? priceColor : dimPriceColor;
    }
}
