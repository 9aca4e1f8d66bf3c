using Waterline.Engine.Interface;
using Waterline.Engine.Mathematics;
using Waterline.Engine.Scenes;
using Waterline.Game.Scripts.progress;

namespace Waterline.Game.Scripts.lobby;

/// <summary>
/// Dims a price the lobby purse cannot pay: the price's face takes the dim tint and its coin
/// fades, and both come back once the purse covers the price. Looked at every fixed step, as the
/// money labels are.
/// </summary>
public sealed class PriceDimmer : Component
{
    public Func<int>? price;
    public InterfaceImage? face;
    public InterfaceImage? coin;
    public Rgba affordableColor = Rgba.White;
    public Rgba unaffordableColor = new(0.45f, 0.47f, 0.52f, 1f);
    public float dimmedCoinAlpha = 0.45f;

    private PriceDim? _dim;

    protected override void OnFirstFrame()
    {
        var parts = new List<DimmedPart>(2);
        if (face is not null) parts.Add(new DimmedPart(face, affordableColor, unaffordableColor));
        if (coin is not null) parts.Add(new DimmedPart(coin, coin.Color.WithAlpha(1f), coin.Color.WithAlpha(dimmedCoinAlpha)));
        _dim = new PriceDim(Purse.Lobby, [.. parts]);
        Refresh();
    }

    protected override void OnFixedStep() => Refresh();

    /// <summary>True when the purse covers the price now.</summary>
    public bool Affordable => price is not null && PriceDim.Covers(Purse.Lobby, price());

    private void Refresh()
    {
        if (price is not null) _dim?.Show(price());
    }
}
