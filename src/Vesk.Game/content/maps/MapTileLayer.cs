namespace Vesk.Game.Content.Maps;

/// <summary>A tile layer as the map holds it: its path in the layer tree and its tiles as one text.</summary>
public sealed record MapTileLayer(string Name, string Tiles);
