using System.Numerics;
using Vesk.Engine;
using Vesk.Game.Core;
using Vesk.Game.Presentation;

namespace Vesk.Game.World;

/// <summary>
/// The stage exit: clears the stage while the hero is within <see cref="clearDis"/>, and widens and
/// raises the camera as he nears it (within <see cref="maxDis"/>).
/// </summary>
public class ClearObjScript : Behaviour
{
    /// <summary>Camera offset per unit of distance inside <see cref="maxDis"/>.</summary>
    public const float ZoomPerUnit = 0.2f;

    public SceneObject? player;

    /// <summary>Optional: the rig that widens near the exit.</summary>
    public CameraController? zoomCam;

    public float maxDis;
    public float clearDis;

    /// <summary>False unless set in the scene; a set flag keeps this exit from clearing.</summary>
    public bool isClear;

    protected override void Start() => player ??= HeroLocator.Find(Host);

    protected override void Update()
    {
        if (!HeroLocator.Exists(player))
        {
            return;
        }

        var d = Vector2.Distance(player!.Transform.Position, Transform.Position);
        if (d < clearDis && !isClear)
        {
            // The stage manager clears once; later calls do nothing.
            GameManager.gameManager?.Clear();
        }

        if (zoomCam != null && d <= maxDis)
        {
            var offset = (maxDis - d) * ZoomPerUnit;
            zoomCam.plusSize = offset;
            zoomCam.plusY = offset;
        }
    }
}
