using System.Numerics;
using Vesk.Engine;

namespace Vesk.Game.World;

/// <summary>
/// Switches objects on (and one spare off) once the hero comes within <see cref="dis"/>, then removes
/// itself; with <see cref="destroyEvent"/> it waits for its own destruction instead (a broken thing
/// revealing what lay behind it).
/// </summary>
public class ActiveObjScript : Behaviour
{
    public SceneObject? player;
    public float dis;
    public SceneObject?[] objs = [];

    /// <summary>Switched off after <see cref="objs"/> come on; optional.</summary>
    public SceneObject? spare;

    public bool destroyEvent;

    private bool fired;

    protected override void Start() => player ??= HeroLocator.Find(Host);

    protected override void Update()
    {
        if (destroyEvent || fired || !HeroLocator.Exists(player))
        {
            return;
        }

        if (Vector2.Distance(player!.Transform.Position, Transform.Position) < dis)
        {
            Active();

            // Destruction waits for the end of the frame; the flag keeps this frame from firing twice.
            fired = true;
            Destroy(SceneObject);
        }
    }

    protected override void OnDestroy()
    {
        if (destroyEvent)
        {
            Active();
        }
    }

    public void Active()
    {
        foreach (var o in objs)
        {
            if (o is { IsDestroyed: false })
            {
                o.SetActive(true);
            }
        }

        if (spare is { IsDestroyed: false })
        {
            spare.SetActive(false);
        }
    }
}
