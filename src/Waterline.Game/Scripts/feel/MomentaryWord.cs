using Waterline.Engine.Scenes;

namespace Waterline.Game.Scripts.feel;

/// <summary>
/// A short word on its own panel (the object it is on) that answers a press the level cannot act
/// on: shown for <see cref="showSeconds"/> of game time, then gone. Another press while it shows
/// starts its time again.
/// </summary>
public sealed class MomentaryWord : Component
{
    public float showSeconds = 1.2f;

    private float _left;

    /// <summary>True while the word is up.</summary>
    public bool IsShowing => Owner.ActiveSelf;

    public void Show()
    {
        _left = showSeconds;
        Owner.SetActive(true);
    }

    protected override void OnFrame()
    {
        _left -= Clock.DeltaTime;
        if (_left <= 0f) Owner.SetActive(false);
    }
}
