using Waterline.Engine.Interface;
using Waterline.Engine.Mathematics;
using Waterline.Engine.Scenes;
using Waterline.Game.Scripts.board;
using Waterline.Game.Scripts.fire;

namespace Waterline.Game.Scripts.water;

/// <summary>
/// A spawner piece's ring. Standing in a working line while a wave is on, it fills one segment at
/// every filling of the tank; the filling after the ring is full releases a unit from its pool at
/// the units' spawn point and empties the ring.
/// </summary>
public sealed class SpecialUnitSpawner : Component
{
    public int unitPoolID;
    public WaterTankBehaviour? waterTank;
    public WaterFlowManager? flowManager;
    public ObjectPools? objectPools;
    public FireManager? fireManager;
    public SceneObject? unitSpawnPoint;
    public SegmentedRing? bar;
    public Cell positionInt;
    public int currentProgress;
    public int desired;
    public int previousProgress = -1;
    public Vec3 unitSpawnPosition;
    public bool valid;

    protected override void OnCreate()
    {
        bar = Owner.Get<SegmentedRing>();
        desired = bar is null ? 0 : (int)MathF.Round(bar.SegmentCount, MidpointRounding.ToEven);
        if (bar is not null) bar.RemovedSegments = desired;
    }

    protected override void OnFirstFrame()
    {
        fireManager = FireManager.instance;
        flowManager = WaterFlowManager.instance;
        waterTank = WaterTankBehaviour.instance;
        objectPools = ObjectPools.instance;
        unitSpawnPoint = GridManager._instance?.unitSpawnPoint;
        unitSpawnPosition = unitSpawnPoint?.Position ?? Vec3.Zero;
    }

    protected override void OnFixedStep()
    {
        positionInt = Cell.FromPosition(Owner.Position.XY);
        valid = flowManager!.IsCellWorking(positionInt);
    }

    /// <summary>Joins the tank's list of spawner pieces, once.</summary>
    public void AddToTanksList()
    {
        var list = WaterTankBehaviour.instance!.unitSpawners;
        if (!list.Contains(this)) list.Add(this);
    }

    /// <summary>One step of progress at a filling of the tank.</summary>
    public void SetProgress()
    {
        if (!valid || fireManager is null || fireManager.waveFireCounter < 1) return;
        if (previousProgress == waterTank!.waterBullet) return;
        previousProgress = waterTank.waterBullet;
        if (currentProgress < desired) currentProgress++;
        else if (!objectPools!.IsPoolSizePassed(unitPoolID))
        {
            objectPools.SpawnFromPool(unitPoolID, SpawnPoint(), Owner.Parent);
            currentProgress = 0;
        }
        if (bar is not null) bar.RemovedSegments = BarValue();
    }

    private Vec3 SpawnPoint() =>
        new(unitSpawnPosition.x - 4f, unitSpawnPosition.y, unitSpawnPosition.z - Random.Range(1f, 2f));

    private int BarValue() => currentProgress <= desired ? desired - currentProgress : desired;
}
