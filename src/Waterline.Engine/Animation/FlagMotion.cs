namespace Waterline.Engine.Animation;

/// <summary>A motion of the drawn body: its shape, how far it goes (world units) and how many cycles a second.</summary>
public readonly record struct FlagMotion(MotionKind Kind, float Amplitude, float Frequency)
{
    public static readonly FlagMotion Still = new(MotionKind.None, 0f, 0f);
}
