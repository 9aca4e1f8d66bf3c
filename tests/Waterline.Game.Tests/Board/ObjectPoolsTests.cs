/*
 * Checks how ObjectPools lends out copies of a template that exist before they are needed, and how
 * the rain effect follows the rain unit pool. Tests that share Keeper get a runtime with one scene
 * holding the keeper; the placement test builds its own scene because its template must carry a
 * Watcher. Both load the scene and run one frame before they touch a pool. The tests return a copy
 * by hand in two steps: switch it off, then lower the pool's actives.
 */
using Waterline.Engine.Logging;
using Waterline.Engine.Mathematics;
using Waterline.Engine.Particles;
using Waterline.Engine.Scenes;
using Waterline.Engine.Storage;
using Waterline.Game.Scripts.board;

namespace Waterline.Game.Tests.Board;

public class ObjectPoolsTests
{
    /// <summary>A scene with nothing but a pool keeper: pool k holds <c>sizes[k]</c> plain copies, pool 6 drives a rain effect.</summary>
    private static (Runtime Runtime, ObjectPools Pools) Keeper(params int[] sizes)
    {
        var log = new GameLog();
        var runtime = new Runtime(SettingsStore.InMemory(log), log, seed: 1);
        // Filled in by the scene builder below, which has run by the time Keeper returns.
        ObjectPools? keeper = null;
        runtime.RegisterScene(0, "pools", scene =>
        {
            // With PlayOnEnable off the effect does not start by itself, so a later IsEmitting
            // check really shows that the keeper started it.
            var rain = scene.CreateObject("Rain").Add(new ParticleEffect { PlayOnEnable = false });
            var pools = new List<Pool>();
            for (var id = 0; id < sizes.Length; id++)
            {
                var template = scene.CreateTemplate("copy of " + id);
                pools.Add(new Pool { id = id, prefab = template, size = sizes[id] });
            }
            keeper = scene.CreateObject("Pools").Add(new ObjectPools { pools = pools, rain_ParticleSystem = rain });
        });
        runtime.LoadScene(0);
        runtime.Frame(1 / 60.0);
        return (runtime, keeper!);
    }

    [Fact]
    public void Copies_are_handed_out_in_the_order_they_were_made_and_a_returned_one_comes_first_again()
    {
        var (runtime, pools) = Keeper(3, 1, 1, 1, 1, 1, 1);
        // Copied before the first spawn, so nothing the spawns do to the collection can change the
        // expected order.
        var made = pools.poolDictionary[0].ToArray();
        var parent = runtime.Scene!.CreateObject("parent");

        var a = pools.SpawnFromPool(0, new Vec3(1f, 2f, 0f), parent);
        var b = pools.SpawnFromPool(0, Vec3.Zero, parent);
        var c = pools.SpawnFromPool(0, Vec3.Zero, null);
        var none = pools.SpawnFromPool(0, Vec3.Zero, null);

        Assert.Equal(made, [a!, b!, c!]);
        Assert.Null(none);
        Assert.Equal("warning: No available inactive objects in pool with ID 0\n", runtime.Log.Text);
        Assert.Equal(new Vec3(1f, 2f, 0f), a!.Position);
        Assert.Same(parent, a.Parent);
        Assert.True(pools.IsPoolSizePassed(0));

        // Returning takes both lines: the copy goes off, and the count of copies out drops from 3
        // to 2, below the size of 3 again.
        b!.SetActive(false);
        pools.pools[0].actives--;
        Assert.False(pools.IsPoolSizePassed(0));
        Assert.Same(b, pools.SpawnFromPool(0, Vec3.Zero, null));
    }

    [Fact]
    public void An_unknown_pool_is_an_error_that_returns_nothing()
    {
        // Seven sizes make pools 0 to 6, so 9 matches none of them.
        var (runtime, pools) = Keeper(1, 1, 1, 1, 1, 1, 1);

        Assert.Null(pools.SpawnFromPool(9, Vec3.Zero, null));
        Assert.Equal("error: Pool with ID 9 does not exist.\n", runtime.Log.Text);
    }

    [Theory]
    [InlineData(0, false)]
    [InlineData(1, false)]
    [InlineData(2, true)]
    public void A_pool_is_spent_when_every_copy_is_out(int out_, bool spent)
    {
        var (_, pools) = Keeper(2, 1, 1, 1, 1, 1, 1);
        for (var i = 0; i < out_; i++) pools.SpawnFromPool(0, Vec3.Zero, null);

        Assert.Equal(spent, pools.IsPoolSizePassed(0));
    }

    [Fact]
    public void It_rains_from_the_moment_a_rain_unit_is_out_until_the_first_fixed_step_without_one()
    {
        var (runtime, pools) = Keeper(1, 1, 1, 1, 1, 1, 2);
        var unit = pools.SpawnFromPool(ObjectPools.RainUnitPoolId, Vec3.Zero, null)!;

        // Checked before another frame runs: the spawn call itself starts the rain.
        Assert.True(pools.raining);
        Assert.True(pools.rain_ParticleSystem!.IsEmitting);
        runtime.Frame(0.05);
        Assert.True(pools.raining);

        // The same 0.05 s frame that left the rain on with the unit out now ends it, because a
        // fixed step in it finds no unit.
        unit.SetActive(false);
        pools.pools[ObjectPools.RainUnitPoolId].actives--;
        runtime.Frame(0.05);
        Assert.False(pools.raining);
        Assert.False(pools.rain_ParticleSystem.IsEmitting);
    }

    [Fact]
    public void A_copy_is_placed_before_it_is_switched_on()
    {
        var log = new GameLog();
        var runtime = new Runtime(SettingsStore.InMemory(log), log, seed: 1);
        Watcher? watcher = null;
        ObjectPools? keeper = null;
        runtime.RegisterScene(0, "pools", scene =>
        {
            var template = scene.CreateTemplate("watched");
            template.Root.Add(new Watcher());
            keeper = scene.CreateObject("Pools").Add(new ObjectPools { pools = [new Pool { id = 0, prefab = template, size = 1 }] });
        });
        runtime.LoadScene(0);
        runtime.Frame(1 / 60.0);

        var copy = keeper!.SpawnFromPool(0, new Vec3(4f, 5f, 0f), null)!;
        watcher = copy.Get<Watcher>();

        // If the copy were switched on first, this would hold the place it had before the move.
        Assert.Equal(new Vec3(4f, 5f, 0f), watcher!.EnabledAt);
    }

    /// <summary>
    /// Notes the owner's position once, at the moment of enabling; a later move does not change it,
    /// which makes the order of the two steps visible.
    /// </summary>
    private sealed class Watcher : Component
    {
        public Vec3 EnabledAt { get; private set; }

        protected override void OnEnabled() => EnabledAt = Owner.Position;
    }
}
