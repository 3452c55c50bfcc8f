using Raylib_cs;
using Vesk.Engine;

namespace Vesk.Desktop.Support;

/// <summary>The game's icon on its window (title bar and task bar on Linux and Windows; a Mac takes the bundle's).</summary>
internal static class WindowIcon
{
    private const string Resource = "Vesk.Desktop.Platform.vesk.png";

    public static void Apply()
    {
        using var stream = typeof(WindowIcon).Assembly.GetManifestResourceStream(Resource);
        if (stream == null)
        {
            Log.Warning("The window icon is missing from the program; the window keeps the system's.");
            return;
        }

        using var bytes = new MemoryStream();
        stream.CopyTo(bytes);
        var image = Raylib.LoadImageFromMemory(".png", bytes.ToArray());
        if (!Raylib.IsImageValid(image))
        {
            Log.Warning("The window icon could not be read; the window keeps the system's.");
            return;
        }

        Raylib.SetWindowIcon(image);
        Raylib.UnloadImage(image);
    }
}
