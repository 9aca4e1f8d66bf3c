using Waterline.Engine.Mathematics;
using Waterline.Game.Scripts.water;

namespace Waterline.Game.Tests.Water;

/// <summary>One row of the drop table: which piece, where it is released, and what that must do.</summary>
internal sealed record DropCase(
    Func<LevelRig, PipeBehaviour> Piece,
    Vec2 Target,
    DropOutcome Outcome,
    int Paid = 0,
    int LevelAfter = 0,
    Action<LevelRig>? Arrange = null);
