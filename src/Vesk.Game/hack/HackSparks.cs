using System.Numerics;
using Vesk.Engine;
using Vesk.Engine.Rendering;

namespace Vesk.Game.Hack;

/// <summary>
/// Sparks of the hack: short streaks thrown out of a hit or a broken unit, fading on real time. A fixed
/// pool made up front, so a burst allocates nothing; when all are out the oldest are taken again.
/// </summary>
public class HackSparks : Behaviour
{
    public const string SpriteName = "hack_spark";

    public int capacity = 96;
    public float life = 0.45f;
    public float speedMin = 2.5f;
    public float speedMax = 7f;

    private Spark[] sparks = [];
    private int next;

    protected override void Awake()
    {
        sparks = new Spark[capacity];
        for (var i = 0; i < capacity; i++)
        {
            var o = SceneObject.CreateChild("Spark");
            var r = o.AddComponent<SpriteRenderer>();
            r.SpriteName = SpriteName;
            r.SortingOrder = 30;
            o.SetActive(false);
            sparks[i] = new Spark { Renderer = r };
        }
    }

    /// <summary>Throws <paramref name="count"/> sparks out of <paramref name="at"/>.</summary>
    public void Burst(Vector2 at, Color color, int count)
    {
        for (var i = 0; i < count && sparks.Length > 0; i++)
        {
            ref var s = ref sparks[next];
            next = (next + 1) % sparks.Length;
            var dir = Random.NextSingle() * 360f;
            var rad = dir * MathF.PI / 180f;
            s.Velocity = new Vector2(MathF.Cos(rad), MathF.Sin(rad)) * (speedMin + (Random.NextSingle() * (speedMax - speedMin)));
            s.Age = 0f;
            s.Color = color;
            var t = s.Renderer.Transform;
            t.Position = at;
            t.Rotation = dir;
            s.Renderer.Color = color;
            s.Renderer.SceneObject.SetActive(true);
        }
    }

    protected override void Update()
    {
        var dt = Time.UnscaledDeltaTime;
        for (var i = 0; i < sparks.Length; i++)
        {
            ref var s = ref sparks[i];
            var o = s.Renderer.SceneObject;
            if (!o.ActiveSelf)
            {
                continue;
            }

            s.Age += dt;
            if (s.Age >= life)
            {
                o.SetActive(false);
                continue;
            }

            var k = 1f - (s.Age / life);
            s.Renderer.Transform.Position += s.Velocity * dt * k;
            s.Renderer.Color = s.Color.WithAlpha(k);
            s.Renderer.Transform.LocalScale = new Vector2(0.4f + (0.6f * k), 1f);
        }
    }

    private struct Spark
    {
        public SpriteRenderer Renderer;
        public Vector2 Velocity;
        public Color Color;
        public float Age;
    }
}
