using System.Numerics;
using Vesk.Engine;
using Vesk.Engine.Physics;
using Vesk.Game.Core;
using Vesk.Game.Core.Records;
using Vesk.Game.Dialogue;
using Vesk.Game.Player;

namespace Vesk.Game.World;

/// <summary>
/// A lift between two heights, carrying the hero who stands on it. Its use button sends it to the other
/// stop; locked, it only says so until its dashboard is hacked. A hero who steps off within
/// <see cref="TurnBackTime"/> seconds of the start sends it back.
/// </summary>
public class ElevatorScript : InterObjScript, ICollisionEnter2D, ICollisionExit2D
{
    /// <summary>Within this of its goal the elevator rests.</summary>
    public const float StopMargin = 0.1f;

    /// <summary>How far above the deck the hero's centre may be and still count as riding.</summary>
    public const float AboardHeight = 2.5f;

    public const float TurnBackTime = 4f;

    /// <summary>Game seconds a physics step counts for the turn-back clock.</summary>
    public const float StepTime = Clock.NormalFixedDeltaTime;

    public BubbleCreator? bubble;

    /// <summary>World units per physics step at time scale 1.</summary>
    public float speed = 0.06f;

    public float upY;
    public float downY;

    /// <summary>0: starts at the upper stop (the first use sends it down); otherwise at the lower stop.</summary>
    public int startPos;

    /// <summary>What it says while locked.</summary>
    public TextBoxText_Language noBubbleTexts = new();

    public float noBubbleTime = 2f;
    public float targetY;

    /// <summary>Unlocked.</summary>
    public bool canUseE;

    public bool onPlayer;

    /// <summary>Seconds since the current movement began, counted in physics steps.</summary>
    public float timer;

    private readonly HashSet<Collider2D> heroContacts = [];
    private EventDelegate? up;
    private EventDelegate? down;
    private EventDelegate? noMessage;

    public ElevatorScript()
    {
        showUI = true;
    }

    /// <summary>Moving toward a stop.</summary>
    public bool Moving => MathF.Abs(targetY - Transform.Position.Y) > StopMargin;

    protected override void Start()
    {
        base.Start();
        up ??= Up;
        down ??= Down;
        noMessage ??= NoMessage;
        if (canUseE)
        {
            SetCanUse(true);
        }
        else
        {
            useDelegate = noMessage;
        }

        targetY = Transform.Position.Y;
    }

    public void SetCanUse(bool can)
    {
        canUseE = can;
        useDelegate = startPos != 0 ? up : down;
    }

    public void Up()
    {
        targetY = upY;
        useDelegate = down;
        showUI = false;
        timer = 0f;
    }

    public void Down()
    {
        targetY = downY;
        useDelegate = up;
        showUI = false;
        timer = 0f;
    }

    public void NoMessage() => bubble?.bubble?.ShowText(noBubbleTexts.Get(Language), noBubbleTime);

    protected override void FixedUpdate()
    {
        // An exit swallowed while he was still over the moving deck leaves no contact to report it again.
        if (onPlayer && heroContacts.Count == 0 && !(Moving && StillAboard(player)))
        {
            Leave(player);
        }

        if (!canUseE)
        {
            return;
        }

        var y = Transform.Position.Y;
        var left = targetY - y;
        if (MathF.Abs(left) <= StopMargin)
        {
            // Settle exactly on the stop: a deck left a step short stands proud of the floor like a kerb.
            if (left != 0f)
            {
                Carry(new Vector2(0f, left));
            }

            showUI = true;
            return;
        }

        // The last step lands on the stop: a step longer than the margin would otherwise overshoot
        // back and forth around it for ever.
        var step = speed * Time.TimeScale;
        var move = MathF.Abs(left) <= step ? left : MathF.Sign(left) * step;
        Carry(new Vector2(0f, move));
        timer += StepTime;
    }

    private void Carry(Vector2 d)
    {
        Transform.Position += d;
        if (onPlayer && player != null && !player.IsDestroyed)
        {
            player.Transform.Position += d;
        }
    }

    void ICollisionEnter2D.OnCollisionEnter2D(Collision2D collision)
    {
        if (!collision.SceneObject.CompareTag(GameTags.Player))
        {
            return;
        }

        heroContacts.Add(collision.Collider);
        if (!onPlayer)
        {
            onPlayer = true;
            HeroOf(collision)?.SetOnElevator(true);
        }
    }

    void ICollisionExit2D.OnCollisionExit2D(Collision2D collision)
    {
        if (!collision.SceneObject.CompareTag(GameTags.Player))
        {
            return;
        }

        // The hero touches with body and soles; he has left when neither touches any more.
        heroContacts.Remove(collision.Collider);
        if (heroContacts.Count > 0 || !onPlayer)
        {
            return;
        }

        // A moving deck can lose touch with the soles for a step; he has only left when he is no longer over it.
        if (Moving && StillAboard(HeroOf(collision)))
        {
            return;
        }

        Leave(HeroOf(collision));
    }

    private void Leave(PlayerScript? hero)
    {
        onPlayer = false;
        if (hero != null && !hero.IsDestroyed)
        {
            hero.SetOnElevator(false);
        }

        if (!Moving)
        {
            // Stepped off at a stop: the ride is where a retry after a death begins.
            StageCheckpoints.Pass(Host);
        }

        if (Moving && timer < TurnBackTime)
        {
            if (targetY > Transform.Position.Y)
            {
                Down();
            }
            else
            {
                Up();
            }
        }
    }

    private bool StillAboard(PlayerScript? hero)
    {
        if (hero == null || hero.IsDestroyed)
        {
            return false;
        }

        var half = (GetComponent<BoxCollider2D>()?.Size.X ?? 0f) / 2f;
        var at = hero.Transform.Position;
        var top = Transform.Position.Y;
        return MathF.Abs(at.X - Transform.Position.X) < half && at.Y > top - 0.25f && at.Y < top + AboardHeight;
    }

    private PlayerScript? HeroOf(Collision2D collision) => collision.SceneObject.GetComponent<PlayerScript>() ?? player;
}
