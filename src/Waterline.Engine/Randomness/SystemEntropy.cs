namespace Waterline.Engine.Randomness;

/// <summary>Seeds from the system's entropy: every level of a run starts somewhere new.</summary>
public sealed class SystemEntropy : IEntropySource
{
    public static readonly SystemEntropy Instance = new();

    private SystemEntropy()
    {
    }

    [System.Diagnostics.CodeAnalysis.SuppressMessage("ApiDesign", "RS0030", Justification = "The one place a fresh seed is drawn from the system.")]
    public int NextSeed() => Random.Shared.Next(int.MinValue, int.MaxValue);
}
