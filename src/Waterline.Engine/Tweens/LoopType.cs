namespace Waterline.Engine.Tweens;

/// <summary>What a looping timeline does at the end of each pass.</summary>
public enum LoopType
{
    /// <summary>Jumps back to the start values and plays forward again.</summary>
    Restart,

    /// <summary>Plays backward on every second pass, so the motion goes back and forth.</summary>
    Yoyo,
}
