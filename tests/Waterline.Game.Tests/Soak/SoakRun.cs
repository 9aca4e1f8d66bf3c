using System.Globalization;
using Waterline.Engine.Input;
using Waterline.Engine.Interface;
using Waterline.Engine.Logging;
using Waterline.Engine.Scenes;
using Waterline.Engine.Timing;
using Waterline.Game.Scripts.fire;
using Waterline.Game.Scripts.progress;
using Waterline.Game.Tests.Balance;
using Waterline.Game.Tests.Lobby;
using Waterline.Tests.Shared;

namespace Waterline.Game.Tests.Soak;

/// <summary>
/// Plays level after level in one host over a settings file on disk, as a long session would:
/// the lobby, where a thoughtful player shops through the lobby's controls; the level, built by
/// the next strategy of a cycle and fought at the longest frame the clock takes (at double speed
/// every other level); and back to the lobby by the game's own controls, the end panel's
/// control for a level won or lost, the pause menu's lobby control for every third level, which
/// the player leaves during its first fight, and for a wave that has burned on for two minutes
/// of game time. Keeps its own account of the lobby money from what the game showed it: the
/// lobby's purse at the start, each end panel's payout, each purchase's price.
/// </summary>
internal sealed class SoakRun : IDisposable
{
    // The longest frame the clock takes as it comes; fights run at this to get through levels fast.
    private const double FightFrame = GameClock.MaxRealFrameTime;

    // A wave still burning after this much game time has the road: the player leaves the level.
    private const double WaveLimitSeconds = 120;

    private const int LeaveEvery = 3;
    private const double FightBeforeLeaving = 3;

    private readonly IBuildStrategy[] _strategies = [new ThoughtfulPlayer(), new StraightLine(), new SpawnersInTheLine(), new NoPipes(), new ThoughtfulPlayer(LobbyPlan.TruckFirst)];
    private readonly ThoughtfulPlayer _shopper = new();
    private readonly TempFolder _folder = new("soak");
    private readonly int _thread = Environment.CurrentManagedThreadId;
    private readonly List<WeakReference<Scene>> _scenesLeft = [];
    private long _ledger;

    public SoakRun(int seed)
    {
        Host = GameHost.CreateHeadless(new GameHostOptions { Seed = seed, StartScene = GameHost.LobbySceneIndex, SettingsPath = SettingsPath });
        _shopper.Paid = price =>
        {
            _ledger -= price;
            Purchases++;
        };
        Host.Step();
        WaitInTheLobby();
        _ledger = LobbyMoney();
        // Counted from the first lobby on: a first start looks for a settings file that is not there yet.
        AppDomain.CurrentDomain.FirstChanceException += CountException;
    }

    public GameHost Host { get; }

    /// <summary>The run's own folder, holding its settings file and nothing else.</summary>
    public string Folder => _folder.Path;

    public string SettingsPath => _folder.PathOf("progress.json");

    /// <summary>The lobby money the bot reckons it has.</summary>
    public long Ledger => _ledger;

    public int Exceptions { get; private set; }
    public string? FirstException { get; private set; }

    /// <summary>Waves the player gave up on after <see cref="WaveLimitSeconds"/> of game time, leaving the level.</summary>
    public int StalledWaves { get; private set; }
    public int Levels { get; private set; }
    public int[] Endings { get; } = new int[3];
    public int Purchases { get; private set; }
    public int HighestLevel { get; private set; }

    /// <summary>Level scenes already left that a full collection has not yet taken.</summary>
    public int ScenesLeftAlive()
    {
        HeapAfterFullCollection();
        var alive = 0;
        foreach (var scene in _scenesLeft)
            if (scene.TryGetTarget(out _)) alive++;
        return alive;
    }

