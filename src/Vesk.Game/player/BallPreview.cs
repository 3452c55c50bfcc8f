using System.Numerics;
using Vesk.Engine;
using Vesk.Engine.Physics;
using Vesk.Game.Core;

namespace Vesk.Game.Player;

/// <summary>The dotted path of the photon ball while it is aimed: straight on, bouncing off walls.</summary>
internal sealed class BallPreview(PlayerScript hero)
{
    /// <summary>A ray starts this far along its direction, so it does not meet its own wall.</summary>
    private const float RayLead = 0.1f;

    private const float RayLength = 100f;
    private const float OpenLength = 50f;

    public void Show(Vector2 start, Vector2 dir)
    {
        var line = hero.ballLine;
        if (line == null)
        {
            return;
        }

        line.SceneObject.SetActive(true);
        SetPoint(start, dir, 1);
    }

    public void Hide()
    {
        var line = hero.ballLine;
        if (line != null && line.SceneObject.ActiveSelf)
        {
            line.SceneObject.SetActive(false);
        }
    }

    /// <summary>Draws point <paramref name="n"/> of the line and, on a wall, the bounce after it.</summary>
    public void SetPoint(Vector2 start, Vector2 dir, int n)
    {
        var line = hero.ballLine;
        if (line == null)
        {
            return;
        }

        line.PositionCount = n + 1;
        if (n == 1)
        {
            line.SetPosition(0, start);
        }

        var hit = hero.Host.Physics.Raycast(start + (RayLead * dir), dir, RayLength, GameLayers.GroundMask);
        if (!hit)
        {
            line.SetPosition(n, start + (OpenLength * dir));
            return;
        }

        line.SetPosition(n, hit.Point);
        if (n < hero.skillData.bounceCount)
        {
            SetPoint(hit.Point, PlayerScript.Reflect(dir, hit.Normal), n + 1);
        }
    }
}
