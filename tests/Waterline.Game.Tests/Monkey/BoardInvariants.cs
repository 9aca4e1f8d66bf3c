/*
 * Compares the grid's two registries, the pieces and the object pools, and returns the first
 * contradiction as a sentence for the failure message, or null when they agree. The pools are
 * looked at only when the registries show no fault. Within the registry check the order matters:
 * the walk over registered cells fills the set of pieces that the last loop, over the level's
 * pieces, relies on. Nothing in the game is changed by a check.
 */
using Waterline.Engine.Mathematics;
using Waterline.Game.Scripts.board;
using Waterline.Game.Scripts.water;

namespace Waterline.Game.Tests.Monkey;

/// <summary>
/// What must hold on the board after every frame: the two registries agree with each other and
/// with the pieces, and every pool counts exactly the copies it has out.
/// </summary>
internal sealed class BoardInvariants
{
    /// <summary>
    /// Compares by identity, so two pieces count as one only when they are the same object. It is
    /// emptied at the start of each registry check and kept only to be reused.
    /// </summary>
    private readonly HashSet<PipeBehaviour> _registered = new(ReferenceEqualityComparer.Instance);

    /// <summary>The first broken rule, or null; <paramref name="pieces"/> are every piece of the level.</summary>
    public string? Check(IReadOnlyList<PipeBehaviour> pieces)
    {
        var grid = GridManager._instance;
        // With no grid or no cells there is no board to judge, and the pools are skipped as well.
        if (grid is null || grid.gridPositions.Length == 0) return null;
        return CheckRegistries(grid, pieces) ?? CheckPools();
    }

    private string? CheckRegistries(GridManager grid, IReadOnlyList<PipeBehaviour> pieces)
    {
        _registered.Clear();
        foreach (var (cell, piece) in grid._PipeScriptsList)
        {
            if (!grid.IsPointInGrid(cell)) return $"the registry holds {cell}, which is no cell of the board";
            if (!grid._objectIDs.TryGetValue(cell, out var id)) return $"{cell} is registered with a piece but has no object id";
            if (piece is null)
            {
                // A null entry stands for a hydrant or tank, which has no piece behind it, so only
                // its id can be checked.
                if (id is not (GridManager.HydrantId or GridManager.TankId)) return $"{cell} is registered as a hydrant or tank but its object id is {id}";
                continue;
            }
            if (id != GridManager.PieceId) return $"{cell} holds a piece but its object id is {id}";
            // Add returns false when an earlier cell already held this very piece.
            if (!_registered.Add(piece)) return $"one piece is registered under two cells, one of them {cell}";
            if (!piece.Owner.IsActiveInScene) return $"{cell} is registered with a piece that is switched off";
            var dragging = piece.objectDragging!;
            if (!dragging.snapped) return $"{cell} is registered with a piece not marked as on the board";
            // The comparison is exact, so a piece resting even slightly off its cell is reported.
            if (!dragging.isDragging && piece.Owner.Position.XY != cell) return $"the piece registered at {cell} rests at {piece.Owner.Position.XY}";
            // A board piece in the hand still belongs to its cell: the drop is judged from there.
            if (dragging.isDragging && dragging.startPos != cell) return $"the piece registered at {cell} is dragged from {dragging.startPos}";
        }
        // The opposite direction: the first loop showed that registered cells have fitting ids,
        // this one that ids have fitting entries.
        foreach (var (cell, id) in grid._objectIDs)
        {
            if (!grid.IsPointInGrid(cell)) return $"the object ids hold {cell}, which is no cell of the board";
            // Both results are needed: piece is null for a missing cell and for a hydrant or tank
            // alike, and only the flag tells them apart.
            var registered = grid._PipeScriptsList.TryGetValue(cell, out var piece);
            switch (id)
            {
                case GridManager.PieceId when !registered || piece is null:
                    return $"{cell} has the object id of a piece but no piece is registered there";
                case GridManager.HydrantId or GridManager.TankId when !registered || piece is not null:
                    return $"{cell} has the object id {id} but the registry does not hold a hydrant or tank there";
                case GridManager.EmptyId when registered:
                    return $"{cell} is empty by its object id but registered";
            }
        }
        foreach (var piece in pieces)
        {
            // A piece in the hand may be anywhere between cells and slots, so it is judged only
            // once it rests.
            if (!piece.Owner.IsActiveInScene || piece.objectDragging is not { } dragging || dragging.isDragging) continue;
            var at = piece.Owner.Position.XY;
            if (dragging.snapped && !_registered.Contains(piece)) return $"a piece resting on the board at {at} is not registered";
            if (!dragging.snapped && _registered.Contains(piece)) return $"a market piece at {at} is registered";
            if (!dragging.snapped && !IsMarketSlot(grid, at)) return $"a market piece rests at {at}, which is no market slot";
            // A resting piece shows its price exactly while it waits in the market.
            if (piece.priceTag is { } tag && tag.Owner.ActiveSelf == dragging.snapped) return $"the piece at {at} (on the board: {dragging.snapped}) shows its price: {tag.Owner.ActiveSelf}";
        }
        return null;
    }

    private static bool IsMarketSlot(GridManager grid, Vec2 at)
    {
        foreach (var slot in grid.objectOrigins)
            if (slot == at) return true;
        return false;
    }

    private static string? CheckPools()
    {
        var keeper = ObjectPools.instance;
        if (keeper is null) return null;
        foreach (var pool in keeper.pools)
        {
            // A pool with no list of copies yet has nothing to compare its count with.
            if (!keeper.poolDictionary.TryGetValue(pool.id, out var copies)) continue;
            var on = 0;
            var inScene = 0;
            foreach (var copy in copies)
            {
                if (copy.ActiveSelf) on++;
                if (copy.IsActiveInScene) inScene++;
            }
            // The count must match both tallies. With 3 counted and 3 switched on but only 2
            // active in the scene, the pool is reported.
            if (pool.actives != on || pool.actives != inScene)
                return $"pool {pool.id} counts {pool.actives} copies out, but {on} are switched on and {inScene} active in the scene";
        }
        return null;
    }
}
