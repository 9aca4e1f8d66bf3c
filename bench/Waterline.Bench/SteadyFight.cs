using Waterline.Engine.Mathematics;
using Waterline.Engine.Scenes;
using Waterline.Game;
using Waterline.Game.Scripts.board;
using Waterline.Game.Scripts.fire;
using Waterline.Game.Scripts.progress;

namespace Waterline.Bench;

/// <summary>
/// A level whose fight holds still for measuring: fires lit along the fight's row and units of
/// two kinds sent out at them, each side too strong to fall, the truck too, so every frame is
/// the same busy fight: units walking and striking, fires burning them, the cannon spraying.
/// </summary>
internal static class SteadyFight
{
    private const float Unbeatable = 1e9f;
    private const float Row = 5.8f;

    public static GameHost Start(int fires, int units)
    {
        var host = GameHost.CreateHeadless(new GameHostOptions { Seed = 5, StartScene = GameHost.LevelSceneIndex });
        host.Settings.SetInt(SaveLoadManager.ActiveGameLevelKey, 2);
        // Both kinds unlocked: a locked kind's units come out with no health at all.
        host.Settings.SetInt(SaveLoadManager.UnitKey(UnitTypes.Melee), 3);
        host.Settings.SetInt(SaveLoadManager.UnitKey(UnitTypes.Ranged), 3);
        host.Step(40);
        var spawner = host.Scene.Find<FireManager>()!;
        for (var i = 0; i < fires; i++)
        {
            var copy = FirstOff(spawner.fireTransforms) ?? throw new InvalidOperationException($"The level has fewer than {fires} fires.");
            copy.Position = new Vec3(3f + 2.5f * i / Math.Max(1, fires - 1), Row, 0f);
            copy.SetActive(true);
            spawner.activeFires.Add(copy.Get<Fire>()!);
            spawner.waveFireCounter++;
        }
        // Units go for the fire the cannon has chosen, which it chooses on its own steps.
        host.RunSeconds(0.5);
        if (host.Scene.Find<Extinguish>()!.closestFire is null) throw new InvalidOperationException("The cannon chose no fire.");
        var pools = host.Scene.Find<ObjectPools>()!;
        var truck = host.Scene.Find<Truck>()!;
        var sent = new List<Character>();
        for (var i = 0; i < units; i++)
        {
            var unit = pools.SpawnFromPool(i % 2 == 0 ? UnitTypes.Melee : UnitTypes.Ranged, truck.Owner.Position, null)
                ?? throw new InvalidOperationException($"The pools hold fewer than {units} units.");
            sent.Add(unit.Get<Character>()!);
        }
        // Stats come from the saved levels on the first frame; after it, nobody falls.
        foreach (var fire in spawner.activeFires) fire.maxHealth = fire.currentHealth = Unbeatable;
        host.Step();
        foreach (var unit in sent)
        {
            unit.maxHealth = (int)Unbeatable;
            unit.currentHealth = Unbeatable;
        }
        truck.health = Unbeatable;
        host.RunSeconds(5);
        if (spawner.activeFires.Count != fires || sent.Exists(u => !u.Owner.IsActiveInScene))
            throw new InvalidOperationException("The fight did not hold: a fire or a unit fell.");
        return host;
    }

    private static SceneObject? FirstOff(List<SceneObject> copies) => copies.Find(c => !c.IsActiveInScene);
}
