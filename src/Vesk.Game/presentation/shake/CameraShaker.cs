using System.Numerics;
using Vesk.Engine;

namespace Vesk.Game.Presentation;

/// <summary>
/// Shakes the object it sits on (the stage camera) around its resting local pose. Shakes run on real
/// time, so a hit still shakes during its slow motion and a pause does not freeze one half-way.
/// </summary>
public class CameraShaker : Behaviour
{
    /// <summary>Shakes running at once; a new one beyond this replaces the weakest.</summary>
    public const int Capacity = 16;

    private readonly ShakeState[] shakes = new ShakeState[Capacity];
    private Vector2 restPosition;
    private float restRotation;
    private bool applied;

    /// <summary>Offset applied in the last frame, in local units.</summary>
    public Vector2 CurrentOffset { get; private set; }

    public float CurrentRotation { get; private set; }

    public int ActiveShakes
    {
        get
        {
            var n = 0;
            for (var i = 0; i < shakes.Length; i++)
            {
                if (shakes[i].Active)
                {
                    n++;
                }
            }

            return n;
        }
    }

    public void Add(in ShakeDescription shake) => AddScaled(shake with { Strength = shake.Strength * Core.Options.PlayerOptions.For(Host).Assists.ShakeFactor });

    private void AddScaled(in ShakeDescription shake)
    {
        if (shake.Strength <= 0f || shake.FadeIn + shake.FadeOut <= 0f)
        {
            return;
        }

        var slot = -1;
        var weakest = float.MaxValue;
        for (var i = 0; i < shakes.Length; i++)
        {
            if (!shakes[i].Active)
            {
                slot = i;
                break;
            }

            var m = shakes[i].Magnitude;
            if (m < weakest)
            {
                weakest = m;
                slot = i;
            }
        }

        shakes[slot] = ShakeState.Start(shake, Random);
    }

    protected override void OnEnable()
    {
        restPosition = Transform.LocalPosition;
        restRotation = Transform.LocalRotation;
        applied = false;
        CameraShake.Register(this);
    }

    protected override void OnDisable()
    {
        CameraShake.Unregister(this);
        Restore();
        Array.Clear(shakes);
    }

    protected override void LateUpdate()
    {
        if (applied)
        {
            // Something else may have moved the camera since; take that as the new rest pose.
            if (Transform.LocalPosition != restPosition + CurrentOffset || Transform.LocalRotation != restRotation + CurrentRotation)
            {
                restPosition = Transform.LocalPosition;
                restRotation = Transform.LocalRotation;
            }
        }
        else
        {
            restPosition = Transform.LocalPosition;
            restRotation = Transform.LocalRotation;
        }

        var dt = Time.UnscaledDeltaTime;
        var offset = Vector2.Zero;
        var rotation = 0f;
        var any = false;
        for (var i = 0; i < shakes.Length; i++)
        {
            ref var s = ref shakes[i];
            if (!s.Active)
            {
                continue;
            }

            s.Advance(dt, ref offset, ref rotation);
            any = true;
        }

        if (!any && !applied)
        {
            return;
        }

        CurrentOffset = offset;
        CurrentRotation = rotation;
        Transform.LocalPosition = restPosition + offset;
        Transform.LocalRotation = restRotation + rotation;
        applied = any;
        if (!any)
        {
            CurrentOffset = Vector2.Zero;
            CurrentRotation = 0f;
        }
    }

    private void Restore()
    {
        if (applied)
        {
            Transform.LocalPosition = restPosition;
            Transform.LocalRotation = restRotation;
            applied = false;
        }

        CurrentOffset = Vector2.Zero;
        CurrentRotation = 0f;
    }
}
