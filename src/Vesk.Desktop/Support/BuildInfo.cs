using System.Reflection;

namespace Vesk.Desktop.Support;

/// <summary>The version and build of this program, as --help, the window title and the logs show them.</summary>
public static class BuildInfo
{
    private static readonly Lazy<(string Version, string Build)> Parsed = new(() =>
        Parse(typeof(BuildInfo).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion));

    /// <summary>The version number, e.g. "1.0.0".</summary>
    public static string Version => Parsed.Value.Version;

    /// <summary>The build: a short commit hash, or "built" and a date when the source was no checkout.</summary>
    public static string Build => Parsed.Value.Build;

    /// <summary>"PROJECT VESK 1.0.0 (c18e6ef)".</summary>
    public static string Title => Build.Length == 0 ? $"PROJECT VESK {Version}" : $"PROJECT VESK {Version} ({Build})";

    /// <summary>Splits an informational version "1.0.0+full-commit-hash" into the number and a short build name.</summary>
    public static (string Version, string Build) Parse(string? informational)
    {
        if (string.IsNullOrWhiteSpace(informational))
        {
            return ("0.0.0", string.Empty);
        }

        var plus = informational.IndexOf('+');
        if (plus < 0)
        {
            return (informational, string.Empty);
        }

        var build = informational[(plus + 1)..];
        if (build.Length > 12 && build.All(Uri.IsHexDigit))
        {
            build = build[..7];
        }

        return (informational[..plus], build);
    }
}
