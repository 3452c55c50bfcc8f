using Vesk.Engine;

namespace Vesk.Game.Tests.Dialogue.Text;

/// <summary>A host with one scene whose objects the test builds; frames of chosen real length.</summary>
internal sealed class TextHost
{
    public TextHost(Action<Scene> build, int seed = 21)
    {
        Host = new GameHost(seed);
        Host.Scenes.Register("T", build);
        Host.Scenes.LoadScene("T");
        Host.Step(0f);
    }

    public GameHost Host { get; }

    public void Step(float dt, int frames = 1)
    {
        for (var i = 0; i < frames; i++)
        {
            Host.Step(dt);
        }
    }
}
