using Vesk.Engine;
using Vesk.Game.Presentation;

namespace Vesk.Game.Content.Stages;

/// <summary>Starts a stage's opening music once the music player is up.</summary>
public sealed class StageMusicStart : Behaviour
{
    public BGMManager? music;
    public string bgmName = "";

    protected override void Start() => music?.StartBGM(bgmName);
}
