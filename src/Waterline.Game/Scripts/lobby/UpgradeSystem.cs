using System.Globalization;
using Waterline.Engine.Interface;
using Waterline.Engine.Mathematics;
using Waterline.Engine.Routines;
using Waterline.Engine.Scenes;
using Waterline.Game.Scripts.progress;

namespace Waterline.Game.Scripts.lobby;

/// <summary>
/// The truck upgrade track: steps bought strictly in order, step i for
/// <see cref="upgradeCostConstant"/> × (i + 1) lobby money, each raising the truck level of its
/// purpose. A step is bought (button off, dimmed, its mark shown), on offer (the one after the
/// last bought: button on, full alpha, price shown) or waiting (button off, dimmed). The stored
/// "UpgradeStep" is the index of the last bought step; the look and the scroll of the track are
/// rebuilt from it on every first frame, and each purchase scrolls the track one step on.
/// </summary>
public sealed class UpgradeSystem : Component
{
    public const string UpgradeStepCostKey = "UpgradeStepCost";
    public const float OfferedAlpha = 1f;
    public const float DimmedAlpha = 0.7f;
    public const string TooFewChildrenError = " -> Bu obje en az 4 child içermiyor!";

    public int upgradeCostConstant = 10;
    public List<UpgradeStep> upgradeSteps = [];
    public InterfaceRect? contentTransform;
    public float scrollStepAmount = -333f;
    public float scrollDuration = 0.5f;
    public InterfaceScrollView? scrollRect;
    public int cost = 10;
    public RoutineHandle scrollCoroutine;

    private SaveLoadManager? _save;
    private MoneyManager? _money;

    // One click handler per step, made once, so a handler can be added again without a new delegate.
    private Action[] _clickHandlers = [];

    protected override void OnFirstFrame()
    {
        _save = SaveLoadManager.instance!;
        _money = MoneyManager.instance!;
        _clickHandlers = new Action[upgradeSteps.Count];
        for (var i = 0; i < _clickHandlers.Length; i++)
        {
            var index = i;
            _clickHandlers[i] = () => OnStepClicked(index);
        }
        cost = _save.LoadCurrentUpgradeCost(UpgradeStepCostKey, upgradeCostConstant);
        InitializeSteps();
        SetupSteps();
        LoadStepStates();
    }

    /// <summary>
    /// Finds each step's parts among its object's children. A step object with fewer than four
    /// children is reported and skipped; parts the object lacks stay empty, and every later use
    /// of a part passes over an empty one.
    /// </summary>
    public void InitializeSteps()
    {
        foreach (var step in upgradeSteps)
        {
            var item = step.stepObject;
            if (item is null || item.ChildCount < 4)
            {
                Log.Error((item?.Name ?? "(no object)") + TooFewChildrenError);
                continue;
            }
            step.stepButton = item.GetChild(1).Get<InterfaceButton>();
            step.stepIcon = item.GetChild(2).Get<InterfaceImage>();
            step.unlockEffectObject = item.GetChild(3);
            step.stepText = item.ChildCount > 4 ? item.GetChild(4).Get<InterfaceText>() : null;
            step.goldText = PriceLabel(item);
            step.coinBG = step.goldText?.Owner.Parent?.Parent;
            step.unlockEffectObject.SetActive(false);
            step.coinBG?.SetActive(false);
            SetTextAlpha(step.stepText, DimmedAlpha);
        }
    }

    public void SetupSteps()
    {
        for (var i = 0; i < upgradeSteps.Count; i++)
        {
            var step = upgradeSteps[i];
            SetStepState(i, i == 0);
            ShowPrice(step, i);
            if (i != 0) continue;
            step.stepButton?.AddClickHandler(_clickHandlers[0]);
            step.coinBG?.SetActive(true);
        }
    }

    public void LoadStepStates()
    {
        var lastBought = _save!.LoadUpgradedSteps();
        // A track shortened after steps were bought shows every step bought and scrolls no further than its end.
        if (lastBought >= upgradeSteps.Count) lastBought = upgradeSteps.Count - 1;
        for (var i = 0; i < upgradeSteps.Count; i++)
        {
            SetStepState(i, false);
            upgradeSteps[i].unlockEffectObject?.SetActive(false);
            upgradeSteps[i].coinBG?.SetActive(false);
        }
        for (var i = 0; i <= lastBought; i++)
        {
            var step = upgradeSteps[i];
            SetStepState(i, false);
            SetImageAlpha(step.stepIcon, DimmedAlpha);
            SetTextAlpha(step.stepText, DimmedAlpha);
            step.unlockEffectObject?.SetActive(true);
        }
        if (lastBought + 1 < upgradeSteps.Count) ActivateStep(lastBought + 1);
        if (contentTransform is not null)
            contentTransform.AnchoredPosition += new Vec2(0f, scrollStepAmount * lastBought);
    }

