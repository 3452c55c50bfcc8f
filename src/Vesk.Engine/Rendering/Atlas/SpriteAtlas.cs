using System.Diagnostics.CodeAnalysis;

namespace Vesk.Engine.Rendering.Atlas;

/// <summary>
/// Read-only lookup of packed sprites by name, with the sizes of the pages they sit on. Each name has
/// one shared <see cref="Sprite"/>, so renderers can compare sprites by reference.
/// </summary>
public sealed class SpriteAtlas
{
    private readonly Dictionary<string, AtlasEntry> byName;
    private readonly Dictionary<string, Sprite> sprites;

    public SpriteAtlas(IEnumerable<AtlasEntry> entries, IReadOnlyList<AtlasPageSize> pages)
    {
        byName = new Dictionary<string, AtlasEntry>(StringComparer.Ordinal);
        sprites = new Dictionary<string, Sprite>(StringComparer.Ordinal);
        foreach (var e in entries)
        {
            if (e.Page < 0 || e.Page >= pages.Count)
            {
                throw new ArgumentException($"Sprite '{e.Name}' names page {e.Page}, but the atlas has {pages.Count}.", nameof(entries));
            }

            if (!byName.TryAdd(e.Name, e))
            {
                throw new ArgumentException($"Sprite name '{e.Name}' appears twice.", nameof(entries));
            }

            sprites.Add(e.Name, e.ToSprite());
        }

        Pages = pages;
    }

    public static SpriteAtlas Empty { get; } = new([], []);

    public IReadOnlyList<AtlasPageSize> Pages { get; }

    public int Count => byName.Count;

    public IEnumerable<AtlasEntry> Entries => byName.Values;

    public static SpriteAtlas FromPack(AtlasPackResult result) => new(result.Entries, result.Pages);

    public bool TryGet(string name, [MaybeNullWhen(false)] out AtlasEntry entry) => byName.TryGetValue(name, out entry);

    /// <summary>The engine sprite for <paramref name="name"/>; the same instance on every call.</summary>
    public bool TryGetSprite(string name, [MaybeNullWhen(false)] out Sprite sprite) => sprites.TryGetValue(name, out sprite);

    public bool Contains(string name) => byName.ContainsKey(name);
}
