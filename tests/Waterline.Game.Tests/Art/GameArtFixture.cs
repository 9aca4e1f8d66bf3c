using Waterline.Game.Art;

namespace Waterline.Game.Tests.Art;

/// <summary>The art drawn once for all the art tests: the drawing every headless host shares.</summary>
public sealed class GameArtFixture
{
    public GameArt Art { get; } = GameArt.Shared;
}
