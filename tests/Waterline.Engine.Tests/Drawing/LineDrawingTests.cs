/*
 * Checks a line made of points stored relative to its object, and their conversion to world
 * positions. MakeLine places an object, gives it a position, turn and scale, and attaches the same
 * three-point elbow; AssertPoints then converts and compares. The remaining tests cover the point
 * count, copies from a template and a buffer that is too small.
 */
using Waterline.Engine.Drawing;
using Waterline.Engine.Mathematics;
using Waterline.Engine.Scenes;

namespace Waterline.Engine.Tests.Drawing;

public class LineDrawingTests
{
    /// <summary>
    /// The bend sits on the object's origin and the arms differ in direction, so a wrong turn or a
    /// mirrored axis changes the result.
    /// </summary>
    private static readonly Vec2[] Elbow = [new(-1f, 0f), new(0f, 0f), new(0f, 1f)];

    /// <summary>
    /// The last row fixes the order scale, turn, move: (-1, 0) becomes (-2, 0), then (2, 0), then
    /// (3, 1).
    /// </summary>
    public static TheoryData<Vec3, float, Vec3, Vec2[]> Frames => new()
    {
        // Unmoved: the points as given.
        { Vec3.Zero, 0f, Vec3.One, Elbow },
        // Moved: shifted with the object.
        { new Vec3(3f, 2f, 0f), 0f, Vec3.One, [new(2f, 2f), new(3f, 2f), new(3f, 3f)] },
        // A quarter turn counter-clockwise: left becomes down, up becomes left.
        { Vec3.Zero, 90f, Vec3.One, [new(0f, -1f), new(0f, 0f), new(-1f, 0f)] },
        // Scaled, turned half round and moved.
        { new Vec3(1f, 1f, 0f), 180f, new Vec3(2f, 0.5f, 1f), [new(3f, 1f), new(1f, 1f), new(1f, 0.5f)] },
    };

    [Theory]
    [MemberData(nameof(Frames))]
    public void World_points_follow_the_objects_position_turn_and_scale(Vec3 position, float rotation, Vec3 scale, Vec2[] expected)
    {
        var line = MakeLine(scene => scene.CreateObject("pipe"), position, rotation, scale);
        AssertPoints(expected, line);
    }

    [Fact]
    public void World_points_follow_a_parent_as_well()
    {
        // The position passed to MakeLine is local to the board, because it is set after the
        // callback has attached the pipe to its parent.
        var line = MakeLine(scene =>
        {
            var board = scene.CreateObject("board");
            board.LocalPosition = new Vec3(10f, 0f, 0f);
            board.LocalRotation = 90f;
            return scene.CreateObject("pipe", board);
        }, new Vec3(1f, 0f, 0f), 0f, Vec3.One);

        // The pipe sits one unit along the board's turned x axis, that is at (10, 1), turned with it.
        AssertPoints([new(10f, 0f), new(10f, 1f), new(9f, 1f)], line);
    }

    [Fact]
    public void Raising_the_point_count_keeps_points_and_lowering_it_hides_the_rest()
    {
        var line = new LineDrawing();
        line.SetPoints(Elbow);
        // Growing the count keeps the three points set before and fills the new places with zero.
        line.PointCount = 20;
        Assert.Equal(Elbow[2], line.GetPoint(2));
        Assert.Equal(Vec2.Zero, line.GetPoint(19));

        line.PointCount = 0;
        Assert.Equal(0, line.Points.Length);
        // The index is checked against the current count, so even point 0 is refused once the
        // count is zero.
        Assert.Throws<ArgumentOutOfRangeException>(() => line.SetPoint(0, Vec2.One));
    }

    [Fact]
    public void Copies_of_a_line_keep_their_own_points()
    {
        LineDrawing? a = null, b = null;
        var fixture = new EngineFixture(scene =>
        {
            var template = scene.CreateTemplate("pipe");
            template.Root.Add(new LineDrawing()).SetPoints(Elbow);
            a = scene.Copy(template, Vec3.Zero).Get<LineDrawing>();
            b = scene.Copy(template, Vec3.Zero).Get<LineDrawing>();
        });
        fixture.Step();

        // Writes to one copy only; if the copies shared their point storage, the other's first
        // point would change too.
        a!.SetPoint(0, new Vec2(5f, 5f));

        Assert.Equal(Elbow[0], b!.GetPoint(0));
    }

    [Fact]
    public void Asking_for_world_points_with_too_little_room_is_refused()
    {
        var line = MakeLine(scene => scene.CreateObject("pipe"), Vec3.Zero, 0f, Vec3.One);
        // The elbow has three points, and a buffer for two is refused outright, not filled in
        // part.
        Assert.Throws<ArgumentException>(() => line.GetWorldPoints(new Vec2[2]));
    }

    /// <summary>
    /// The callback decides where in the scene the object hangs; this method then sets its local
    /// placement. The ten corner vertices do not add to the points, as the count checked in
    /// AssertPoints stays three.
    /// </summary>
    private static LineDrawing MakeLine(Func<Scene, SceneObject> place, Vec3 position, float rotation, Vec3 scale)
    {
        LineDrawing? line = null;
        var fixture = new EngineFixture(scene =>
        {
            var owner = place(scene);
            owner.LocalPosition = position;
            owner.LocalRotation = rotation;
            owner.LocalScale = scale;
            line = owner.Add(new LineDrawing { CornerVertices = 10 });
            line.SetPoints(Elbow);
        });
        fixture.Step();
        return line!;
    }

    private static void AssertPoints(Vec2[] expected, LineDrawing line)
    {
        var world = new Vec2[line.PointCount];
        // The returned value is the number of points written.
        Assert.Equal(expected.Length, line.GetWorldPoints(world));
        for (var i = 0; i < expected.Length; i++)
        {
            // Turning goes through sines and cosines in single precision, so a quarter turn need
            // not land on exact whole numbers.
            Assert.Equal(expected[i].x, world[i].x, 1e-4f);
            Assert.Equal(expected[i].y, world[i].y, 1e-4f);
        }
    }
}
