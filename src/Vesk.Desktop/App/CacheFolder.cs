namespace Vesk.Desktop.App;

/// <summary>
/// The per-user folder for things the program can always make again (glyph atlases), so a second
/// start skips the work. <c>VESK_CACHE_DIR</c> overrides it (tests); an unusable folder means no cache.
/// </summary>
internal static class CacheFolder
{
    public const string OverrideVariable = "VESK_CACHE_DIR";

    public static string? Resolve()
    {
        var forced = Environment.GetEnvironmentVariable(OverrideVariable);
        if (!string.IsNullOrWhiteSpace(forced))
        {
            return Path.GetFullPath(forced);
        }

        var xdg = Environment.GetEnvironmentVariable("XDG_CACHE_HOME");
        if (!string.IsNullOrWhiteSpace(xdg))
        {
            return Path.Combine(xdg, "vesk");
        }

        if (OperatingSystem.IsWindows())
        {
            var local = Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.DoNotVerify);
            return string.IsNullOrWhiteSpace(local) ? null : Path.Combine(local, "Vesk", "Cache");
        }

        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile, Environment.SpecialFolderOption.DoNotVerify);
        if (string.IsNullOrWhiteSpace(home))
        {
            return null;
        }

        return OperatingSystem.IsMacOS() ? Path.Combine(home, "Library", "Caches", "Vesk") : Path.Combine(home, ".cache", "vesk");
    }
}
