using System.Numerics;

namespace Vesk.Game.Content.Maps;

/// <summary>A decoration or parallax picture layer: a sprite name, an offset and how much it follows the camera.</summary>
public sealed record MapImageLayer(string Name, string Image, Vector2 Offset, Vector2 Parallax, float Opacity, bool Repeat);
