using System.Collections;
using Vesk.Engine;
using Vesk.Game.Core;

namespace Vesk.Game.World;

// The hack hand-over: the hack bar fills, the screen fades out, the hack scene is added on top and
// the stage is frozen beneath it. The hack scene hands back through the stage manager.
public partial class InterObjScript
{
    public const string HackSceneName = "HackScene";

    /// <summary>Overlay opacity at which the hack scene may appear.</summary>
    public const float FadeReady = 0.99f;

    private readonly WaitForSeconds hackWindUp = new(1f);
    private Coroutine? hackRoutine;

    /// <summary>True from <see cref="HackEvent"/> until the hand-back or a cancel.</summary>
    public bool Hacking { get; private set; }

    /// <summary>Begins the hack: the stage manager learns what is hacked and how hard, the bar fills.</summary>
    public void HackEvent()
    {
        gm ??= GameManager.gameManager;
        if (gm == null)
        {
            return;
        }

        gm.currHackObj = this;
        gm.currHackLevel = hackLevel;
        var box = Hud?.textBox;
        if (box != null && !box.on)
        {
            // A dialogue being read keeps its own object: its walk-off test and text action stay right.
            box.currInterObj = this;
        }

        Hacking = true;
        hackRoutine = StartCoroutine(HackStart());
        showUI = false;
        PlaySound("HS");
    }

    private IEnumerator HackStart()
    {
        var hud = Hud;
        if (hud?.hackPanel != null)
        {
            hud.hackPanel.SetActive(true);
        }

        if (hud?.hackGauge != null)
        {
            hud.hackGauge.Transform.LocalScale = new System.Numerics.Vector2(0f, 1f);
        }

        yield return hackWindUp;
        var h = 0f;
        hud?.SetHackGauge(0f);
        yield return null;
        h += Time.DeltaTime;
        while (h < 1f)
        {
            hud?.SetHackGauge(h);
            yield return null;
            h += Time.DeltaTime;
        }

        if (!Host.Scenes.IsRegistered(HackSceneName))
        {
            Log.Warning($"'{Name}' cannot be hacked: there is no {HackSceneName}; the stage goes on.");
            CancelHack();
            yield break;
        }

        var load = Host.Scenes.LoadSceneAsync(HackSceneName, LoadSceneMode.Additive);
        if (load == null)
        {
            Log.Warning($"{HackSceneName} could not be loaded; the hack of '{Name}' is called off.");
            CancelHack();
            yield break;
        }

        load.AllowSceneActivation = false;
        var blound = hud?.blound;
        blound?.SetAlpha(1f);
        while (blound != null && blound.alpha < FadeReady)
        {
            yield return null;
        }

        load.AllowSceneActivation = true;
        while (!load.IsDone)
        {
            yield return null;
        }

        if (load.Failed || Host.Scenes.GetScene(HackSceneName) is not { } scene)
        {
            Log.Warning($"{HackSceneName} failed to load; the hack of '{Name}' is called off.");
            CancelHack();
            yield break;
        }

        gm?.HackMode(true);
        Host.Scenes.SetActiveScene(scene);
        hackRoutine = null;
    }

    /// <summary>Backs out of a hack that could not start: no result, no cost, the stage as it was.</summary>
    private void CancelHack()
    {
        hackRoutine = null;
        Hacking = false;
        var hud = Hud;
        hud?.hackPanel?.SetActive(false);
        hud?.blound?.SetAlpha(0f);
        if (gm != null && ReferenceEquals(gm.currHackObj, this))
        {
            gm.currHackObj = null;
        }

        showUI = true;
    }
}
