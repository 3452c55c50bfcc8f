using System.Numerics;
using Vesk.Engine;
namespace Vesk.Game.World;

/// <summary>
/// A small companion (the guide's observation probe) that keeps beside the hero, behind his back and a
/// little above, gliding after him so it never snaps.
/// </summary>
public class CompanionFollow : Behaviour
{
    public SceneObject? hero;
    public Vector2 offset = new(-1.4f, 2.2f);
    public float rate = 3f;

    protected override void Start() => hero ??= HeroLocator.Find(Host);

    protected override void Update()
    {
        if (!HeroLocator.Exists(hero))
        {
            return;
        }

        var h = hero!.Transform;
        var facingLeft = h.SceneObject.GetComponent<Vesk.Game.Player.PlayerScript>()?.FacingLeft ?? false;
        var goal = h.Position + new Vector2(facingLeft ? -offset.X : offset.X, offset.Y);
        var k = Math.Clamp(rate * Time.DeltaTime, 0f, 1f);
        Transform.Position += (goal - Transform.Position) * k;
    }
}
