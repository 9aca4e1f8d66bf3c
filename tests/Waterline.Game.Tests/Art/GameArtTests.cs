/*
 * Checks the drawn pictures themselves: that each named sprite exists, that shapes, colours,
 * scales and seams are as the game needs them, and that drawing is repeatable. The tests read one
 * shared drawing through the class fixture and must not change it. Most look at single pixels or
 * columns at chosen places instead of comparing whole reference images, so a picture may be
 * restyled as long as these properties hold. Only the last test draws anew, to compare its result
 * with the shared one.
 */
using System.Reflection;
using Waterline.Engine.Drawing.Raster;
using Waterline.Game.Art;

namespace Waterline.Game.Tests.Art;

public class GameArtTests(GameArtFixture fixture) : IClassFixture<GameArtFixture>
{
    private readonly GameArt _art = fixture.Art;

    /// <summary>
    /// Reflection picks up the constants of SpriteNames, so a new name is tested without being
    /// listed here. IsLiteral keeps out fields that are not constants, such as lists of names,
    /// which would fail the cast to string.
    /// </summary>
    public static TheoryData<string> AllNames()
    {
        var data = new TheoryData<string>();
        foreach (var field in typeof(SpriteNames).GetFields(BindingFlags.Public | BindingFlags.Static).Where(f => f.IsLiteral))
            data.Add((string)field.GetRawConstantValue()!);
        return data;
    }

    [Theory]
    [MemberData(nameof(AllNames))]
    public void Every_named_sprite_is_drawn_and_has_something_to_show(string name)
    {
        var sprite = _art.Get(name);
        var pixels = sprite.Pixels!;
        var visible = 0;
        // Pixels take four bytes with alpha last, so the walk starts at 3 and steps by 4.
        for (var i = 3; i < pixels.Bytes.Length; i += 4)
            if (pixels.Bytes[i] > 0) visible++;

        // More than a twentieth of the area must show: for a picture of 100 by 100 that is at
        // least 501 pixels.
        Assert.True(visible > pixels.Width * pixels.Height / 20, $"{name} shows only {visible} pixels");
        // A repeating sprite must have no atlas, since its picture is kept apart from the shared
        // page; the others must lie on this art's atlas.
        Assert.True(sprite.Repeats ? sprite.Atlas is null : sprite.Atlas == _art.Atlas, $"{name} is not where it belongs");
    }

    [Fact]
    public void Sprite_names_are_unique_and_an_unknown_name_is_reported_by_name()
    {
        Assert.Equal(_art.Sprites.Count, _art.Sprites.Select(s => s.Name).Distinct().Count());
        var error = Assert.Throws<KeyNotFoundException>(() => _art.Get("dragon"));
        Assert.Contains("dragon", error.Message);
        Assert.False(_art.TryGet("dragon", out _));
    }

    public static TheoryData<int, bool, bool, bool, bool> Openings => new()
    {
        // shape index, open up, left, down, right
        { 0, false, true, false, true },
        { 1, true, true, false, false },
        { 2, true, true, true, false },
        { 3, true, true, true, true },
    };

    [Theory]
    [MemberData(nameof(Openings))]
    public void Pipe_shapes_open_toward_the_sides_their_water_lines_take(int shape, bool up, bool left, bool down, bool right)
    {
        var pixels = _art.PipeShapes[shape].Pixels!;
        var w = pixels.Width;
        var h = pixels.Height;

        // Each side is judged by the pixel at the middle of its edge, with row 0 at the top. Full
        // alpha means open, so a half clear pixel counts as closed here and is caught by the
        // checks below.
        Assert.Equal(up, pixels.AlphaAt(w / 2, 0) == 255);
        Assert.Equal(left, pixels.AlphaAt(0, h / 2) == 255);
        Assert.Equal(down, pixels.AlphaAt(w / 2, h - 1) == 255);
        Assert.Equal(right, pixels.AlphaAt(w - 1, h / 2) == 255);
        // A closed side is fully clear at its middle, not merely faint.
        if (!up) Assert.Equal(0, pixels.AlphaAt(w / 2, 0));
        // Left has no such check because the four shapes in the table are all open on that side.
        if (!down) Assert.Equal(0, pixels.AlphaAt(w / 2, h - 1));
        if (!right) Assert.Equal(0, pixels.AlphaAt(w - 1, h / 2));
    }

