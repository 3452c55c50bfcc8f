namespace Vesk.Engine.Data;

/// <summary>Where a game keeps its per-user files.</summary>
public static class DataFolder
{
    /// <summary>
    /// The override when one is given (the desktop's --data-dir), otherwise the platform's per-user
    /// application data folder joined with the application's name. Falls back to a folder next to
    /// the program when the platform reports no such folder (a bare container, a missing HOME).
    /// </summary>
    public static string Resolve(string applicationName, string? overridePath = null)
    {
        if (!string.IsNullOrWhiteSpace(overridePath))
        {
            return Path.GetFullPath(overridePath);
        }

        foreach (var folder in new[] { Environment.SpecialFolder.ApplicationData, Environment.SpecialFolder.LocalApplicationData })
        {
            var root = Environment.GetFolderPath(folder, Environment.SpecialFolderOption.DoNotVerify);
            if (!string.IsNullOrWhiteSpace(root))
            {
                return Path.Combine(root, applicationName);
            }
        }

        return Path.Combine(AppContext.BaseDirectory, applicationName + "Data");
    }
}
