using System.Globalization;
using Waterline.Engine.Mathematics;
using Waterline.Engine.Particles;
using Waterline.Engine.Scenes;

namespace Waterline.Game.Scripts.board;

/// <summary>
/// Pools of switched-off copies, keyed by pool id: 0 pipe pieces, 1 to 3 spawner pieces, 4 to 6
/// units. The pool with id k stands at position k of <see cref="pools"/>. Copies are never
/// destroyed; they go back by being switched off, and their owners lower the pool's count through
/// <see cref="GiveBack"/>, which counts each copy handed out back once, however early it returns.
/// While a unit of pool 6 is out it rains.
/// </summary>
public sealed class ObjectPools : Component
{
    public const int RainUnitPoolId = UnitTypes.Rain;

    public static ObjectPools? instance;

    public Dictionary<int, Queue<SceneObject>> poolDictionary = [];
    public List<Pool> pools = [];
    public ParticleEffect? rain_ParticleSystem;
    public bool raining;

    // The copies counted out and not yet given back.
    private HashSet<SceneObject> _countedOut = new(ReferenceEqualityComparer.Instance);

    protected override void OnCreate()
    {
        instance = this;
        poolDictionary = [];
        _countedOut = new HashSet<SceneObject>(ReferenceEqualityComparer.Instance);
    }

    protected override void OnFirstFrame()
    {
        var copies = 0;
        foreach (var pool in pools) copies += Math.Max(0, pool.size);
        _countedOut.EnsureCapacity(copies);
        // Pieces offered wait under the market's holder, and pieces bought and units released come
        // to rest under the board: room for every copy in both.
        if (GridManager._instance is { } board)
        {
            board.Owner.ReserveChildren(copies);
            board.marketHolderTransform?.ReserveChildren(copies);
        }
        foreach (var pool in pools)
        {
            var queue = new Queue<SceneObject>(Math.Max(0, pool.size));
            for (var i = 0; i < pool.size; i++)
            {
                var copy = Scene.Copy(pool.prefab!, Owner.Position, Owner);
                copy.SetActive(false);
                queue.Enqueue(copy);
            }
            poolDictionary[pool.id] = queue;
        }
    }

    protected override void OnFixedStep()
    {
        if (pools.Count > RainUnitPoolId && pools[RainUnitPoolId].actives == 0)
        {
            raining = false;
            rain_ParticleSystem?.Stop(withChildren: true);
        }
    }

    /// <summary>
    /// Hands out the first switched-off copy of the pool, placed and parented before it is
    /// switched on; nothing, with a log line, for an unknown or exhausted pool.
    /// </summary>
    public SceneObject? SpawnFromPool(int id, Vec3 position, SceneObject? parent)
    {
        if (!poolDictionary.TryGetValue(id, out var queue))
        {
            Log.Error(string.Format(CultureInfo.InvariantCulture, "Pool with ID {0} does not exist.", id));
            return null;
        }
        SceneObject? copy = null;
        foreach (var candidate in queue)
        {
            if (candidate.IsActiveInScene) continue;
            copy = candidate;
            break;
        }
        if (copy is null)
        {
            Log.Warning(string.Format(CultureInfo.InvariantCulture, "No available inactive objects in pool with ID {0}", id));
            return null;
        }
        copy.Position = position;
        copy.Rotation = 0f;
        copy.SetParent(parent, keepWorldPosition: true);
        copy.SetActive(true);
        pools[id].actives++;
        _countedOut.Add(copy);
        if (id == RainUnitPoolId)
        {
            raining = true;
            rain_ParticleSystem?.Play(withChildren: true);
        }
        return copy;
    }

    /// <summary>
    /// Lowers the count of pool <paramref name="id"/> when <paramref name="copy"/> was counted out
    /// by it and has not been given back since; anything else (a copy never handed out, one
    /// given back already, an object made outside the pools) changes nothing.
    /// </summary>
    public void GiveBack(int id, SceneObject copy)
    {
        if (_countedOut.Remove(copy)) pools[id].actives--;
    }

    /// <summary>Copies of the unit pools together: the most units that can be out in a fight at once.</summary>
    public int UnitCopies()
    {
        var copies = 0;
        for (var id = UnitTypes.Melee; id <= UnitTypes.Rain && id < pools.Count; id++) copies += Math.Max(0, pools[id].size);
        return copies;
    }

    /// <summary>True when every copy of the pool is out.</summary>
    public bool IsPoolSizePassed(int PoolID) => pools[PoolID].size == pools[PoolID].actives;
}
