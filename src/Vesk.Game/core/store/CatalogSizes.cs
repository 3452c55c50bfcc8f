namespace Vesk.Game.Core.Store;

/// <summary>How many entries each catalog holds: the lengths the progress arrays must have.</summary>
public readonly record struct CatalogSizes(int Skills, int Passives, int Contents, int Tips, int Stages)
{
    /// <summary>The least the game reads by number: skills 0–3, passives 0–8, document 5, tips 6–13, stages 0–4.</summary>
    public static CatalogSizes Minimum { get; } = new(4, 9, 6, 14, 5);
}
