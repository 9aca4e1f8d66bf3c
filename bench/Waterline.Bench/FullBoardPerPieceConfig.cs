namespace Waterline.Bench;

/// <summary>Adds the time per piece of a board full of pieces but for the tank and one hydrant.</summary>
internal sealed class FullBoardPerPieceConfig : PerPieceConfig
{
    public FullBoardPerPieceConfig() : base(size => size * size - 2)
    {
    }
}
