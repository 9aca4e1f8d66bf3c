/*
 * Checks CellMap by using it: one test runs it beside a Dictionary and compares the two, one
 * covers negative zero, growth and clearing, and one measures what reading allocates. Each test
 * builds its own map, so no state passes between them. Walk is the reading load for the allocation
 * test, and the sum it returns shows that the entries were really read.
 */
using Waterline.Engine.Mathematics;
using Waterline.Game.Grid;
using Waterline.Tests.Shared;

namespace Waterline.Game.Tests.Grid;

public class CellMapTests
{
    [Fact]
    public void It_behaves_as_an_exact_map_for_cell_centres_and_any_other_point()
    {
        var map = new CellMap<string>();
        var reference = new Dictionary<Vec2, string>();
        // Mixes whole, fractional, negative and distant points. 2.0000002f is the next float above
        // 2, so a map that rounded its keys would take it for (2, 3) and fail on the duplicate
        // Add.
        Vec2[] keys = [new(0f, 0f), new(5f, 5f), new(2f, 3f), new(2.5f, 3f), new(-1f, 0f), new(-0.41f, -2.14f), new(40f, 1f), new(2.0000002f, 3f), new(9000f, 2f)];

        for (var i = 0; i < keys.Length; i++)
        {
            map.Add(keys[i], "v" + i);
            reference.Add(keys[i], "v" + i);
        }
        map[new Vec2(2f, 3f)] = "replaced";
        reference[new Vec2(2f, 3f)] = "replaced";
        Assert.True(map.Remove(new Vec2(5f, 5f)));
        reference.Remove(new Vec2(5f, 5f));
        // A second removal has to report false, as the entry is already gone.
        Assert.False(map.Remove(new Vec2(5f, 5f)));
        Assert.True(map.Remove(new Vec2(-1f, 0f)));
        reference.Remove(new Vec2(-1f, 0f));

        Assert.Equal(reference.Count, map.Count);
        // Both sides are sorted first, so this test asks nothing about the order of entries after
        // removals.
        Assert.Equal(reference.OrderBy(p => p.Key.x).ThenBy(p => p.Key.y), map.OrderBy(p => p.Key.x).ThenBy(p => p.Key.y));
        foreach (var key in keys) Assert.Equal(reference.ContainsKey(key), map.ContainsKey(key));
        Assert.False(map.ContainsKey(new Vec2(5f, 4f)));
        Assert.Throws<KeyNotFoundException>(() => map[new Vec2(1f, 1f)]);
        // Add must refuse a key in use, both at a whole point and at a fractional one; only the
        // indexer may overwrite.
        Assert.Throws<ArgumentException>(() => map.Add(new Vec2(0f, 0f), "again"));
        Assert.Throws<ArgumentException>(() => map.Add(new Vec2(2.5f, 3f), "again"));
    }

    [Fact]
    public void Minus_zero_is_the_same_key_as_zero_and_growing_keeps_every_entry()
    {
        var map = new CellMap<int>();
        map[new Vec2(-0f, 0f)] = 1;
        map[new Vec2(1f, 1f)] = 2;
        map[new Vec2(30f, 20f)] = 3;

        Assert.Equal(1, map[new Vec2(0f, 0f)]);
        Assert.Equal(2, map[new Vec2(1f, 1f)]);
        Assert.Equal(3, map[new Vec2(30f, 20f)]);
        Assert.Equal(3, map.Count);
        // The sequences are compared in order, so Keys has to give the keys as they were inserted.
        Assert.Equal([new Vec2(0f, 0f), new Vec2(1f, 1f), new Vec2(30f, 20f)], map.Keys);

        map.Clear();
        Assert.Empty(map);
        Assert.False(map.ContainsKey(new Vec2(1f, 1f)));
    }

    [Fact]
    public void Reading_and_walking_it_allocates_nothing()
    {
        var map = new CellMap<int>();
        for (var i = 0; i < 36; i++) map[new Vec2(i % 6, i / 6)] = i;
        map[new Vec2(-1f, 0.5f)] = -1;
        // One walk runs before the measurement, so that work done only on a first pass is not
        // counted.
        Walk(map, 1);

        var sum = 0;
        var allocated = SteadyAllocation.Bytes(() => sum = Walk(map, 100));

        Assert.Equal(0, allocated);
        // The values 0 to 35 add up to 630, the extra entry takes away 1, and (3, 4) holds 4 * 6 +
        // 3 = 27. The absent (7, 7) adds nothing, so a round gives 656.
        Assert.Equal(100 * (630 - 1 + 27), sum);
    }

    private static int Walk(CellMap<int> map, int rounds)
    {
        var sum = 0;
        for (var round = 0; round < rounds; round++)
        {
            foreach (var (_, value) in map) sum += value;
            sum += map.TryGetValue(new Vec2(3f, 4f), out var found) ? found : 0;
            sum += map.ContainsKey(new Vec2(7f, 7f)) ? 1 : 0;
        }
        return sum;
    }
}