    /// <summary>Puts a step on offer: its button alone takes clicks, and its price shows.</summary>
    public void ActivateStep(int stepIndex)
    {
        if (stepIndex < 0 || stepIndex >= upgradeSteps.Count) return;
        SetStepState(stepIndex, true);
        var step = upgradeSteps[stepIndex];
        step.stepButton?.RemoveAllClickHandlers();
        step.stepButton?.AddClickHandler(_clickHandlers[stepIndex]);
        step.coinBG?.SetActive(true);
    }

    /// <summary>The purchase of a step; reached only through the click handlers the track adds to its buttons.</summary>
    public void OnStepClicked(int index)
    {
        cost = MoneyMath.Price(upgradeCostConstant, index + 1L);
        if (!_money!.UpgradeAffordable(cost)) return;

        var step = upgradeSteps[index];
        SetStepState(index, false);
        step.stepButton?.RemoveAllClickHandlers();
        step.unlockEffectObject?.SetActive(true);
        EnumToSaveMethod(index);
        _save!.SaveUpgradeSteps();
        _money.BuyUpgrade(cost);
        _save.SaveCurrentUpgradeCost(UpgradeStepCostKey, cost);
        _money.SaveLobbyMoney();
        SetImageAlpha(step.stepIcon, DimmedAlpha);
        SetTextAlpha(step.stepText, DimmedAlpha);
        step.coinBG?.SetActive(false);

        if (index + 1 < upgradeSteps.Count)
        {
            var next = upgradeSteps[index + 1];
            SetStepState(index + 1, true);
            next.stepButton?.AddClickHandler(_clickHandlers[index + 1]);
            ShowPrice(next, index + 1);
            next.coinBG?.SetActive(true);
        }
        StartSmoothScroll();
    }

    public void SetStepState(int index, bool isActive)
    {
        var step = upgradeSteps[index];
        if (step.stepButton is not null) step.stepButton.Interactable = isActive;
        var alpha = isActive ? OfferedAlpha : DimmedAlpha;
        SetImageAlpha(step.stepIcon, alpha);
        SetTextAlpha(step.stepText, alpha);
    }

    public static void SetImageAlpha(InterfaceImage? image, float alpha)
    {
        if (image is not null) image.Color = image.Color.WithAlpha(alpha);
    }

    public static void SetTextAlpha(InterfaceText? text, float alpha)
    {
        if (text is not null) text.Color = text.Color.WithAlpha(alpha);
    }

    /// <summary>Raises the truck level of the step's purpose; a value outside the three raises the crash level.</summary>
    public void EnumToSaveMethod(int index)
    {
        switch (upgradeSteps[index].purpose)
        {
            case Purpose.Health: _save!.SaveTruckHealthLevel(); break;
            case Purpose.WaterDamage: _save!.SaveTruckWaterDamageLevel(); break;
            default: _save!.SaveTruckCrashDamageLevel(); break;
        }
    }

    public void StartSmoothScroll()
    {
        if (IsAtBottom()) return;
        if (IsRoutineRunning(scrollCoroutine)) StopRoutine(scrollCoroutine);
        scrollCoroutine = StartRoutine(SmoothScrollContentUp());
    }

    /// <summary>True when the view stands at (or within a hundredth of) the upper end of the track.</summary>
    public bool IsAtBottom() => scrollRect is not null && scrollRect.VerticalNormalizedPosition >= 0.99f;

    /// <summary>Moves the content one step on over <see cref="scrollDuration"/>, linearly, from wherever it stands.</summary>
    public IEnumerator<Wait> SmoothScrollContentUp()
    {
        if (contentTransform is null) yield break;
        var start = contentTransform.AnchoredPosition;
        var target = start + new Vec2(0f, scrollStepAmount);
        var elapsed = 0f;
        while (elapsed < scrollDuration)
        {
            elapsed += Clock.DeltaTime;
            var t = Math.Clamp(elapsed / scrollDuration, 0f, 1f);
            contentTransform.AnchoredPosition = start + (target - start) * t;
            yield return Wait.ForFrame;
        }
        contentTransform.AnchoredPosition = target;
    }

    private void ShowPrice(UpgradeStep step, int index)
    {
        if (step.goldText is not null) step.goldText.Text = MoneyMath.Price(upgradeCostConstant, index + 1L).ToString(CultureInfo.InvariantCulture);
    }

    // The price is the second child of the first child of the price holder, child 0 of the step.
    private static InterfaceText? PriceLabel(SceneObject item)
    {
        var holder = item.GetChild(0);
        if (holder.ChildCount < 1) return null;
        var pill = holder.GetChild(0);
        return pill.ChildCount < 2 ? null : pill.GetChild(1).Get<InterfaceText>();
    }
}
