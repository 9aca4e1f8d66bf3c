namespace Waterline.Game.Tests.Balance;

/// <summary>What a scripted player does on the board before each wave; new strategies only add a class.</summary>
internal interface IBuildStrategy
{
    string Name { get; }

    /// <summary>Called in the build view before each wave, with the camera at rest.</summary>
    void Build(BoardHands hands);
}
