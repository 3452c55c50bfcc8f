using Vesk.Engine.Rendering;
using Vesk.Engine.Rendering.Atlas;

namespace Vesk.Desktop.Art;

/// <summary>
/// The whole art set as packed pages plus the lookup from sprite name to page and rectangle. Built
/// off the main thread; only the texture upload of <see cref="Pages"/> belongs on the GL thread.
/// </summary>
public sealed class RasterizedArt
{
    internal RasterizedArt(SpriteAtlas atlas, IReadOnlyList<AtlasPageImage> pages, IReadOnlyList<string> problems, float scale)
    {
        Atlas = atlas;
        Pages = pages;
        Problems = problems;
        Scale = scale;
        Entries = atlas.Entries.ToDictionary(e => e.Name, StringComparer.Ordinal);
        Sprites = atlas.Entries.ToDictionary(e => e.Name, e => atlas.TryGetSprite(e.Name, out var s) ? s : e.ToSprite(), StringComparer.Ordinal);
    }

    public SpriteAtlas Atlas { get; }

    public IReadOnlyList<AtlasPageImage> Pages { get; }

    public IReadOnlyDictionary<string, AtlasEntry> Entries { get; }

    /// <summary>The engine sprite of every entry (the atlas's shared instances), by name.</summary>
    public IReadOnlyDictionary<string, Sprite> Sprites { get; }

    /// <summary>Files that could not be used, each already logged.</summary>
    public IReadOnlyList<string> Problems { get; }

    public float Scale { get; }
}
