namespace Vesk.Desktop.App;

/// <summary>Whether the assets folder the program found is a whole one: it must hold every folder the game reads.</summary>
internal static class AssetCheck
{
    public static readonly string[] Folders = ["art", "audio", "data", "lang", "levels"];

    /// <summary>Why <paramref name="assets"/> cannot be played from, one line each; empty when it can.</summary>
    public static List<string> Problems(string? assets)
    {
        if (assets == null)
        {
            return [$"The game's assets folder was not found: it belongs beside the program, in {AppContext.BaseDirectory}."];
        }

        return Folders
            .Where(f => !Directory.Exists(Path.Combine(assets, f)))
            .Select(f => $"The assets folder {assets} has no '{f}' folder.")
            .ToList();
    }
}
