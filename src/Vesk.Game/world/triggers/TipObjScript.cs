/*
 * Measures the hero's distance every frame and, on the first one strictly inside the radius, asks
 * the HUD's panel for a page and switches its own object off.
 */
using System.Numerics;
using Vesk.Engine;
using Vesk.Game.Core;
using Vesk.Game.Hud;

namespace Vesk.Game.World;

/// <summary>Opens the HUD's explanation page <see cref="tip"/> once the hero comes within <see cref="dis"/>.</summary>
public class TipObjScript : Behaviour
{
    public SceneObject? player;
    public float dis;

    /// <summary>Explanation page (tip number).</summary>
    public int tip;

    protected override void Start() => player ??= HeroLocator.Find(Host);

    protected override void Update()
    {
        if (!HeroLocator.Exists(player))
        {
            return;
        }

        if (Vector2.Distance(player!.Transform.Position, Transform.Position) < dis)
        {
            var panel = GameManager.gameManager?.canvas?.expPanel;
            if (panel != null)
            {
                panel.ShowExp(tip);
            }
            else
            {
                Log.Warning($"Tip '{Name}' found no explanation panel; page {tip} is not shown.");
            }

            // Reached with or without a panel, so a missing one is warned about once and not in
            // every frame the hero stays near.
            SceneObject.SetActive(false);
        }
    }
}
