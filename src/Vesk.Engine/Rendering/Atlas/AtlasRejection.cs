namespace Vesk.Engine.Rendering.Atlas;

/// <summary>An item the packer could not place, and why.</summary>
public sealed record AtlasRejection(string Name, string Reason);
