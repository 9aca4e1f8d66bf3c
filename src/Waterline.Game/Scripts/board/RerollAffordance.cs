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

    private PriceDim? _dim;

    protected override void OnFirstFrame()
    {
        var parts = new List<DimmedPart>(2);
        if (button is not null) parts.Add(new DimmedPart(new ButtonTint(button), button.NormalTint, dimTint));
        if (price is not null) parts.Add(new DimmedPart(price, priceColor, dimPriceColor));
        _dim = new PriceDim(Purse.InGame, [.. parts]);
    }

    protected override void OnFrame() => _dim?.Show(cost);
}
