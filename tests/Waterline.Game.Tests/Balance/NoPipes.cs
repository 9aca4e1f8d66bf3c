namespace Waterline.Game.Tests.Balance;

/// <summary>Buys nothing: the tank's own trickle and the truck fight alone.</summary>
internal sealed class NoPipes : IBuildStrategy
{
    public string Name => "(a) no pipes";

    public void Build(BoardHands hands) { }
}
