using Waterline.Engine.Mathematics;

namespace Waterline.Game.Tests.Water;

/// <summary>
/// The shape a pipe takes from its occupied neighbours: the sprite, the turn, and the water line,
/// which runs out of exactly the openings that face the neighbours. The pipe stands on (2, 2);
/// its neighbours are pipes of the layout; the tank and hydrant stand far off in the corners.
/// </summary>
public class PipeShapeTests
{
    private static readonly Dictionary<string, Cell> Steps = new()
    {
        ["up"] = new(0, 1),
        ["left"] = new(-1, 0),
        ["down"] = new(0, -1),
        ["right"] = new(1, 0),
    };

    // The water line of each shape, unturned, with its corner rounding.
    private static readonly (Vec2[] Points, int Corners)[] Lines =
    [
        ([new(1f, 0f), new(-1f, 0f)], 0),
        ([new(-1f, 0f), new(0f, 0f), new(0f, 1f)], 10),
        ([new(0f, 1f), new(0f, 0f), new(0f, -1f), new(0f, -0.5f), new(0f, 0f), new(-1f, 0f)], 0),
        ([new(-1f, 0f), new(0f, 0f), new(1f, 0f), new(0.5f, 0f), new(0f, 0f), new(0f, -1.1f), new(0f, -1f), new(0f, 1f)], 0),
    ];

    [Theory]
    [InlineData("", 0, 0f, "left,right")]
    [InlineData("up", 0, 90f, "up,down")]
    [InlineData("left", 0, 0f, "left,right")]
    [InlineData("down", 0, 90f, "up,down")]
    [InlineData("right", 0, 0f, "left,right")]
    [InlineData("up,left", 1, 0f, "left,up")]
    [InlineData("up,down", 0, 90f, "up,down")]
    [InlineData("up,right", 1, 270f, "up,right")]
    [InlineData("left,down", 1, 90f, "left,down")]
    [InlineData("left,right", 0, 0f, "left,right")]
    [InlineData("down,right", 1, 180f, "down,right")]
    [InlineData("up,left,down", 2, 0f, "up,left,down")]
    [InlineData("up,left,right", 2, 270f, "up,left,right")]
    [InlineData("up,down,right", 2, 180f, "up,down,right")]
    [InlineData("left,down,right", 2, 90f, "left,down,right")]
    [InlineData("up,left,down,right", 3, 0f, "up,left,down,right")]
    public void Neighbours_pick_the_sprite_the_turn_and_the_water_line(string neighbours, int sprite, float rotation, string openings)
    {
        var centre = new Cell(2, 2);
        var around = Names(neighbours).Select(n => centre + Steps[n]).Select(c => (c.x, c.y));
        var rig = LevelRig.Start(BoardLayout.Of((5, 5), [(0, 5)], [(centre.x, centre.y), .. around]));
        var pipe = rig.PipeAt(centre.x, centre.y);
        var line = pipe.pipeVisual!.lineRenderer!;
        var market = rig.MarketPieces()[0];
        rig.Drop(market, market.Owner.Position.XY);

        // Not linked to the tank: the shape, but no water.
        Assert.Same(rig.Board.pipeSpriteList[sprite], pipe.spriteRenderer!.Sprite);
        Assert.Equal(rotation, pipe.Owner.Rotation);
        Assert.Equal(0, line.PointCount);
        Assert.Equal(0f, pipe.levelText!.Owner.Rotation);
        Assert.Equal(0f, pipe.warningIcon!.Rotation);

        // A pipe without neighbours never carries water; the line of its shape is drawn for the
        // pipes with one neighbour on the left or the right.
        if (neighbours.Length == 0) return;

        // Working, the same shape draws its line out of the openings: the tank and a hydrant
        // stand next to the first neighbour, diagonal to the pipe or farther, so its shape stays.
        var (tank, hydrant) = WaterNextTo(Names(neighbours)[0]);
        var wet = LevelRig.Start(BoardLayout.Of(tank, [hydrant], [(centre.x, centre.y), .. around]));
        var wetPipe = wet.PipeAt(centre.x, centre.y);
        var wetLine = wetPipe.pipeVisual!.lineRenderer!;
        var wetMarket = wet.MarketPieces()[0];
        wet.Drop(wetMarket, wetMarket.Owner.Position.XY);

        Assert.True(wet.Flow.IsPipeWorking(centre.Centre));
        Assert.Same(wet.Board.pipeSpriteList[sprite], wetPipe.spriteRenderer!.Sprite);
        Assert.Equal(rotation, wetPipe.Owner.Rotation);
        Assert.Equal(Lines[sprite].Points, wetLine.Points.ToArray());
        Assert.Equal(Lines[sprite].Corners, wetLine.CornerVertices);
        Assert.Equal(Names(openings).Order(), Openings(wetLine, centre).Order());
        Assert.False(wetPipe.warningIcon!.ActiveSelf);
    }

    /// <summary>A tank and a hydrant cell beside the neighbour of (2, 2) on that side, neither an edge neighbour of (2, 2).</summary>
    private static ((int, int) Tank, (int, int) Hydrant) WaterNextTo(string side) => side switch
    {
        "up" => ((2, 4), (1, 3)),
        "left" => ((0, 2), (1, 1)),
        "down" => ((2, 0), (3, 1)),
        _ => ((4, 2), (3, 3)),
    };

    [Fact]
    public void A_three_way_pipe_remembers_its_last_turn_and_later_shapes_leave_it()
    {
        var rig = LevelRig.Start(BoardLayout.Of((5, 5), [(0, 5)], (2, 2), (2, 3), (2, 1), (3, 2)));
        var pipe = rig.PipeAt(2, 2);
        Assert.Equal(-1f, pipe.pipeVisual!.previousCoefficient);
        var market = rig.MarketPieces()[0];
        rig.Drop(market, market.Owner.Position.XY);
        Assert.Equal(180f, pipe.pipeVisual.previousCoefficient);

        rig.Drop(rig.PipeAt(2, 1), 4, 4);

        Assert.Same(rig.Board.pipeSpriteList[1], pipe.spriteRenderer!.Sprite);
        Assert.Equal(180f, pipe.pipeVisual.previousCoefficient);
    }

    private static string[] Names(string list) => list.Split(',', StringSplitOptions.RemoveEmptyEntries);

    /// <summary>The sides of the cell that the line's far points reach, in the world.</summary>
    private static HashSet<string> Openings(Waterline.Engine.Drawing.LineDrawing line, Cell centre)
    {
        var world = new Vec2[line.PointCount];
        line.GetWorldPoints(world);
        var sides = new HashSet<string>();
        foreach (var point in world)
        {
            var offset = point - centre.Centre;
            if (offset.Length < 0.4f) continue;
            var step = new Cell((int)MathF.Round(offset.x / offset.Length), (int)MathF.Round(offset.y / offset.Length));
            sides.Add(Steps.First(s => s.Value == step).Key);
        }
        return sides;
    }
}
