using System.Numerics;
using Vesk.Engine;
using Vesk.Engine.Physics;
using Vesk.Engine.Rendering;
using Vesk.Game.Core;

namespace Vesk.Game.Enemies;

/// <summary>
/// A self-contained random walker: every few seconds it picks left, stand or right, and it turns back
/// at ledges. It has no hit points and is not a target. All its delays run on game time.
/// </summary>
public class EnemyMove : Behaviour
{
    public const string TurnLine = "Turn";
    public const string ThinkLine = "Think";

    /// <summary>How far ahead of the centre, per step of <see cref="nextMove"/>, the ledge probe looks down.</summary>
    public const float ProbeAhead = 0.5f;

    public const float ProbeLength = 1f;

    public Rigidbody2D? rigid;
    public SpriteRenderer? sprite;

    /// <summary>−1 walk left, 0 stand, +1 walk right.</summary>
    public int nextMove;

    /// <summary>Units per second.</summary>
    public float speed;

    private Action? think;

    protected override void Awake()
    {
        rigid ??= GetComponent<Rigidbody2D>();
        sprite ??= GetComponent<SpriteRenderer>() ?? SceneObject.GetComponentInChildren<SpriteRenderer>(true);
        think = Think;
        Invoke(think, 1f);
    }

    protected override void FixedUpdate()
    {
        if (rigid != null)
        {
            rigid.Velocity = new Vector2(speed * nextMove, rigid.Velocity.Y);
        }

        var p = Transform.Position;
        var from = new Vector2(p.X + (ProbeAhead * nextMove), p.Y);
        if (!Host.Physics.Raycast(from, -Vector2.UnitY, ProbeLength, GameLayers.GroundMask))
        {
            Turn();
        }
    }

    private void Turn()
    {
        Log.Debug(TurnLine);
        var m = nextMove;
        nextMove = -m;
        if (sprite != null)
        {
            sprite.FlipX = m == 1;
        }

        CancelInvoke();
        Invoke(think!, 2f);
    }

    private void Think()
    {
        Log.Debug(ThinkLine);
        nextMove = Random.Next(-1, 2);
        if (nextMove != 0 && sprite != null)
        {
            sprite.FlipX = nextMove == -1;
        }

        // 2 to 5 s, both ends included.
        var u = Random.Next() / (double)(int.MaxValue - 1);
        Invoke(think!, 2f + (3f * (float)u));
    }
}
