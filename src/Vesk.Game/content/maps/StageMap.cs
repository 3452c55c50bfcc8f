using System.Numerics;

namespace Vesk.Game.Content.Maps;

/// <summary>A parsed stage map, ready for the stage builder.</summary>
public sealed class StageMap
{
    /// <summary>
    /// Divides map pixels into world units: 64 pixels are 2 units.
    /// </summary>
    public const float PixelsPerUnit = 32f;

    public string Name { get; init; } = "";

    /// <summary>Map size in world units.</summary>
    public Vector2 Size { get; init; }

    public IReadOnlyList<MapObject> Objects { get; init; } = [];

    public IReadOnlyList<MapImageLayer> ImageLayers { get; init; } = [];

    public IReadOnlyList<MapTileLayer> TileLayers { get; init; } = [];

    /// <summary>
    /// What the map holds, as a digest (see <see cref="MapDigest"/>): the same for the same content
    /// however the file is laid out. Empty for a map not read from a file.
    /// </summary>
    public string Digest { get; internal set; } = "";

    public IReadOnlyDictionary<string, MapProperty> Properties { get; init; } = new Dictionary<string, MapProperty>();

    public IEnumerable<MapObject> OfClass(string cls) => Objects.Where(o => o.Class == cls);

    /// <summary>
    /// Ids are unique in a map from TiledMapReader, so the first match is the only one; null when
    /// there is none.
    /// </summary>
    public MapObject? ById(int id) => Objects.FirstOrDefault(o => o.Id == id);
}
