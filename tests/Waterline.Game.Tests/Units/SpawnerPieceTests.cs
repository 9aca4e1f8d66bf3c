/*
 * Exercises spawner pieces by overflowing the tank and watching each ring fill and the unit pool
 * empty. Each test starts its own rig, most of them through LineOfTwo, and then drives it one
 * overflow at a time with rig.Filling(). Results are read from two sides: the piece's own progress
 * and ring, and the active count of the pool its units come from. A fire has to be lit before a
 * filling counts, so tests either light one during setup or hold it back on purpose.
 */
using Waterline.Engine.Mathematics;
using Waterline.Game.Scripts.water;
using Waterline.Game.Tests.Water;

namespace Waterline.Game.Tests.Units;

/// <summary>
/// Spawner pieces on a started level: the tank on (0, 0) and a hydrant on (3, 0), so pieces
/// on (1, 0) and (2, 0) together make a working line; (1, 3) stands outside every line.
/// Fillings are real overflows of the tank.
/// </summary>
public class SpawnerPieceTests
{
    private static readonly BoardLayout Line = BoardLayout.Of((0, 0), [(3, 0)]);

    /// <summary>
    /// Pool numbers: pieces bought from pool 1 release their units from pool 4.
    /// </summary>
    private const int MeleeSpawnerPool = 1;
    private const int MeleeUnitPool = 4;

    // The axe fighter's ring: fillings that fill it, one more releases.
    private static readonly int MeleeSegments = (int)MathF.Round(Scenes.UnitTuning.MeleeRingSegments, MidpointRounding.ToEven);

    private const int RangedSpawnerPool = 2;
    private const int RangedUnitPool = 5;

    /// <summary>
    /// Neither piece completes the line alone, so both are bought before anything is filled. With
    /// waveOn false the caller must light a fire itself before fillings count.
    /// </summary>
    private static (UnitRig Rig, SpecialUnitSpawner First, SpecialUnitSpawner Second) LineOfTwo(bool waveOn = true, int pool = MeleeSpawnerPool)
    {
        var rig = UnitRig.Start(layout: Line);
        var first = rig.BuySpawner(pool, new Cell(1, 0));
        var second = rig.BuySpawner(pool, new Cell(2, 0));
        // A fire far to the right keeps released units walking for the whole test.
        if (waveOn) rig.Fight.Light(new Vec2(5.6f, 5.9f), health: 1e6f);
        return (rig, first, second);
    }

    /// <summary>
    /// The ring keeps what is removed, not what is filled: 4 segments with 3 removed give 1. Both
    /// values are floats, hence the rounding.
    /// </summary>
    private static int Filled(SpecialUnitSpawner piece) => (int)MathF.Round(piece.bar!.SegmentCount - piece.bar.RemovedSegments);

    [Fact]
    public void A_full_ring_empties_and_releases_at_the_next_counted_filling_for_each_piece_of_a_line()
    {
        var (rig, first, second) = LineOfTwo(pool: RangedSpawnerPool);
        Assert.True(first.valid && second.valid);
        var segments = (int)MathF.Round(Scenes.UnitTuning.RangedRingSegments, MidpointRounding.ToEven);
        Assert.Equal(segments, first.desired);

        var shown = new List<int> { Filled(first) };
        var shownSecond = new List<int> { Filled(second) };
        var released = new List<int> { rig.Pools.pools[RangedUnitPool].actives };
        // Fills the ring, releases once, then fills once more to show that counting restarts. The
        // lists also hold the state before any filling, so 4 segments would give 7 entries, with
        // released reading 0, 0, 0, 0, 0, 2, 2.
        for (var i = 0; i < segments + 2; i++)
        {
            rig.Filling();
            shown.Add(Filled(first));
            shownSecond.Add(Filled(second));
            released.Add(rig.Pools.pools[RangedUnitPool].actives);
        }

        // 0, 1, ..., segments filled, then empty again and one filled.
        Assert.Equal([.. Enumerable.Range(0, segments + 1), 0, 1], shown);
        Assert.Equal(shown, shownSecond);
        // Both pieces release on the same filling, so the count goes from 0 to 2.
        Assert.Equal([.. Enumerable.Repeat(0, segments + 1), 2, 2], released);
    }

    /// <summary>
    /// 2.5 going to 2 rules out rounding halves up, and 3.5 going to 4 rules out cutting the
    /// fraction off.
    /// </summary>
    [Theory]
    [InlineData(4f, 4)]
    [InlineData(2.5f, 2)]
    [InlineData(3.5f, 4)]
    public void The_ring_needs_its_segment_count_rounded_halves_to_even_and_starts_empty(float segments, int desired)
    {
        var rig = UnitRig.Start(layout: Line);
        var template = rig.Pools.pools[MeleeSpawnerPool].prefab!;
        template.Root.Get<Waterline.Engine.Interface.SegmentedRing>()!.SegmentCount = segments;
        // The template's ring is changed before the copy is made, and no frame runs afterwards, so
        // the count and the empty ring must be ready once Copy returns.
        var copy = rig.Host.Scene.Copy(template, Vec3.Zero, null);
        var piece = copy.Get<SpecialUnitSpawner>()!;

        Assert.Equal(desired, piece.desired);
        Assert.Equal(0, Filled(piece));
    }

