using System.Numerics;
using Tracewalk.Engine.Mathematics;

namespace Tracewalk.Engine.Raylib.Drawing;

/// <summary>One corner of a coloured triangle, in screen pixels.</summary>
public readonly record struct MeshVertex(Vector2 Position, Color Color);
