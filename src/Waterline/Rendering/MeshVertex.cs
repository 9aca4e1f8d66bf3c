using System.Numerics;

namespace Waterline.Rendering;

/// <summary>One corner of a triangle the renderer builds: where it is in window pixels and its texture coordinates.</summary>
internal readonly record struct MeshVertex(Vector2 Position, float U, float V);
