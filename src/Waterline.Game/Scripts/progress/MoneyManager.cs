using System.Globalization;
using Waterline.Engine.Scenes;

namespace Waterline.Game.Scripts.progress;

/// <summary>
/// The two purses. The in-game money belongs to one level and is never stored; the lobby money
/// lasts between runs under "LobbyMoney". Nothing is clamped: a spend without the matching
/// affordability test can take a purse below zero. Sums never wrap around (see
/// <see cref="MoneyMath"/>), and a lobby price that is not positive is never affordable, so a
/// hand-edited save cannot make a purchase pay.
/// </summary>
public sealed class MoneyManager : Component
{
    public const string LobbyMoneyKey = "LobbyMoney";
    public const string LastPurchaseBalanceKey = "money2";

    /// <summary>The lobby money of a player who has never been paid.</summary>
    public const int StartingLobbyMoney = 1000;

    /// <summary>The manager created last.</summary>
    public static MoneyManager? instance;

    private int inGameMoney = 1000;
    private int lobbyMoney = StartingLobbyMoney;

    // Labels ask for these texts every fixed step; they are rebuilt only when the purse changes.
    private readonly MoneyText _inGameText = new();
    private readonly MoneyText _lobbyText = new();

    protected override void OnCreate() => instance = this;

    protected override void OnFirstFrame() => lobbyMoney = Settings.GetInt(LobbyMoneyKey, lobbyMoney);

    public void SaveLobbyMoney() => Settings.SetInt(LobbyMoneyKey, lobbyMoney);

    /// <summary>Adds a level's payout to the stored balance; this scene's purse is left as it is.</summary>
    public void GetLobbyMoney(int amount) => Settings.SetInt(LobbyMoneyKey, MoneyMath.Sum(Settings.GetInt(LobbyMoneyKey, lobbyMoney), amount));

    /// <summary>The level's purse as it stands, for what shows it.</summary>
    public int InGameMoney => inGameMoney;

    public bool ObjectAffordable(int cost) => inGameMoney >= cost;
    public bool UpgradeAffordable(int cost) => cost > 0 && lobbyMoney >= cost;

    public int CollectMoney(int amount) => inGameMoney = MoneyMath.Sum(inGameMoney, amount);
    public int BuyObject(int cost) => inGameMoney = MoneyMath.Sum(inGameMoney, -(long)cost);

    /// <summary>Spends lobby money; the balance after the purchase is written under "money2" first.</summary>
    public int BuyUpgrade(int cost)
    {
        Settings.SetInt(LastPurchaseBalanceKey, MoneyMath.Sum(lobbyMoney, -(long)cost));
        return lobbyMoney = MoneyMath.Sum(lobbyMoney, -(long)cost);
    }

    public string GetCLobbyMoneyString() => _lobbyText.For(lobbyMoney);
    public string InGameMoneyString() => _inGameText.For(inGameMoney);

    /// <summary>A debug gift of lobby money, stored and loaded back at once.</summary>
    public void Cheat(int amount)
    {
        Settings.SetInt(LobbyMoneyKey, MoneyMath.Sum(Settings.GetInt(LobbyMoneyKey, lobbyMoney), amount));
        lobbyMoney = Settings.GetInt(LobbyMoneyKey, lobbyMoney);
    }

    private sealed class MoneyText
    {
        private int _value;
        private string? _text;

        public string For(int value)
        {
            if (_text is null || value != _value)
            {
                _value = value;
                _text = value.ToString(CultureInfo.InvariantCulture);
            }
            return _text;
        }
    }
}