    public static long HeapAfterFullCollection()
    {
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Forced, blocking: true, compacting: true);
        GC.WaitForPendingFinalizers();
        return GC.GetTotalMemory(forceFullCollection: true);
    }

    /// <summary>One level from the lobby and back; null when all went well, else what went wrong.</summary>
    public string? PlayLevel()
    {
        var number = Levels++;
        var purchases = Purchases;
        _shopper.Shop(Host);
        var shown = LobbyMoney();
        if (shown != _ledger) return $"after {Purchases - purchases} purchases the lobby shows {shown} but the ledger says {_ledger}";

        if (!Host.FindOn<InterfaceButton>("Play").Owner.IsActiveInScene) Host.ShowTab(Waterline.Game.Scenes.LobbyScene.PlayTab);
        Host.Click("Play");
        Host.Step();
        if (Host.Scene.Index != GameHost.LevelSceneIndex) return "the play control did not open the level";
        HighestLevel = Math.Max(HighestLevel, WaveManager.instance!.currentGameLevel + 1);
        _scenesLeft.Add(new WeakReference<Scene>(Host.Scene));
        Host.RunSeconds(0.5);

        var strategy = _strategies[number % _strategies.Length];
        strategy.Prepare(Waterline.Engine.Storage.SettingsStore.InMemory(new GameLog()));
        if (number % 2 == 0) Host.Keyboard.Tap(Key.Tab);
        var ending = Play(strategy, leave: number % LeaveEvery == LeaveEvery - 1, out var payout);
        if (ending is null) return "the level ended neither won, lost nor left";
        Endings[(int)ending]++;
        _ledger += payout;
        for (var frame = 0; frame < 20 && Host.Scene.Index != GameHost.LobbySceneIndex; frame++) Host.Frame(FightFrame);
        if (Host.Scene.Index != GameHost.LobbySceneIndex) return $"the level, {ending}, did not go back to the lobby";
        WaitInTheLobby();
        shown = LobbyMoney();
        if (shown != _ledger) return $"after a level {ending} paying {payout} the lobby shows {shown} but the ledger says {_ledger}";
        if (Host.GameLog.Count(LogLevel.Error) > 0) return "the log holds an error:\n" + Host.Log;
        return null;
    }

    // Builds before each wave and fights it, to the end panel or, when leaving, into the first fight; then leaves by the game's control.
    private LevelEnding? Play(IBuildStrategy strategy, bool leave, out int payout)
    {
        payout = 0;
        var waves = WaveManager.instance!;
        var truck = Truck.instance!;
        var hands = new BoardHands(Host);
        while (!waves.levelOver && !truck.IsDefeated)
        {
            strategy.Build(hands);
            var wave = waves.waveCounter;
            Host.Keyboard.Tap(Key.Space);
            var fought = 0.0;
            while (!(waves.waveCounter > wave && !waves.isMoving && waves.newTreeSpawnable) && !truck.IsDefeated)
            {
                Host.Frame(FightFrame);
                fought += Host.Runtime.Clock.DeltaTime;
                if (leave && waves.moveUp && fought > FightBeforeLeaving) return LeaveThroughThePauseMenu();
                if (fought > WaveLimitSeconds)
                {
                    StalledWaves++;
                    return LeaveThroughThePauseMenu();
                }
            }
            Host.Step(2);
        }
        var won = waves.levelWon;
        var panel = won ? "Victory Panel" : "Defeat Panel";
        payout = int.Parse(Host.FindOn<InterfaceText>(panel + " Reward").Text, CultureInfo.InvariantCulture);
        Host.Click(panel + " Continue");
        return won ? LevelEnding.Won : LevelEnding.Lost;
    }

    private LevelEnding LeaveThroughThePauseMenu()
    {
        Host.Keyboard.Tap(Key.Escape);
        Host.Step();
        Host.Click("Lobby Choice");
        return LevelEnding.Left;
    }

    // The lobby's cover fades out before the player reaches for a control.
    private void WaitInTheLobby() => Host.RunSeconds(0.5);

    private long LobbyMoney()
    {
        Host.Step();
        var text = Host.FindOn<InterfaceText>("Lobby Money").Text;
        var stored = Host.Settings.GetInt(MoneyManager.LobbyMoneyKey, int.MinValue);
        var shown = long.Parse(text, CultureInfo.InvariantCulture);
        return stored == int.MinValue || stored == shown ? shown : long.MinValue;
    }

    private void CountException(object? sender, System.Runtime.ExceptionServices.FirstChanceExceptionEventArgs e)
    {
        if (Environment.CurrentManagedThreadId != _thread) return;
        Exceptions++;
        FirstException ??= e.Exception.ToString();
    }

    public void Dispose()
    {
        AppDomain.CurrentDomain.FirstChanceException -= CountException;
        _folder.Dispose();
    }
}
