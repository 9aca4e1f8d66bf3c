using Waterline.Engine.Mathematics;
using Waterline.Game.Scripts.board;
using Waterline.Game.Scripts.fire;
using Waterline.Game.Scripts.progress;
using Waterline.Game.Scripts.water;

namespace Waterline.Game.Tests.Fight;

/// <summary>
/// A started level with short ways to the fight's managers, and to set fires by hand where a
/// test wants them (the spawner's own ticks stay off while no wave is on).
/// </summary>
internal sealed class FightRig
{
    private FightRig(GameHost host) => Host = host;

    public GameHost Host { get; }
    public FireManager Spawner => Host.Find<FireManager>();
    public Extinguish Cannon => Host.Find<Extinguish>();
    public Truck Truck => Host.Find<Truck>();
    public WaveManager Waves => Host.Find<WaveManager>();
    public WaterTankBehaviour Tank => Host.Find<WaterTankBehaviour>();
    public ObjectPools Pools => Host.Find<ObjectPools>();

    /// <summary>The level with that stored index, started and run for half a second.</summary>
    public static FightRig Start(int storedLevel = 0, int seed = 7, Action<GameHost>? beforeFirstFrame = null, string? levelsPath = null)
    {
        var host = GameHost.CreateHeadless(new GameHostOptions { Seed = seed, StartScene = GameHost.LevelSceneIndex, LevelsPath = levelsPath });
        host.Settings.SetInt(SaveLoadManager.ActiveGameLevelKey, storedLevel);
        beforeFirstFrame?.Invoke(host);
        host.Step();
        host.RunSeconds(0.5);
        return new FightRig(host);
    }

    /// <summary>Lights a pooled fire at <paramref name="at"/> the way the spawner does, and counts it into the wave.</summary>
    public Fire Light(Vec2 at, float? health = null)
    {
        var copy = Spawner.fireTransforms.Find(f => !f.IsActiveInScene) ?? throw new InvalidOperationException("Every fire is burning.");
        copy.Position = new Vec3(at.x, at.y, 0f);
        copy.SetActive(true);
        var fire = copy.Get<Fire>()!;
        Spawner.activeFires.Add(fire);
        Spawner.waveFireCounter++;
        Host.Step();
        if (health is { } h)
        {
            fire.maxHealth = h;
            fire.currentHealth = h;
        }
        return fire;
    }

    public void SetFlow(int waterFlow) => Tank.waterFlow = waterFlow;

    /// <summary>Plays the first level's two waves, each fire put out as it comes, until the victory panel shows.</summary>
    public void WinFirstLevel()
    {
        for (var wave = 0; wave < 2; wave++)
        {
            var done = Waves.waveCounter + 1;
            Waves.GoButton();
            for (var i = 0; i < 3600 && !(Waves.waveCounter == done && !Waves.isMoving && Waves.newTreeSpawnable); i++)
            {
                foreach (var fire in Spawner.activeFires.ToArray()) fire.TakeDamage(1e6f);
                Host.Step();
            }
        }
        Host.Step(3);
        Assert.True(Waves.victoryPanel!.ActiveSelf);
        Host.Step(2);
    }
}
