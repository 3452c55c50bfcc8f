using Vesk.Engine;

namespace Vesk.Game.World;

/// <summary>Drifts its object along its own right axis: the camera behind the title menu.</summary>
public class TitleCamMove : Behaviour
{
    /// <summary>Units per second.</summary>
    public float camSpeed;

    protected override void Update()
    {
        Transform.Position += Transform.Right * (camSpeed * Time.DeltaTime);
    }
}
