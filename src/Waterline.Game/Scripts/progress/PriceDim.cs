namespace Waterline.Game.Scripts.progress;

/// <summary>
/// The one way a price shows that its purse cannot pay it: each part takes its dimmed colour
/// while the purse is short and its normal one otherwise. Without a purse nothing is dimmed.
/// Its owner says how often to look and what the price is now.
/// </summary>
public sealed class PriceDim
{
    private readonly Purse _purse;
    private readonly DimmedPart[] _parts;

    public PriceDim(Purse purse, params DimmedPart[] parts)
    {
        _purse = purse;
        _parts = parts;
    }

    /// <summary>True when that purse covers the price now.</summary>
    public static bool Covers(Purse purse, int price) =>
        MoneyManager.instance is not { } money || (purse == Purse.Lobby ? money.UpgradeAffordable(price) : money.ObjectAffordable(price));

    /// <summary>Shows whether the purse covers <paramref name="price"/>, and returns it.</summary>
    public bool Show(int price)
    {
        var covered = Covers(_purse, price);
        for (var i = 0; i < _parts.Length; i++)
        {
            var part = _parts[i];
            part.Target.Color = covered ? part.Normal : part.Dimmed;
        }
        return covered;
    }
}
