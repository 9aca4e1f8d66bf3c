using System.Globalization;
using Waterline.Game.Audio;
using Waterline.Game.Scenes;
using Waterline.Game.Scripts.board;
using Waterline.Game.Scripts.progress;
using Waterline.Game.Scripts.water;

namespace Waterline.Game.Tests.Monkey;

/// <summary>
/// Keeps its own account of the level's purse from what the game announces, and compares it with
/// the purse after every frame: the purse starts at what the level opens with; each "buy" cue
/// pays the price of the piece that became bought in that frame, each "reroll" cue pays the
/// reroll price, and each "wave end" cue earns the wave's money (and comes with one more wave on
/// the counter). In the lobby the purse shows what is stored and never falls below zero, since
/// every lobby purchase is tested first.
/// </summary>
internal sealed class PurseLedger
{
    private readonly List<PipeBehaviour> _pieces = [];
    private readonly List<bool> _wasBought = [];
    private MoneyManager? _purse;
    private int _componentCount = -1;
    private long _expected;
    private int _waveCounter;

    /// <summary>Every piece of the level being watched, for the board's checks.</summary>
    public IReadOnlyList<PipeBehaviour> Pieces => _pieces;

    public long Purchases { get; private set; }
    public long Rerolls { get; private set; }
    public long WavesPaid { get; private set; }

    /// <summary>Frames were played unwatched: the next check takes the purse as it finds it.</summary>
    public void Forget() => _purse = null;

    public string? Check(GameHost host)
    {
        var purse = MoneyManager.instance;
        var scene = host.Runtime.Scene;
        if (purse is null || scene is null) return null;
        if (scene.Index == GameHost.LobbySceneIndex) return CheckLobby(host, purse);
        var waves = WaveManager.instance;
        if (GridManager._instance is null || waves is null) return null;

        var fresh = purse != _purse;
        if (fresh)
        {
            _purse = purse;
            _pieces.Clear();
            _wasBought.Clear();
            _componentCount = -1;
            _waveCounter = waves.waveCounter;
        }
        if (scene.Components.Count != _componentCount) FindNewPieces(host);

        var bought = 0;
        long spent = 0;
        for (var i = 0; i < _pieces.Count; i++)
        {
            var now = _pieces[i].bought;
            if (now && !_wasBought[i])
            {
                bought++;
                spent += _pieces[i].cost;
            }
            _wasBought[i] = now;
        }

        var buyCues = 0;
        var rerollCues = 0;
        var waveEndCues = 0;
        foreach (var cue in host.Runtime.Sound.ThisFrame)
        {
            if (cue == GameSounds.Buy) buyCues++;
            else if (cue == GameSounds.Reroll) rerollCues++;
            else if (cue == GameSounds.WaveEnd) waveEndCues++;
        }
        if (buyCues != bought) return $"{buyCues} purchases were announced but {bought} pieces became bought";
        var wavesEnded = waves.waveCounter - _waveCounter;
        _waveCounter = waves.waveCounter;
        if (wavesEnded != waveEndCues) return $"{waveEndCues} wave ends were announced but the wave counter rose by {wavesEnded}";

        Purchases += bought;
        Rerolls += rerollCues;
        WavesPaid += waveEndCues;
        var change = (long)waveEndCues * waves.waveEndMoney - (long)rerollCues * LevelScene.RerollCost - spent;
        var actual = InGameMoney(purse);
        // A level's first frame may already spend (a reroll key held as it opens): its start is what it holds before that.
        if (fresh) _expected = actual - change;
        _expected += change;
        return actual == _expected ? null : $"the purse holds {actual} but the ledger says {_expected}";
    }

    private static string? CheckLobby(GameHost host, MoneyManager purse)
    {
        var shown = int.Parse(purse.GetCLobbyMoneyString(), CultureInfo.InvariantCulture);
        if (shown < 0) return $"the lobby purse fell to {shown}";
        // Right after a reset the store is empty until the lobby loads afresh on the next frame.
        if (!host.Settings.HasKey(MoneyManager.LobbyMoneyKey)) return null;
        var stored = host.Settings.GetInt(MoneyManager.LobbyMoneyKey, 0);
        return shown == stored ? null : $"the lobby purse shows {shown} but {stored} is stored";
    }

    private void FindNewPieces(GameHost host)
    {
        var scene = host.Runtime.Scene!;
        _componentCount = scene.Components.Count;
        var known = _pieces.Count;
        _pieces.Clear();
        scene.FindAll(_pieces);
        for (var i = known; i < _pieces.Count; i++) _wasBought.Add(_pieces[i].bought);
    }

    private static int InGameMoney(MoneyManager purse) => int.Parse(purse.InGameMoneyString(), CultureInfo.InvariantCulture);
}
