/*
 * Carries one shake from Start until its age reaches the sum of its two fades. CameraShaker calls
 * Advance each frame on its active slots, which add into one shared offset and rotation, and
 * compares Magnitude when no slot is free. The noise depends only on seed and tick.
 */
using System.Numerics;

namespace Vesk.Game.Presentation;

/// <summary>A running shake: smooth noise per axis, scaled by strength and a fade-in/fade-out envelope.</summary>
internal struct ShakeState
{
    public bool Active;

    private ShakeDescription shake;
    /// <summary>
    /// Noise position, kept apart from age so that Roughness changes the speed of the jitter but
    /// not its duration.
    /// </summary>
    private float tick;
    private float age;
    /// <summary>
    /// Separate random starting points in the same noise keep the axes from moving in step.
    /// </summary>
    private float seedX;
    private float seedY;
    private float seedR;

    /// <summary>Current envelope × strength; used to pick the shake to replace when all slots are busy.</summary>
    public readonly float Magnitude => Active ? shake.Strength * Envelope() : 0f;

    public static ShakeState Start(in ShakeDescription shake, Random random) => new()
    {
        Active = true,
        shake = shake,
        seedX = (float)random.NextDouble() * 1000f,
        seedY = (float)random.NextDouble() * 1000f,
        seedR = (float)random.NextDouble() * 1000f,
    };

    public void Advance(float dt, ref Vector2 offset, ref float rotation)
    {
        age += dt;
        // Checked before any output, so the frame that reaches the end adds nothing.
        if (age >= shake.FadeIn + shake.FadeOut)
        {
            Active = false;
            return;
        }

        tick += dt * shake.Roughness;
        var amp = shake.Strength * Envelope();
        var n = new Vector2(Noise(seedX + tick), Noise(seedY + tick));
        offset += n * amp * shake.PositionInfluence;
        rotation += Noise(seedR + tick) * amp * shake.RotationInfluence;
    }

    private readonly float Envelope()
    {
        if (age < shake.FadeIn)
        {
            return age / shake.FadeIn;
        }

        if (shake.FadeOut <= 0f)
        {
            return 0f;
        }

        // Squared falloff: halfway through the fade-out the envelope is 0.25.
        var t = 1f - ((age - shake.FadeIn) / shake.FadeOut);
        return t <= 0f ? 0f : t * t;
    }

    /// <summary>Smooth value noise in −1..1 with a lattice step of 1.</summary>
    private static float Noise(float x)
    {
        var i = MathF.Floor(x);
        var f = x - i;
        var a = Lattice((int)i);
        var b = Lattice((int)i + 1);
        // Smoothstep has zero slope at both ends, so segments join without a kink.
        var u = f * f * (3f - (2f * f));
        return a + ((b - a) * u);
    }

    private static float Lattice(int i)
    {
        unchecked
        {
            var h = (uint)i * 374761393u;
            h = (h ^ (h >> 13)) * 1274126177u;
            h ^= h >> 16;
            // Maps 0..65535 onto −1..1.
            return ((h & 0xFFFF) / 32767.5f) - 1f;
        }
    }
}
