using Waterline.Engine.Mathematics;
using Waterline.Game.Scripts.lobby;
using Waterline.Game.Scripts.progress;
using Waterline.Game.Tests.Lobby;

namespace Waterline.Game.Tests.Balance;

/// <summary>How a scripted player spends its lobby money.</summary>
internal enum LobbyPlan
{
    /// <summary>The cheapest next truck step or crew level, whichever it is.</summary>
    CheapestFirst,
    /// <summary>Saves for the next truck step; crew levels only once the track is bought out.</summary>
    TruckFirst,
    /// <summary>The cheapest crew level, always: the crew cards have no last level.</summary>
    CrewFirst,
}

/// <summary>
/// Plays as someone who has read the board: links every hydrant it can reach to the tank, keeps
/// a few spawner pieces on branches off the working line once units are unlocked, and spends the
/// rest on merges, building each merged piece on a free cell before dropping it onto the line's
/// lowest pipe. In the lobby it buys truck steps and crew levels by its plan, through the
/// lobby's own controls, until nothing is affordable.
/// </summary>
internal sealed class ThoughtfulPlayer(LobbyPlan plan = LobbyPlan.CheapestFirst) : IBuildStrategy
{
    private const int SpawnersWanted = 3;
    private const int ActionsPerWave = 60;
    private static readonly int[] UnitTypes = [4, 5, 6];

    public string Name => plan switch
    {
        LobbyPlan.TruckFirst => "(e) truck first",
        LobbyPlan.CrewFirst => "(f) crew first",
        _ => "(d) cheapest first",
    };

    /// <summary>
    /// Told the price of each lobby purchase as the player reckoned it, once it saw the card's
    /// level or the track move on (a press on a step still scrolling into view buys nothing).
    /// </summary>
    public Action<int>? Paid { get; set; }

    public void Shop(GameHost lobby)
    {
        var money = lobby.Find<MoneyManager>();
        var save = lobby.Find<SaveLoadManager>();
        for (var purchase = 0; purchase < 60; purchase++)
        {
            var track = lobby.Track();
            var next = save.LoadUpgradedSteps() + 1;
            var stepCost = next < track.upgradeSteps.Count ? track.upgradeCostConstant * (next + 1) : int.MaxValue;
            var (card, cardCost) = CheapestCard(lobby);
            var trackLeft = stepCost != int.MaxValue;
            var stepFirst = plan switch
            {
                LobbyPlan.TruckFirst => trackLeft,
                LobbyPlan.CrewFirst => false,
                _ => stepCost <= cardCost,
            };
            var cost = stepFirst ? stepCost : cardCost;
            if (cost == int.MaxValue || !money.UpgradeAffordable(cost)) return;
            bool bought;
            if (!stepFirst)
            {
                var level = lobby.Card(card).characterLevel;
                lobby.Click("Buy " + card.ToString(System.Globalization.CultureInfo.InvariantCulture));
                bought = lobby.Card(card).characterLevel > level;
            }
            else
            {
                // Reading the cards showed the crew page; the track's page comes back first.
                lobby.Click(lobby.Track().upgradeSteps[next].stepButton!);
                bought = save.LoadUpgradedSteps() == next;
            }
            if (bought) Paid?.Invoke(cost);
        }
    }

    private static (int Type, int Cost) CheapestCard(GameHost lobby)
    {
        var best = (Type: 0, Cost: int.MaxValue);
        foreach (var type in UnitTypes)
        {
            var card = lobby.Card(type);
            if (card.cost < best.Cost) best = (type, card.cost);
        }
        return best;
    }

    public void Build(BoardHands hands)
    {
        var road = new HashSet<Cell>();
        for (var action = 0; action < ActionsPerWave; action++)
        {
            if (!Act(hands, road)) return;
        }
    }

