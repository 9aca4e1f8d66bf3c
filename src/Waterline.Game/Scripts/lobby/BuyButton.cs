using System.Globalization;
using Waterline.Engine.Interface;
using Waterline.Engine.Mathematics;
using Waterline.Engine.Scenes;
using Waterline.Engine.Tweens;
using Waterline.Game.Scripts.progress;

namespace Waterline.Game.Scripts.lobby;

/// <summary>
/// One unit card of the lobby. Its buy control unlocks the unit type (level 0 to 1) and then
/// raises its level, one a purchase, for lobby money. The first purchase costs the card's
/// starting price; the one from level L to L + 1 costs <see cref="costConstant"/> × (L + 1).
/// The stat holders are the parents' parents of the stat labels.
/// </summary>
public sealed class BuyButton : Component
{
    private static readonly Rgba Green = new(0f, 1f, 0f, 1f);
    private static readonly Rgba Red = new(1f, 0f, 0f, 1f);

    public SceneObject? objectToDisable;
    public SceneObject? goldIcon;
    public SceneObject? upIcon;
    public int costConstant = 50;
    public int cost = 10;
    public int characterID;
    public int characterLevel;
    public int characterBaseDamage;
    public int characterBaseHealth;
    public InterfaceText? costText;
    public InterfaceText? healthStatText;
    public InterfaceText? damageStatText;

    private SaveLoadManager? _save;
    private MoneyManager? _money;

    protected override void OnFirstFrame()
    {
        _save = SaveLoadManager.instance!;
        _money = MoneyManager.instance!;
        characterLevel = _save.LoadCharacterLevel(characterID);
        cost = _save.LoadCurrentUpgradeCost(SaveLoadManager.UnitCostKey(characterID), cost);
        if (characterLevel > 0) LoadLockState();
        UpdateCostText();
        UpdateStats();
    }

    /// <summary>The handler of the card's buy control.</summary>
    public void OnBuyButtonPressed()
    {
        if (characterLevel == 0) OpenLockedObject();
        SetCharacterLevel();
    }

    /// <summary>The price of the next level; one too large to hold is no price, and the card cannot be bought.</summary>
    public int UpgradedCost() => cost = MoneyMath.Price(costConstant, characterLevel + 1L);

    public string UpdateCostText()
    {
        if (costText is null) return "";
        costText.Text = cost.ToString(CultureInfo.InvariantCulture);
        return costText.Text;
    }

    public void UpdateStats()
    {
        if (characterLevel <= 0) return;
        if (damageStatText is not null) damageStatText.Text = unchecked(characterLevel * characterBaseDamage).ToString(CultureInfo.InvariantCulture);
        if (healthStatText is not null) healthStatText.Text = unchecked(characterLevel * characterBaseHealth).ToString(CultureInfo.InvariantCulture);
        if (healthStatText is not null) TextSequence(healthStatText, Green, 0.1f);
        if (damageStatText is not null) TextSequence(damageStatText, Green, 0.1f);
    }

    public void LoadLockState()
    {
        if (characterLevel > 0)
        {
            objectToDisable?.SetActive(false);
            ShowStatHolders();
        }
        else
        {
            objectToDisable?.SetActive(true);
        }
    }

    public void OpenLockedObject()
    {
        if (_money!.UpgradeAffordable(cost) && objectToDisable is not null) objectToDisable.SetActive(false);
    }

    public void SetCharacterLevel()
    {
        if (!_money!.UpgradeAffordable(cost))
        {
            upIcon?.SetActive(false);
            if (costText is not null) TextSequence(costText, Red, 0.1f);
        }
        else
        {
            characterLevel = unchecked(characterLevel + 1);
            _money.BuyUpgrade(cost);
            _money.SaveLobbyMoney();
            _save!.SaveCharacterLevel(characterID);
            UpgradedCost();
            _save.SaveCurrentUpgradeCost(SaveLoadManager.UnitCostKey(characterID), cost);
            UpdateStats();
            upIcon?.SetActive(true);
        }
        if (characterLevel != 0)
        {
            UpgradedCost();
            ShowStatHolders();
        }
        UpdateCostText();
    }

    /// <summary>Flashes a label to <paramref name="colorTo"/> over <paramref name="time"/> seconds, then back to white in 0.1 s.</summary>
    public TweenHandle TextSequence(InterfaceText text, Rgba colorTo, float time) =>
        Scene.Tweens().Sequence()
            .Append(TweenStep.Color(text, colorTo, time))
            .Append(TweenStep.Color(text, Rgba.White, 0.1f));

    private void ShowStatHolders()
    {
        StatHolder(damageStatText)?.SetActive(true);
        StatHolder(healthStatText)?.SetActive(true);
    }

    private static SceneObject? StatHolder(InterfaceText? stat) => stat?.Owner.Parent?.Parent;
}
