using System.Numerics;
using Vesk.Engine;
using Vesk.Game.Presentation;

namespace Vesk.Game.World;

/// <summary>Animation events of effect animations: switch the effect off, or shake the camera once.</summary>
public class AnimEfectScript : Behaviour
{
    public CameraController? cam;

    public void Disable() => SceneObject.SetActive(false);

    public void Shake() => cam?.ShakeOnce(0.8f, 15f, 0.3f, new Vector3(1f, 1f, 1f));
}
