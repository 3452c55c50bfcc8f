namespace Vesk.Game.Content.Maps;

/// <summary>A typed custom property of a map or map object, as the map editor writes it.</summary>
public readonly record struct MapProperty(string Name, string Type, object? Value)
{
    public override string ToString() => $"{Name}:{Type}={Value}";
}
