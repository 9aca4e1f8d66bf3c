using System.Globalization;
using Waterline.Engine.Mathematics;
using Waterline.Game.Scripts.board;
using Waterline.Game.Scripts.fire;
using Waterline.Game.Scripts.water;
using Waterline.Game.Tests.Fight;
using Waterline.Game.Tests.Water;

namespace Waterline.Game.Tests.Units;

/// <summary>
/// A started level with the unit types unlocked at chosen levels, and short ways to release
/// units where a test wants them and to make the tank overflow on demand.
/// </summary>
internal sealed class UnitRig
{
    private UnitRig(FightRig fight) => Fight = fight;

    public FightRig Fight { get; }
    public GameHost Host => Fight.Host;
    public ObjectPools Pools => Fight.Pools;
    public FireManager Spawner => Fight.Spawner;
    public WaterTankBehaviour Tank => Fight.Tank;

    /// <summary>The first level with every unit type at <paramref name="unitLevel"/>, or with the levels given per type.</summary>
    public static UnitRig Start(int unitLevel = 1, int seed = 7, BoardLayout? layout = null, int storedLevel = 0, Action<GameHost>? beforeFirstFrame = null, params (int Type, int Level)[] levels)
    {
        var fight = FightRig.Start(storedLevel, seed, levelsPath: layout?.FilePath(), beforeFirstFrame: host =>
        {
            for (var type = 4; type <= 6; type++) host.Settings.SetInt(type.ToString(CultureInfo.InvariantCulture), unitLevel);
            foreach (var (type, level) in levels) host.Settings.SetInt(type.ToString(CultureInfo.InvariantCulture), level);
            beforeFirstFrame?.Invoke(host);
        });
        return new UnitRig(fight);
    }

    /// <summary>The stored level <paramref name="storedLevel"/> of a layouts file, with the first unit type unlocked at level 1.</summary>
    public static UnitRig StartFrom(string layoutsPath, int storedLevel, Action<GameHost> beforeFirstFrame) =>
        new(FightRig.Start(storedLevel, levelsPath: layoutsPath, beforeFirstFrame: host =>
        {
            host.Settings.SetInt("4", 1);
            beforeFirstFrame(host);
        }));

    /// <summary>A unit of that type taken from its pool at <paramref name="at"/> as a spawner piece does; its first frame comes with the next step.</summary>
    public Character Release(int type, Vec2 at, float z = -1.5f)
    {
        var copy = Pools.SpawnFromPool(type, new Vec3(at.x, at.y, z), null) ?? throw new InvalidOperationException($"Pool {type} is spent.");
        return copy.Get<Character>()!;
    }

    /// <summary>
    /// Switches the cannon off and names <paramref name="fire"/> as its choice, so that the
    /// fire's health changes only by what the units and the rain do.
    /// </summary>
    public void Target(Fire? fire)
    {
        Fight.Cannon.Owner.SetActive(false);
        Fight.Cannon.closestFire = fire;
    }

    public float DeltaTime => Host.Runtime.Clock.DeltaTime;

    /// <summary>Frames from one tick of a timer to the next: it counts frame times until it reaches the cooldown, then ticks on the next frame.</summary>
    public int FramesPerTick(float cooldown, bool strictlyAbove)
    {
        var timer = 0f;
        var frames = 0;
        while (strictlyAbove ? !(timer > cooldown) : timer < cooldown)
        {
            timer += DeltaTime;
            frames++;
        }
        return frames + 1;
    }

    /// <summary>Puts the unit at a point without a frame passing.</summary>
    public static void Place(Character unit, Vec2 at) => unit.Owner.Position = new Vec3(at.x, at.y, unit.Owner.Position.z);

    /// <summary>
    /// Buys a spawner piece of pool <paramref name="pool"/> onto a free cell the way a drop from
    /// the market does: taken into the market row, its first frame run, then released on the cell.
    /// </summary>
    public SpecialUnitSpawner BuySpawner(int pool, Cell cell)
    {
        var board = GridManager._instance!;
        var copy = Pools.SpawnFromPool(pool, new Vec3(-1f, -2f, 0f), board.marketHolderTransform) ?? throw new InvalidOperationException($"Pool {pool} is spent.");
        Host.Step();
        var piece = copy.Get<PipeBehaviour>()!;
        var from = copy.Position.XY;
        copy.Position = new Vec3(cell.x, cell.y, 0f);
        piece.MergeChangeAndSnap(from, snapped: false);
        if (copy.Position.XY != new Vec2(cell.x, cell.y)) throw new InvalidOperationException($"The spawner piece was refused on {cell}.");
        Host.Step(2);
        return copy.Get<SpecialUnitSpawner>()!;
    }

    /// <summary>Brims the tank and runs frames until it has overflowed once: one filling of the tank.</summary>
    public void Filling()
    {
        var bullet = Tank.waterBullet;
        var water = Tank.waterSprite!;
        water.Size = new Vec2(water.Size.x, 1.05f);
        for (var i = 0; i < 120 && Tank.waterBullet == bullet; i++) Host.Step();
        if (Tank.waterBullet == bullet) throw new InvalidOperationException("The tank did not overflow.");
        Host.Step(2);
    }
}
