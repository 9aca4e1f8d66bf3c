namespace Waterline.Game.Tests.Balance;

/// <summary>What a scripted player does on the board before each wave; new strategies only add a class.</summary>
internal interface IBuildStrategy
{
    string Name { get; }

    /// <summary>Called on the fresh store before each level's first frame, for what the player would have bought in the lobby.</summary>
    void Prepare(Waterline.Engine.Storage.SettingsStore settings) { }

    /// <summary>Called in the lobby before each level, with its first frame run, for what the player buys there.</summary>
    void Shop(GameHost lobby) { }

    /// <summary>Called in the build view before each wave, with the camera at rest.</summary>
    void Build(BoardHands hands);
}
