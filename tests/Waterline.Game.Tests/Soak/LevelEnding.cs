namespace Waterline.Game.Tests.Soak;

/// <summary>How a soaked level ended, and the lobby money its end panel said it pays.</summary>
internal enum LevelEnding
{
    Won,
    Lost,
    Left,
}
