namespace Waterline.Game.Scripts.progress;

/// <summary>
/// Sums and prices of money that never wrap around. A purse that would pass the largest or
/// smallest whole number stops there, and a price too large to hold is no price at all, so a
/// save edited by hand cannot turn a purchase into a gift.
/// </summary>
public static class MoneyMath
{
    /// <summary>What a price that cannot be held reads as: not positive, so nothing can be bought for it.</summary>
    public const int NoPrice = 0;

    public static int Sum(int purse, long amount) => (int)Math.Clamp(purse + amount, int.MinValue, int.MaxValue);

    /// <summary><paramref name="step"/> × <paramref name="count"/>, or <see cref="NoPrice"/> when that does not fit.</summary>
    public static int Price(int step, long count)
    {
        var price = step * count;
        return price is >= int.MinValue and <= int.MaxValue ? (int)price : NoPrice;
    }
}
