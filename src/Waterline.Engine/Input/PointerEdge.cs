using Waterline.Engine.Mathematics;

namespace Waterline.Engine.Input;

/// <summary>One change of the pointer's button: pressed (<see cref="Down"/>) or released, and where.</summary>
public readonly record struct PointerEdge(bool Down, Vec2 Position);
