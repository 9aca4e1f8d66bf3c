using System.Reflection;
using System.Runtime.CompilerServices;
using Waterline.Engine.Mathematics;
using Waterline.Engine.Scenes;
using Waterline.Game.Scripts.board;
using Waterline.Game.Scripts.progress;
using Waterline.Game.Scripts.water;
using Waterline.Tests.Shared;

namespace Waterline.Game.Tests.Progress;

public class SceneChangeTests
{
    // The first level's tank stands where none of the second level's cells touch it, so a
    // network searched from the old tank finds nothing on the second board.
    private const string TwoLevels = """
        {"levels":[
          {"tank":[4,1],"hydrants":[[1,4]],"pipes":[]},
          {"tank":[0,4],"hydrants":[[3,4]],"pipes":[[1,4]]}
        ]}
        """;

    private static readonly Cell SecondTank = new(0, 4);

    [Fact]
    public void A_level_entered_again_from_the_lobby_finds_its_own_tank_and_fills_from_its_own_network()
    {
        var host = StartInLobby();
        host.LoadScene(GameHost.LevelSceneIndex);
        host.RunSeconds(0.5);
        var firstTank = WaterTankBehaviour.instance!;
        host.LoadScene(GameHost.LobbySceneIndex);
        host.Step();
        Assert.True(firstTank.IsDestroyed);

        host.Settings.SetInt(SaveLoadManager.ActiveGameLevelKey, 1);
        host.LoadScene(GameHost.LevelSceneIndex);
        host.RunSeconds(0.5);
        var flow = WaterFlowManager.instance!;
        var tank = WaterTankBehaviour.instance!;
        Assert.Same(host.Scene, tank.Scene);
        Assert.Equal(SecondTank, flow.waterTankPosition);

        // Buy a pipe into the gap between the laid pipe and the hydrant: the line now works.
        MoneyManager.instance!.BuyObject(-1000);
        var pipe = HostFixture.MarketPieces().Find(p => p.poolID == 0)!;
        host.Drag(pipe.Owner.Position.XY, new Vec2(2, 4));
        Assert.Equal([new Cell(1, 4), new Cell(2, 4)], flow.workingPipeLines.OrderBy(c => c.x));
        Assert.True(flow.GetFlowRate() > 0);

        host.RunSeconds(0.5);
        Assert.Equal(flow.GetFlowRate(), tank.flowRate);
        Assert.Equal(1f / (tank.flowRate + 1), tank.fillDelay);
        Assert.Equal("", host.Log);
    }

    [Fact]
    public void Run_wide_flags_outlive_a_scene_change_and_the_scene_published_instances_do_not()
    {
        var host = StartInLobby();
        // As after the first scene of a run has hidden its cover.
        SaveLoadManager.entrance = true;
        host.LoadScene(GameHost.LevelSceneIndex);
        host.RunSeconds(0.2);
        var level = host.Scene;

        host.LoadScene(GameHost.LobbySceneIndex);
        host.Step();

        Assert.True(SaveLoadManager.entrance);
        Assert.Empty(StaticsHoldingAnotherScene(host.Scene));
        Assert.Null(GridManager._instance);
        Assert.Null(WaterTankBehaviour.instance);
        Assert.NotSame(level, host.Scene);
    }

    [Fact]
    public void Two_hundred_round_trips_leave_no_object_of_an_old_scene_reachable()
    {
        var host = StartInLobby();
        var oldLevels = RoundTrips(host, 200);

        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        Assert.Equal([false, false, false, false], oldLevels.Select(level => level.IsAlive));
        Assert.Equal("", host.Log);
    }

    // Its own method, so no slot of the test's frame keeps a scene alive.
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static List<WeakReference> RoundTrips(GameHost host, int trips)
    {
        var levels = new List<WeakReference>();
        for (var trip = 0; trip < trips; trip++)
        {
            host.Settings.SetInt(SaveLoadManager.ActiveGameLevelKey, trip % 2);
            host.LoadScene(GameHost.LevelSceneIndex);
            host.Step(3);
            Assert.Empty(StaticsHoldingAnotherScene(host.Scene));
            if (trip % 50 == 0) levels.Add(new WeakReference(host.Scene));
            host.LoadScene(GameHost.LobbySceneIndex);
            host.Step();
            Assert.Empty(StaticsHoldingAnotherScene(host.Scene));
        }
        return levels;
    }

    private static GameHost StartInLobby()
    {
        // The host reads the layouts as it is made; the file is not needed after that.
        using var folder = new TempFolder("scene-change");
        var path = folder.PathOf("levels.json");
        File.WriteAllText(path, TwoLevels);
        return HostFixture.Started(layoutsPath: path);
    }

    /// <summary>Every static field of the game that holds a component, object or scene not of <paramref name="current"/>.</summary>
    private static List<string> StaticsHoldingAnotherScene(Scene current)
    {
        var found = new List<string>();
        foreach (var type in typeof(GameHost).Assembly.GetTypes())
        {
            foreach (var field in type.GetFields(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic))
            {
                if (field.IsLiteral || field.FieldType.ContainsGenericParameters) continue;
                var scene = field.GetValue(null) switch
                {
                    Component component => component.Scene,
                    SceneObject item => item.Scene,
                    Scene held => held,
                    _ => null,
                };
                if (scene is not null && !ReferenceEquals(scene, current)) found.Add($"{type.Name}.{field.Name}");
            }
        }
        return found;
    }
}
