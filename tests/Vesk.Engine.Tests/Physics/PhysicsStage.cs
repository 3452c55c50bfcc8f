using System.Numerics;
using Vesk.Engine.Physics;

namespace Vesk.Engine.Tests.Physics;

/// <summary>A host with one loaded scene and helpers to put ground and bodies in it.</summary>
internal sealed class PhysicsStage
{
    public const int GroundLayer = 3;

    public const float Step = 0.02f;

    public PhysicsStage()
    {
        Host = new GameHost();
        Host.Scenes.Register("T", _ => { });
        Host.Scenes.LoadScene("T");
        Host.Step(0f);
        Scene = Host.Scenes.ActiveScene!;
    }

    public GameHost Host { get; }

    public Scene Scene { get; }

    public PhysicsWorld Physics => Host.Physics;

    /// <summary>A static box whose top edge is at <paramref name="top"/>.</summary>
    public BoxCollider2D Ground(float top = 0f, float width = 40f, int layer = GroundLayer, string name = "Ground")
    {
        return Box(name, new Vector2(0f, top - 0.5f), new Vector2(width, 1f), layer);
    }

    public BoxCollider2D Box(string name, Vector2 center, Vector2 size, int layer = 0, bool trigger = false)
    {
        var o = Scene.CreateObject(name);
        o.Layer = layer;
        o.Transform.Position = center;
        var box = o.AddComponent<BoxCollider2D>();
        box.Size = size;
        box.IsTrigger = trigger;
        return box;
    }

    /// <summary>A dynamic unit box with frozen rotation.</summary>
    public Rigidbody2D Crate(Vector2 position, string name = "Crate", int layer = 0)
    {
        var o = Scene.CreateObject(name);
        o.Layer = layer;
        o.Transform.Position = position;
        var rb = o.AddComponent<Rigidbody2D>();
        rb.FreezeRotation = true;
        o.AddComponent<BoxCollider2D>();
        return rb;
    }

    /// <summary>Frames of exactly one physics step each.</summary>
    public void Steps(int count)
    {
        for (var i = 0; i < count; i++)
        {
            Host.Step(Step);
        }
    }
}
