namespace Waterline.Engine.Routines;

/// <summary>
/// What a timed routine waits for before its next step. A value type, so yielding one from an
/// <c>IEnumerator&lt;Wait&gt;</c> costs no allocation.
/// </summary>
public readonly struct Wait
{
    internal readonly WaitKind Kind;
    internal readonly float Duration;

    private Wait(WaitKind kind, float duration)
    {
        Kind = kind;
        Duration = duration;
    }

    /// <summary>Resumes once this many seconds of scaled game time have passed, and never in the same frame.</summary>
    public static Wait ForSeconds(float seconds) => new(WaitKind.Seconds, float.IsFinite(seconds) ? seconds : 0f);

    /// <summary>Resumes in the next frame, after the every-frame steps.</summary>
    public static Wait ForFrame => new(WaitKind.Frame, 0f);

    /// <summary>Resumes right after the next fixed step.</summary>
    public static Wait ForFixedStep => new(WaitKind.FixedStep, 0f);
}