    [Fact]
    public void Pipe_centres_stay_dark_under_any_tint_so_the_level_number_reads()
    {
        foreach (var shape in _art.PipeShapes)
        {
            // The limits are sums of three channels: the centre must average below about 0.27 and
            // the rim above about 0.67. The rim is sampled 34 pixels right of the centre, so a
            // change to the picture's size or the pipe's width can move that point off the body.
            var centre = shape.Pixels!.GetPixel(shape.Width / 2, shape.Height / 2);
            var rim = shape.Pixels.GetPixel(shape.Width / 2 + 34, shape.Height / 2);
            Assert.True(centre.r + centre.g + centre.b < 0.8f, $"{shape} has a light centre");
            Assert.True(rim.r + rim.g + rim.b > 2f, $"{shape} has no light body to take the tint");
        }
    }

    [Fact]
    public void Pipe_level_colours_are_pairwise_distinct_and_there_are_enough_levels()
    {
        var colors = _art.PipeColors;
        Assert.InRange(colors.Count, 8, 12);
        // Starting j after i compares each pair once and no colour with itself; 8 colours make 28
        // pairs.
        for (var i = 0; i < colors.Count; i++)
            for (var j = i + 1; j < colors.Count; j++)
                Assert.NotEqual(colors[i], colors[j]);
    }

    [Fact]
    public void Pipe_shapes_fire_frames_and_tree_looks_come_in_the_order_the_game_uses()
    {
        // Sequence equality checks order as well as content, which matters because shapes are
        // picked by index, as in the openings test above.
        Assert.Equal(SpriteNames.PipeShapes, _art.PipeShapes.Select(s => s.Name));
        Assert.Equal(SpriteNames.FireFrames, _art.FireFrames.Select(s => s.Name));
        Assert.Equal(SpriteNames.TreeLooks, _art.TreeLooks.Select(s => s.Name));
    }

    [Theory]
    [InlineData(SpriteNames.BackdropSky)]
    [InlineData(SpriteNames.BackdropHillsFar)]
    [InlineData(SpriteNames.BackdropHillsNear)]
    [InlineData(SpriteNames.WaterLine)]
    public void Repeating_pictures_join_without_a_seam(string name)
    {
        var sprite = _art.Get(name);
        var pixels = sprite.Pixels!;
        Assert.True(sprite.Repeats);
        // Across the wrap, the last column and the first should differ no more than two
        // neighbouring columns do anywhere else.
        var seam = ColumnDifference(pixels, pixels.Width - 1, 0);
        // The limit comes from the picture itself. With 4 columns the pairs 0-1, 1-2 and 2-3 set
        // it, and the wrap 3-0 is held against the largest. The small allowance covers float
        // rounding, for instance in a flat picture where the limit is 0.
        var roughest = Enumerable.Range(0, pixels.Width - 1).Max(x => ColumnDifference(pixels, x, x + 1));
        Assert.True(seam <= roughest + 1e-3f, $"{name}: seam {seam} against {roughest}");
    }

    [Fact]
    public void The_water_image_grows_from_its_bottom_and_the_tank_and_the_board_share_the_cell_scale()
    {
        // A pivot at height 0 keeps the lower edge in place when the image is scaled upward.
        Assert.Equal(0f, _art.Get(SpriteNames.TankWater).Pivot.y);
        Assert.Equal(1f, _art.Get(SpriteNames.Cell).WorldSize.x, 1e-4f);
        Assert.Equal(1f, _art.PipeShapes[0].WorldSize.x, 1e-4f);
        Assert.Equal(1f, _art.Get(SpriteNames.Hydrant).WorldSize.x, 1e-4f);
    }

    [Fact]
    public void Building_twice_draws_the_same_pictures()
    {
        // Build is called directly because Shared would hand back the same object and prove
        // nothing. The cache relies on this too: kept art can stand in for a new drawing only if
        // both are equal.
        var again = GameArt.Build();
        Assert.True(_art.Atlas.Page.Bytes.SequenceEqual(again.Atlas.Page.Bytes));
        Assert.Equal(_art.Sprites.Select(s => s.Rect), again.Sprites.Select(s => s.Rect));
    }

    /// <summary>
    /// The mean over the rows of the summed differences in red, green, blue and alpha. Dividing by
    /// the height makes pictures of different heights comparable.
    /// </summary>
    private static float ColumnDifference(PixelCanvas pixels, int a, int b)
    {
        var total = 0f;
        for (var y = 0; y < pixels.Height; y++)
        {
            var p = pixels.GetPixel(a, y);
            var q = pixels.GetPixel(b, y);
            total += MathF.Abs(p.r - q.r) + MathF.Abs(p.g - q.g) + MathF.Abs(p.b - q.b) + MathF.Abs(p.a - q.a);
        }
        return total / pixels.Height;
    }
}
