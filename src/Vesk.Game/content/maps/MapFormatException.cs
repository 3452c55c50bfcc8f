namespace Vesk.Game.Content.Maps;

/// <summary>A map that cannot be read; the message names the map and the object at fault.</summary>
public sealed class MapFormatException(string message, Exception? inner = null) : Exception(message, inner);