    [Fact]
    public void A_piece_outside_every_working_line_never_advances()
    {
        var rig = UnitRig.Start(layout: Line);
        var lone = rig.BuySpawner(MeleeSpawnerPool, new Cell(1, 3));
        // With a fire burning, only the piece's place can keep it from advancing.
        rig.Fight.Light(new Vec2(5.6f, 5.9f), health: 1e6f);

        for (var i = 0; i < 6; i++) rig.Filling();

        Assert.False(lone.valid);
        Assert.Equal(0, lone.currentProgress);
        Assert.Equal(-1, lone.previousProgress);
        Assert.Equal(0, rig.Pools.pools[MeleeUnitPool].actives);
    }

    [Fact]
    public void Between_waves_fillings_are_neither_counted_nor_stored()
    {
        var (rig, first, _) = LineOfTwo(waveOn: false);
        for (var i = 0; i < 6; i++) rig.Filling();
        Assert.Equal(0, first.currentProgress);
        Assert.Equal(-1, first.previousProgress);

        // The six earlier fillings are not caught up: the next one brings progress to 1, not 7.
        rig.Fight.Light(new Vec2(5.6f, 5.9f), health: 1e6f);
        rig.Filling();
        Assert.Equal(1, first.currentProgress);
    }

    [Fact]
    public void The_same_filling_is_counted_once_however_often_the_piece_is_asked()
    {
        var (rig, first, _) = LineOfTwo();
        rig.Filling();
        // No overflow happens between these calls, so progress stays at 1 instead of reaching 3.
        first.SetProgress();
        first.SetProgress();
        Assert.Equal(1, first.currentProgress);
    }

    [Fact]
    public void With_the_unit_pool_spent_the_ring_stays_full_and_releases_at_once_when_a_unit_is_back()
    {
        var (rig, first, second) = LineOfTwo();
        // Every unit of the pool out, walking to the far fire.
        var size = rig.Pools.pools[MeleeUnitPool].size;
        // ToList makes the releases happen here, as Select alone would put them off.
        var units = Enumerable.Range(0, size).Select(_ => rig.Release(MeleeUnitPool, new Vec2(-1f, 5.7f))).ToList();
        rig.Host.Step();
        Assert.True(rig.Pools.IsPoolSizePassed(MeleeUnitPool));

        // Three fillings more than the ring holds: progress must stop at full, neither running
        // past it nor starting over.
        for (var i = 0; i < MeleeSegments + 3; i++) rig.Filling();
        Assert.Equal(MeleeSegments, Filled(first));
        Assert.Equal(MeleeSegments, first.currentProgress);
        Assert.Equal(size, rig.Pools.pools[MeleeUnitPool].actives);

        // A unit without health is retired on the next frame, which frees exactly one place in the
        // pool.
        units[0].currentHealth = 0f;
        rig.Host.Step();
        Assert.False(units[0].Owner.ActiveSelf);
        Assert.Equal(size - 1, rig.Pools.pools[MeleeUnitPool].actives);

        rig.Filling();
        // The first piece in the tank's list takes the free unit and empties its ring; the second stays full.
        Assert.Equal(0, first.currentProgress);
        Assert.Equal(MeleeSegments, second.currentProgress);
        Assert.True(units[0].Owner.ActiveSelf);
        Assert.Equal(size, rig.Pools.pools[MeleeUnitPool].actives);
    }

    [Fact]
    public void Released_units_stand_four_units_left_of_the_spawn_point_between_one_and_two_deeper()
    {
        var (rig, _, _) = LineOfTwo();
        var board = Waterline.Game.Scripts.board.GridManager._instance!;
        var spawn = board.unitSpawnPoint!.Position;
        // Units that stand still stay where they were released.
        foreach (var copy in rig.Pools.poolDictionary[MeleeUnitPool]) copy.Get<Waterline.Game.Scripts.fire.Character>()!.moveSpeed = 0f;
        var seen = new List<Vec3>();
        for (var round = 0; round < 3; round++)
        {
            for (var i = 0; i < MeleeSegments; i++) rig.Filling();
            // Units of earlier rounds are still out, so the new ones are found by comparing with
            // this snapshot. ToHashSet fixes it before the releasing filling; a lazy query would
            // run too late.
            var before = rig.Pools.poolDictionary[MeleeUnitPool].Where(u => u.ActiveSelf).ToHashSet();
            rig.Filling();
            var fresh = rig.Pools.poolDictionary[MeleeUnitPool].Where(u => u.ActiveSelf && !before.Contains(u)).ToList();
            Assert.Equal(2, fresh.Count);
            foreach (var unit in fresh)
            {
                seen.Add(unit.Position);
                Assert.Same(board.Owner, unit.Parent);
            }
        }

        Assert.All(seen, p => Assert.Equal((spawn.x - 4f, spawn.y), (p.x, p.y)));
        // Deeper means a smaller z: a spawn point at z 0 would put units between -2 and -1.
        Assert.All(seen, p => Assert.InRange(spawn.z - p.z, 1f, 2f));
        // Each unit draws its own depth.
        Assert.True(seen.Select(p => p.z).Distinct().Count() > 1);
    }
}
