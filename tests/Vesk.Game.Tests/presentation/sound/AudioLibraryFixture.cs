using Vesk.Game.Presentation;

namespace Vesk.Game.Tests.Content.Audio;

/// <summary>The shipped audio, rendered once for all the tests that listen to it.</summary>
public sealed class AudioLibraryFixture
{
    public AudioLibraryFixture()
    {
        Library = AudioLibrary.Load();
    }

    public AudioLibrary Library { get; }
}
