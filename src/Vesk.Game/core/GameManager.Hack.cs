using System.Collections;
using Vesk.Engine;

namespace Vesk.Game.Core;

// The hack hand-over: an object asks for a hack, the stage winds it up (hack bar, fade), loads the hack
// scene on top of itself and freezes; the hack scene hands the result back through HackMode(false)
// and HackEnd. One hack at a time; while one winds up or runs the hero is out of harm's way.
public partial class GameManager
{
    public const string HackSceneName = "HackScene";

    /// <summary>Game seconds the hack bar shows empty before it fills.</summary>
    public const float HackIntroWait = 1f;

    /// <summary>The overlay counts as opaque from here.</summary>
    public const float HackOpaque = 0.99f;

    public const string HackLoadFailedLine = "The hack scene did not load; the hack is called off.";

    private readonly WaitForSeconds hackIntroWait = new(HackIntroWait);
    private HackPhase hackPhase;
    private bool hackModeOn;
    private bool hackSettled;
    private bool hackTookControl;
    private SceneOperation? hackLoad;

    private enum HackPhase
    {
        None,
        WindingUp,
        Running,
    }

    /// <summary>A hack is winding up or running: no second hack, no pause menu, no harm to the hero.</summary>
    public bool IsHacking => hackPhase != HackPhase.None || hackModeOn;

    /// <summary>
    /// Starts hacking <paramref name="target"/> at <paramref name="level"/>. Ignored (false) while a
    /// hack winds up or runs, once the stage is cleared and after the hero's death.
    /// </summary>
    public bool HackEvent(IHackTarget target, int level)
    {
        if (IsHacking || isClear || (cam?.death ?? false))
        {
            return false;
        }

        currHackObj = target;
        currHackLevel = level;
        hackPhase = HackPhase.WindingUp;
        hackSettled = false;
        hackTookControl = player is { canControll: true };
        SetCanPlayerControll(false);
        StartCoroutine(HackStart());
        return true;
    }

    private IEnumerator HackStart()
    {
        canvas?.hackPanel?.SetActive(true);
        canvas?.SetHackGauge(0f);
        yield return hackIntroWait;

        var h = 0f;
        canvas?.SetHackGauge(0f);
        yield return null;
        while (true)
        {
            h += Time.DeltaTime;
            if (h >= 1f)
            {
                break;
            }

            canvas?.SetHackGauge(h);
            yield return null;
        }

        hackLoad = Host.Scenes.IsRegistered(HackSceneName) ? Host.Scenes.LoadSceneAsync(HackSceneName, LoadSceneMode.Additive) : null;
        if (hackLoad == null)
        {
            HackCancle();
            yield break;
        }

        hackLoad.AllowSceneActivation = false;
        var fade = canvas?.blound;
        fade?.SetAlpha(1f);
        while (fade != null && !fade.IsDestroyed && fade.alpha < HackOpaque)
        {
            yield return null;
        }

        hackLoad.AllowSceneActivation = true;
        while (!hackLoad.IsDone)
        {
            yield return null;
        }

        var scene = Host.Scenes.GetScene(HackSceneName);
        if (hackLoad.Failed || scene == null || !HasHackManager(scene))
        {
            HackCancle();
            yield break;
        }

        hackLoad = null;
        hackPhase = HackPhase.Running;
        HackMode(true);
        Host.Scenes.SetActiveScene(scene);
    }

    /// <summary>The hack scene did not come up: take down what did, give the stage back, tell the object, cost nothing.</summary>
    private void HackCancle()
    {
        Log.Warning(HackLoadFailedLine);
        if (Host.Scenes.GetScene(HackSceneName) != null)
        {
            Host.Scenes.UnloadSceneAsync(HackSceneName);
        }

        hackLoad = null;
        if (hackModeOn)
        {
            HackMode(false);
        }
        else
        {
            canvas?.hackPanel?.SetActive(false);
            canvas?.blound?.SetAlpha(0f);
        }

        var target = currHackObj;
        FinishHack();
        hackSettled = true;
        target?.HackCancle();
    }

    /// <summary>Leaves the hack state and gives the hero his controls back if the hack took them.</summary>
    private void FinishHack()
    {
        hackPhase = HackPhase.None;
        if (hackTookControl)
        {
            hackTookControl = false;
            SetCanPlayerControll(true);
        }
    }

    private static bool HasHackManager(Scene scene)
    {
        foreach (var root in scene.Roots)
        {
            if (!root.IsDestroyed && root.GetComponentInChildren<IHackScene>(true) != null)
            {
                return true;
            }
        }

        return false;
    }
}
