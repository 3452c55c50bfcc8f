using Vesk.Engine;

namespace Vesk.Game.Player.Content;

/// <summary>Removes a one-off effect after <see cref="seconds"/> of game time.</summary>
public class EfectLifetime : Behaviour
{
    public float seconds = 1f;

    protected override void Start() => Destroy(SceneObject, seconds);
}
