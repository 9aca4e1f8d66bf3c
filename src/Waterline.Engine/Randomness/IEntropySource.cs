namespace Waterline.Engine.Randomness;

/// <summary>Where fresh seeds come from: the system's entropy in the game, a fixed list in tests.</summary>
public interface IEntropySource
{
    int NextSeed();
}