    // One purchase or merge, the most useful first; false when nothing more can be done this wave.
    private bool Act(BoardHands hands, HashSet<Cell> road)
    {
        foreach (var hydrant in HydrantsNearestFirst(hands))
        {
            var gaps = hands.RoadFrom(hydrant);
            if (gaps is null) continue;
            MarkRoad(hands, road);
            if (gaps.Count > 0) return hands.PlacePipe(gaps[^1]);
        }
        MarkRoad(hands, road);
        if (hands.SpawnersOnBoard() < SpawnersWanted && Branch(hands, road) is { } branch && hands.PlaceSpawner(branch)) return true;
        var lowest = hands.LowestPipe(road);
        if (lowest is null) return false;
        var at = Cell.FromPosition(lowest.Owner.Position.XY);
        if (hands.MergeFromMarket(at)) return true;
        var twin = Obtain(hands, road, lowest.pipeLevel, null);
        if (twin is not { } from) return false;
        hands.Move(from, at);
        return true;
    }

    private static List<Cell> HydrantsNearestFirst(BoardHands hands)
    {
        var list = new List<Cell>(Scripts.board.GridManager._instance!.hydrantPositions);
        list.Sort((a, b) => (hands.RoadFrom(a)?.Count ?? 99).CompareTo(hands.RoadFrom(b)?.Count ?? 99));
        return list;
    }

    // The road is every working pipe cell: the pieces water runs through.
    private void MarkRoad(BoardHands hands, HashSet<Cell> road)
    {
        road.Clear();
        foreach (var cell in hands.AllCells())
            if (hands.PieceAt(cell) is { poolID: 0 } && BoardHands.IsWorking(cell) && !IsLoose(cell)) road.Add(cell);
    }

    // Pipes built on free cells off the road, waiting for their twins; the board is new every level.
    private readonly HashSet<Cell> looseCells = [];

    public void Prepare(Waterline.Engine.Storage.SettingsStore settings) => looseCells.Clear();

    private bool IsLoose(Cell cell) => looseCells.Contains(cell);

    /// <summary>A free cell beside the working line, off every road, where a spawner piece works without blocking a merge.</summary>
    private static Cell? Branch(BoardHands hands, HashSet<Cell> road)
    {
        foreach (var cell in hands.AllCells())
        {
            if (!hands.IsEmpty(cell) || !NextToRoad(cell, road)) continue;
            return cell;
        }
        return null;
    }

    private static bool NextToRoad(Cell cell, HashSet<Cell> road) =>
        road.Contains(new Cell(cell.x + 1, cell.y)) || road.Contains(new Cell(cell.x - 1, cell.y))
        || road.Contains(new Cell(cell.x, cell.y + 1)) || road.Contains(new Cell(cell.x, cell.y - 1));

    /// <summary>
    /// A loose pipe of the level on a free cell off the road: one left from before, or one built
    /// now from the market by merging halves. Null when the purse or the board runs out first;
    /// a half built stays loose for the next try.
    /// </summary>
    private Cell? Obtain(BoardHands hands, HashSet<Cell> road, int level, Cell? notThis)
    {
        foreach (var cell in looseCells)
            if (cell != notThis && hands.PieceAt(cell) is { poolID: 0 } piece && piece.pipeLevel == level) return cell;
        looseCells.RemoveWhere(c => hands.PieceAt(c) is not { poolID: 0 });
        if (level == 0)
        {
            var spare = Spare(hands, road);
            if (spare is not { } free || !hands.PlacePipe(free)) return null;
            looseCells.Add(free);
            return free;
        }
        var half = Obtain(hands, road, level - 1, notThis);
        if (half is not { } a) return null;
        if (hands.MergeFromMarket(a)) return a;
        var other = Obtain(hands, road, level - 1, a);
        if (other is not { } b) return null;
        hands.Move(b, a);
        looseCells.Remove(b);
        return hands.PieceAt(a) is { } merged && merged.pipeLevel == level ? a : null;
    }

    private static Cell? Spare(BoardHands hands, HashSet<Cell> road)
    {
        foreach (var cell in hands.AllCells())
            if (hands.IsEmpty(cell) && !NextToRoad(cell, road)) return cell;
        foreach (var cell in hands.AllCells())
            if (hands.IsEmpty(cell)) return cell;
        return null;
    }
}
