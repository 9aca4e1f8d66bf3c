using Waterline.Engine.Mathematics;

namespace Waterline.Game.Tests.Water;

/// <summary>One board for the water search and what it must find: the working cells, the hydrants reached, the rate and the water speed.</summary>
internal sealed record NetworkCase(
    BoardLayout Layout,
    Cell[] Working,
    int Multiplier,
    int Counter,
    float Speed,
    Action<LevelRig>? Arrange = null);
