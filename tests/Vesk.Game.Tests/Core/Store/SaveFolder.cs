/*
 * Gives each user a uniquely named directory, created by the constructor and deleted with its
 * contents by Dispose, so tests running side by side do not share save files.
 */
namespace Vesk.Game.Tests.Core.Store;

/// <summary>A fresh data folder under the system's temporary folder, removed afterwards.</summary>
internal sealed class SaveFolder : IDisposable
{
    public SaveFolder()
    {
        Path = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "vesk-save-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path);
    }

    public string Path { get; }

    public string File(string name) => System.IO.Path.Combine(Path, name);

    public void Dispose()
    {
        // An IOException, for instance from a file still held open, is swallowed so that cleanup
        // does not fail a test that passed.
        try
        {
            Directory.Delete(Path, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
