using System.Collections;
using System.Numerics;
using Vesk.Engine;
using Vesk.Engine.UI;
using Vesk.Game.Core.Records;

namespace Vesk.Game.Hud.Notices;

/// <summary>The reward list of the stage-clear panel: after a pause, one icon per reward, one after another.</summary>
public partial class RewardPanelScript : Behaviour
{
    /// <summary>Game seconds before the first icon.</summary>
    public const float StartWait = 3f;

    /// <summary>Game seconds between two icons.</summary>
    public float time = 0.4f;

    /// <summary>Template of one icon (has a <see cref="RewardIconScript"/>).</summary>
    public Prefab? uiPrefab;

    public SceneObject? panel;

    /// <summary>Where each icon goes relative to the one before (there is no layout group to do it).</summary>
    public Vector2 spacing = new(0f, -150f);

    /// <summary>The icons made so far, in order.</summary>
    public readonly List<RewardIconScript> icons = [];

    private readonly WaitForSeconds wait = new(0f);

    public void CreateIcon(Reward[]? rewards)
    {
        if (!SceneObject.ActiveInHierarchy)
        {
            Log.Warning("The reward list is hidden; its rewards are not shown.");
            return;
        }

        StartCoroutine(CreateCoroutin(rewards ?? []));
    }

    private IEnumerator CreateCoroutin(Reward[] rewards)
    {
        wait.Seconds = StartWait;
        yield return wait;
        if (rewards.Length > 0 && uiPrefab == null)
        {
            Log.Warning("The reward list has no icon template; its rewards are not shown.");
            yield break;
        }

        var parent = (panel ?? SceneObject).Transform;
        foreach (var r in rewards)
        {
            var o = Instantiate(uiPrefab!, parent);
            var rect = o.GetComponent<UIRect>();
            if (rect != null)
            {
                rect.AnchoredPosition = spacing * icons.Count;
            }

            var icon = o.GetComponent<RewardIconScript>() ?? o.AddComponent<RewardIconScript>();
            icon.SetIcon(r);
            icons.Add(icon);
            wait.Seconds = time;
            yield return wait;
        }
    }
}
