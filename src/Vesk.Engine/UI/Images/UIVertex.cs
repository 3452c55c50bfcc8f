using System.Numerics;

namespace Vesk.Engine.UI;

/// <summary>
/// A vertex of a UI mesh: position in the element's space (canvas units, pivot at the origin) and the
/// texture coordinate in the sprite's own rect (0..1, origin bottom-left).
/// </summary>
public readonly record struct UIVertex(Vector2 Position, Vector2 Uv);
