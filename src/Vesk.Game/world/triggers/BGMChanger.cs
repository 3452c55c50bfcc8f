/*
 * Gives the inherited proximity trigger an action that asks the music player for another track;
 * the base class decides when it fires.
 */
using Vesk.Game.Presentation;

namespace Vesk.Game.World;

/// <summary>A music trigger: fades the stage music to <see cref="bgmName"/>.</summary>
public class BGMChanger : EventObjScript
{
    public BGMManager? bgmManager;
    public string bgmName = "";

    protected override void Start()
    {
        // Looks up a hero the scene left unset; without him the trigger cannot fire by proximity.
        base.Start();
        bgmManager ??= FindObjectOfType<BGMManager>();
        eventDelegate = Change;
    }

    public void Change()
    {
        if (bgmManager == null || bgmManager.IsDestroyed)
        {
            Vesk.Engine.Log.Warning($"Music trigger '{Name}' has no music player; \"{bgmName}\" does not play.");
            return;
        }

        bgmManager.ChangeBGM(bgmName);
    }
}
