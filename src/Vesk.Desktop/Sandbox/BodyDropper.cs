using System.Numerics;
using Vesk.Desktop.Rendering;
using Vesk.Engine;
using Vesk.Engine.Physics;
using Vesk.Engine.Rendering;

namespace Vesk.Desktop.Sandbox;

/// <summary>
/// Drops boxes and balls from above at a steady pace. Past <see cref="Capacity"/> it lifts the oldest
/// one back to the top instead of making another, so the sandbox runs forever without allocating.
/// </summary>
internal sealed class BodyDropper : Behaviour
{
    private static readonly Color[] Palette =
    [
        new(0.21f, 0.88f, 1f),
        new(1f, 0.72f, 0.2f),
        new(0.95f, 0.3f, 0.35f),
        new(0.55f, 0.6f, 0.7f),
        new(0.6f, 1f, 0.85f),
    ];

    private readonly List<Rigidbody2D> bodies = [];
    private int next;
    private float timer;

    public int Capacity { get; set; } = 28;

    public float Interval { get; set; } = 0.4f;

    /// <summary>Spawn width (world units, centred on the dropper).</summary>
    public float Width { get; set; } = 11f;

    /// <summary>Bodies placed at once at the start, stacked in the air, so the first frames already show some landing.</summary>
    public int Initial { get; set; } = 12;

    protected override void Start()
    {
        for (var i = 0; i < Initial; i++)
        {
            Drop(Transform.Position.Y - 6f + (i * 0.7f));
        }
    }

    protected override void Update()
    {
        timer -= Time.DeltaTime;
        if (timer > 0f)
        {
            return;
        }

        timer += Interval;
        Drop(Transform.Position.Y);
    }

    private void Drop(float height)
    {
        var x = Transform.Position.X + ((Random.NextSingle() - 0.5f) * Width);
        var size = 0.35f + (Random.NextSingle() * 0.55f);
        var round = Random.Next(3) == 0;
        Rigidbody2D body;
        if (bodies.Count < Capacity)
        {
            body = Create(round, size);
            bodies.Add(body);
        }
        else
        {
            body = bodies[next];
            next = (next + 1) % bodies.Count;
        }

        body.Transform.Position = new Vector2(x, height);
        body.Transform.Rotation = Random.NextSingle() * 90f;
        body.Velocity = new Vector2((Random.NextSingle() - 0.5f) * 2f, 0f);
        body.AngularVelocity = (Random.NextSingle() - 0.5f) * 180f;
        body.WakeUp();
    }

    private Rigidbody2D Create(bool round, float size)
    {
        var o = Host.CreateObject(round ? "ball" : "box", SceneObject.Scene);
        o.Transform.LocalScale = new Vector2(size);
        var sprite = o.AddComponent<SpriteRenderer>();
        sprite.Sprite = round ? BuiltinSprites.Circle : BuiltinSprites.Square;
        sprite.Color = Palette[Random.Next(Palette.Length)];
        sprite.SortingOrder = 5;
        if (round)
        {
            o.AddComponent<CircleCollider2D>().Radius = 0.5f;
        }
        else
        {
            o.AddComponent<BoxCollider2D>().Size = Vector2.One;
        }

        var body = o.AddComponent<Rigidbody2D>();
        body.Mass = size * size;
        return body;
    }
}
