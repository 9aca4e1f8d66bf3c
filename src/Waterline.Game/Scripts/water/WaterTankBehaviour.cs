using System.Globalization;
using Waterline.Engine.Drawing;
using Waterline.Engine.Mathematics;
using Waterline.Engine.Routines;
using Waterline.Engine.Scenes;
using Waterline.Engine.Tweens;
using Waterline.Game.Scripts.progress;

namespace Waterline.Game.Scripts.water;

/// <summary>
/// The truck's water tank. It fills for ever: every 1 / (flow rate + 1) seconds the water image
/// rises by <see cref="flowSpeedConstant"/> hundredths, and each time it overflows it starts
/// again from a tenth, counts a filling and lets the placed spawner pieces advance. Every 0.4 s
/// it reads the flow rate and shows the flow on its label, flashing green when it rose and red
/// when it fell.
/// </summary>
public sealed class WaterTankBehaviour : Component
{
    public static WaterTankBehaviour? instance;

    public const float startPercentage = 0.1f;
    public int flowSpeedConstant = 1;
    public float fillDelay;
    public TextLabel? text;
    public WaterFlowManager? waterFlowManager;
    public SpriteRenderer? waterSprite;
    public int flowRate;
    public int previousFlowRate;
    public int waterBullet;
    public List<SpecialUnitSpawner> unitSpawners = [];
    public int waterFlow;

    // The label's text is rewritten, as characters, only when the shown number changes.
    private int _shownFlow = int.MinValue;
    private readonly char[] _flowText = new char[MostSuffixLength];

    protected override void OnCreate()
    {
        instance = this;
        unitSpawners = [];
        waterSprite = ChildAt(Owner, 0, "water image")?.Get<SpriteRenderer>();
        text = ChildAt(Owner, 1, "flow label")?.Get<TextLabel>();
    }

    protected override void OnFirstFrame()
    {
        flowSpeedConstant = unchecked(flowSpeedConstant * SaveLoadManager.instance!.LoadTruckWaterDamageLevel());
        waterFlow = flowSpeedConstant;
        waterFlowManager = WaterFlowManager.instance;
        StartRoutine(UpdateTheTank());
        StartRoutine(FillTheTank());
    }

    /// <summary>The flow as the label shows it: K above a thousand, M above a million, one digit after the point, cut and never rounded.</summary>
    public static string TextSuffix(int number)
    {
        Span<char> into = stackalloc char[MostSuffixLength];
        return new string(into[..WriteSuffix(into, number)]);
    }

    // A sign, ten digits, a point and the unit letter.
    private const int MostSuffixLength = 16;

    // Written into characters, so a flow never shown before makes no new text.
    private static int WriteSuffix(Span<char> into, int number)
    {
        var culture = CultureInfo.InvariantCulture;
        var (unit, letter) = number > 1_000_000 ? (1_000_000, 'M') : number > 1000 ? (1000, 'K') : (1, '\0');
        (number / unit).TryFormat(into, out var length, default, culture);
        if (unit == 1) return length;
        into[length++] = '.';
        (number % unit / (unit / 10)).TryFormat(into[length..], out var tenths, default, culture);
        length += tenths;
        into[length++] = letter;
        return length;
    }

    private void UpdateWaterImage()
    {
        var size = waterSprite!.Size;
        var height = size.y;
        if (height > 1.0f)
        {
            waterBullet++;
            for (var i = 0; i < unitSpawners.Count; i++) unitSpawners[i].SetProgress();
            height = startPercentage;
        }
        waterSprite.Size = new Vec2(size.x, height + flowSpeedConstant / 100f);
    }

    private IEnumerator<Wait> FillTheTank()
    {
        while (true)
        {
            UpdateWaterImage();
            fillDelay = 1f / (flowRate + 1);
            yield return Wait.ForSeconds(fillDelay);
        }
    }

    private IEnumerator<Wait> UpdateTheTank()
    {
        while (true)
        {
            flowRate = waterFlowManager!.GetFlowRate();
            if (flowRate > previousFlowRate)
            {
                previousFlowRate = flowRate;
                TextSequence(new Rgba(0f, 1f, 0f, 1f), 0.1f);
            }
            if (flowRate < previousFlowRate)
            {
                previousFlowRate = flowRate;
                TextSequence(new Rgba(1f, 0f, 0f, 1f), 0.1f);
            }
            waterFlow = flowRate >= 1 ? unchecked(flowSpeedConstant * flowRate) : flowSpeedConstant;
            if (waterFlow != _shownFlow)
            {
                _shownFlow = waterFlow;
                text!.SetText(_flowText.AsSpan(0, WriteSuffix(_flowText, waterFlow)));
            }
            yield return Wait.ForSeconds(0.4f);
        }
    }

    private TweenHandle TextSequence(Rgba colorTo, float time)
    {
        var label = text!.Owner;
        // Under reduced motion the label only changes colour; it does not swell.
        if (Runtime.Preferences.ReducedMotion)
        {
            label.LocalScale = Vec3.One;
            return Scene.Tweens().Sequence()
                .Append(TweenStep.Color(text, colorTo, time))
                .Append(TweenStep.Color(text, Rgba.White, 0.1f));
        }
        return Scene.Tweens().Sequence()
            .Append(TweenStep.Color(text, colorTo, time))
            .Join(TweenStep.Scale(label, new Vec3(2f, 2f, 2f), time))
            .Append(TweenStep.Color(text, Rgba.White, 0.1f))
            .Join(TweenStep.Scale(label, Vec3.One, time));
    }
}
