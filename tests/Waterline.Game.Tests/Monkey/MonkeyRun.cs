using Waterline.Engine.Input;
using Waterline.Game.Scripts.fire;
using Waterline.Game.Tests.Balance;
using Waterline.Game.Scripts.progress;

namespace Waterline.Game.Tests.Monkey;

/// <summary>
/// Lets a <see cref="PointerMonkey"/> loose on one view and checks every invariant after every
/// frame. The run keeps to its view: the build view reloads the level when a wave begins, the
/// fight starts each wave as soon as the last has gone, and a level that ends is played again.
/// The lobby monkey may press play: it then goes on in the level for a while (checked the same
/// way) and is sent back to the lobby.
/// </summary>
internal sealed class MonkeyRun
{
    // A stored level index of 7 gives the most waves a level has.
    private const int LongestLevel = 7;
    private const int RichLobby = 1_000_000;
    private const int SturdyTruck = 100;
    private const int FramesInTheLevelFromTheLobby = 1200;
    private const int FramesOnAnEndPanel = 300;
    private const int FramesForATreeToArrive = 900;
    private const int FramesOfABuild = 3600;
    private const int FramesBeforeTheLine = 60;
    private const int FramesPausedAtMost = 120;

    private readonly GameHost _host;
    private readonly MonkeyView _view;
    private readonly int _seed;
    private readonly PointerMonkey _monkey;
    private readonly PurseLedger _ledger = new();
    private readonly BoardInvariants _board = new();
    private readonly PlayClockInvariants _clock = new();
    private int _framesAway;
    private int _framesEnded;
    private bool _lineLaid;
    private int _framesPaused;
    private int _framesInLevel;
    private int _framesSinceGo = int.MaxValue;

    public MonkeyRun(MonkeyView view, int seed)
    {
        _view = view;
        _seed = seed;
        _monkey = new PointerMonkey(seed, leaveTheGoControlAlone: view == MonkeyView.Build);
        _host = GameHost.CreateHeadless(new GameHostOptions
        {
            Seed = seed,
            StartScene = view == MonkeyView.Lobby ? GameHost.LobbySceneIndex : GameHost.LevelSceneIndex,
        });
        var settings = _host.Settings;
        settings.SetInt(MoneyManager.LobbyMoneyKey, RichLobby);
        if (view != MonkeyView.Lobby)
        {
            settings.SetInt(SaveLoadManager.ActiveGameLevelKey, LongestLevel);
            // Every unit type unlocked, so the market offers spawner pieces and units go out to fight.
            for (var unitType = 4; unitType <= 6; unitType++) settings.SetInt(SaveLoadManager.UnitKey(unitType), 2);
        }
        if (view == MonkeyView.Fight)
        {
            // A truck upgraded far along the track outlasts the waves and rams their fires out, so waves end and the next one comes.
            settings.SetInt(SaveLoadManager.TruckHealthLevelKey, SturdyTruck);
            settings.SetInt(SaveLoadManager.TruckCrashDamageLevelKey, SturdyTruck);
        }
    }

    public long Frames { get; private set; }
    public long PausedFrames { get; private set; }
    public long Events => _monkey.Events;
    public PurseLedger Ledger => _ledger;
    public int Waves { get; private set; }
    public int LevelsStarted { get; private set; } = 1;

    /// <summary>Runs until <paramref name="events"/> events have been handed in; fails at the first broken invariant or exception.</summary>
    public void Run(long events)
    {
        while (_monkey.Events < events)
        {
            _monkey.FeedFrame(_host);
            _host.Step();
            Frames++;
            _framesPaused = _host.Runtime.Clock.IsPaused ? _framesPaused + 1 : 0;
            if (_framesPaused > 0) PausedFrames++;
            // A player comes back to a paused game after a while.
            if (_framesPaused >= FramesPausedAtMost) _host.Keyboard.Tap(Key.Escape);
            var fault = SceneInvariants.Check(_host) ?? _ledger.Check(_host) ?? _board.Check(_ledger.Pieces) ?? _clock.Check(_host, _ledger.Pieces);
            if (fault is not null)
                Assert.Fail($"{_view} monkey, seed {_seed}, frame {Frames}, event {_monkey.Events}, scene {_host.Runtime.Scene?.Name}: {fault}");
            KeepToTheView();
        }
    }

    private void KeepToTheView()
    {
        var scene = _host.Runtime.Scene!;
        if (_view == MonkeyView.Lobby)
        {
            _framesAway = scene.Index == GameHost.LobbySceneIndex ? 0 : _framesAway + 1;
            if (_framesAway >= FramesInTheLevelFromTheLobby) LeaveTheLevel();
            return;
        }
        if (scene.Index != GameHost.LevelSceneIndex)
        {
            if (!_host.Runtime.IsSceneChangePending) Restart();
            return;
        }
        var waves = WaveManager.instance;
        if (waves is null) return;
        var ended = waves.levelOver || Truck.instance is { IsDefeated: true };
        _framesEnded = ended ? _framesEnded + 1 : 0;
        if (_framesEnded >= FramesOnAnEndPanel)
        {
            Restart();
            return;
        }
        if (_view == MonkeyView.Build)
        {
            // A new level when a wave begins after all, or when the purse has long been spent on rerolls.
            _framesInLevel++;
            if (waves.moveUp || _framesInLevel >= FramesOfABuild) Restart();
            return;
        }
        if (waves.moveUp) _framesSinceGo = int.MaxValue;
        else if (_framesSinceGo != int.MaxValue) _framesSinceGo++;
        var between = !ended && !waves.moveUp && !waves.isMoving && waves.newTreeSpawnable;
        _framesInLevel++;
        if (between && !_lineLaid && _framesInLevel > FramesBeforeTheLine) LayALine();
        if (between && (_framesSinceGo == int.MaxValue || _framesSinceGo > FramesForATreeToArrive))
        {
            waves.GoButton();
            Waves++;
            _framesSinceGo = 0;
        }
    }

    /// <summary>
    /// Lays one working line of pipes, as a player would before the first wave, so that the
    /// cannon puts fires out and waves end. Its frames are the scripted player's, not the
    /// monkey's: the purse's ledger starts afresh after it.
    /// </summary>
    private void LayALine()
    {
        _lineLaid = true;
        _host.Runtime.Screen.Resize(540, 960);
        _host.Runtime.Screen.HasFocus = true;
        if (_host.Runtime.Clock.IsPaused) _host.Keyboard.Tap(Key.Escape);
        _host.Pointer.Up();
        _host.Step();
        new StraightLine().Build(new BoardHands(_host));
        _ledger.Forget();
    }

    /// <summary>Leaves the level the way the game does (the pause menu's way back), which also sets the speed back to normal.</summary>
    private void LeaveTheLevel()
    {
        if (!_host.Runtime.IsSceneChangePending) WaveManager.instance?.LeaveNow();
    }

    /// <summary>A new level: left by the game's own way, then entered from the lobby as its play control does.</summary>
    private void Restart()
    {
        _lineLaid = false;
        if (_host.Runtime.Scene?.Index == GameHost.LevelSceneIndex)
        {
            LeaveTheLevel();
            return;
        }
        _host.LoadScene(GameHost.LevelSceneIndex);
        LevelsStarted++;
        _framesEnded = 0;
        _framesInLevel = 0;
        _framesSinceGo = int.MaxValue;
    }
}
