namespace Vesk.Engine.Rendering.Atlas;

/// <summary>What <see cref="AtlasPacker.Pack"/> produced: placed entries, page sizes and the items it refused.</summary>
public sealed class AtlasPackResult
{
    internal AtlasPackResult(IReadOnlyList<AtlasEntry> entries, IReadOnlyList<AtlasPageSize> pages, IReadOnlyList<AtlasRejection> rejected)
    {
        Entries = entries;
        Pages = pages;
        Rejected = rejected;
    }

    public IReadOnlyList<AtlasEntry> Entries { get; }

    public IReadOnlyList<AtlasPageSize> Pages { get; }

    public IReadOnlyList<AtlasRejection> Rejected { get; }
}
