using System.Globalization;
using Waterline.Engine.Mathematics;
using Waterline.Game.Scripts.progress;
using Waterline.Game.Scripts.water;

namespace Waterline.Game.Scripts.board;

// Filling the market row: one draw per slot gives a level-0 pipe, a level-1 pipe or a spawner
// piece of an unlocked unit type.
public sealed partial class GridManager
{
    /// <summary>Notes, once per level, the spawner pools of the unit types unlocked in the lobby, in the order of <see cref="spawnerTypes"/>.</summary>
    public void GetAvailableCharacterIndex()
    {
        foreach (var type in spawnerTypes)
            if (SaveLoadManager.instance!.LoadCharacterLevel(type.UnitType) > 0) availableInitSpawnerPoolIds.Add(type.Pool);
    }

    /// <summary>Fills every market slot, in slot order.</summary>
    public void GeneratePipeForMarket()
    {
        for (var i = 0; i < objectOrigins.Count; i++)
        {
            currentChance = Random.Range(100);
            if (currentChance < percentagePipeLvl2) InstantiatePipe(true, i, 0, 4);
            else if (currentChance < percentageForSpawner) InstantiatePipe(true, i, 1, 4);
            else InstantiateUnitSpawner(i);
        }
    }

    /// <summary>A spawner piece of a random unlocked type, or a level-1 pipe when there is none or its pool is spent.</summary>
    public void InstantiateUnitSpawner(int i)
    {
        if (availableInitSpawnerPoolIds.Count > 0)
        {
            var id = availableInitSpawnerPoolIds[Random.Range(availableInitSpawnerPoolIds.Count)];
            if (!objectPools!.IsPoolSizePassed(id))
            {
                InstantiatePipe(false, i, 0, id);
                return;
            }
        }
        InstantiatePipe(true, i, 1, 4);
    }

    /// <summary>Puts one priced piece from its pool into a market slot; an empty pool leaves the slot empty.</summary>
    public void InstantiatePipe(bool isPipe, int indexForMarket, int level, int unitSpawnerIndex)
    {
        var slot = objectOrigins[indexForMarket];
        var copy = objectPools!.SpawnFromPool(isPipe ? 0 : unitSpawnerIndex, new Vec3(slot.x, slot.y, 0f), marketHolderTransform);
        if (copy is null) return;
        var piece = copy.Get<PipeBehaviour>()!;
        if (isPipe)
        {
            copy.Rotation = 0f;
            piece.pipeLevel = level;
            piece.spriteRenderer!.Color = pipeColorList[level];
            piece.CostFinder();
            piece.spriteRenderer.Sprite = pipeSpriteList[0];
            if (piece.levelText is not null)
            {
                piece.levelText.SetNumber(level + 1);
                piece.levelText.Owner.Rotation = 0f;
            }
        }
        else
        {
            piece.CostFinder();
        }
        piece.warningIcon?.SetActive(false);
        if (piece.priceTag is not null)
        {
            piece.priceTag.SetNumber(piece.cost);
            piece.priceTag.Owner.SetActive(true);
        }
    }
}
