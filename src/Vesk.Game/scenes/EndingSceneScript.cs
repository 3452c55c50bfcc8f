using Vesk.Engine;
using Vesk.Game.Core;
using Vesk.Game.Hud.Fade;
using Vesk.Game.Presentation;

namespace Vesk.Game.Scenes;

/// <summary>
/// The ending scene: the last stage is marked cleared at once (saved only when it was not yet), the
/// picture dims, the ending's radio line plays after 3 s, and 3 s later the hold button may take the
/// player back to the title menu.
/// </summary>
public class EndingSceneScript : Behaviour
{
    /// <summary>The last stage's index in the cleared-stage list.</summary>
    public const int LastStage = 4;

    public const float RadioDelay = 3f;
    public const float ExitDelay = 3f;

    public RadioManager? radioManager;
    public BloundScript? bloundScript;
    public SceneObject? txt;
    public SceneObject? gauge;
    public TitleButtonScript? button;
    public bool canexit;

    public bool CanLeave => canexit;

    protected override void Start()
    {
        if (SystemScript.system is { } system)
        {
            var cleared = system.userData.clearStages;
            if (LastStage < cleared.Length)
            {
                // The last stage's own clear has saved this already; an ending watched again from the title changes nothing.
                if (!cleared[LastStage])
                {
                    cleared[LastStage] = true;
                    system.UserSave();
                }
            }
            else
            {
                Log.Warning($"The cleared-stage list has {cleared.Length} entries; the last stage is not marked.");
            }
        }

        bloundScript?.SetAlpha(0.5f);
        Invoke(RadioStart, RadioDelay);
        if (button != null)
        {
            button.touchDeligate = GoLoby;
        }
    }

    public void GoLoby()
    {
        if (canexit)
        {
            SceneSwitch.Load(Host, SceneNames.Main);
        }
    }

    private void RadioStart()
    {
        radioManager?.PlayLine(0, 0);
        Invoke(CanExit, ExitDelay);
    }

    private void CanExit()
    {
        txt?.SetActive(true);
        gauge?.SetActive(true);
        canexit = true;
    }
}
