using System.Numerics;
using Vesk.Engine;
using Vesk.Game.Core;
using Vesk.Game.Presentation;

namespace Vesk.Game.Enemies;

/// <summary>
/// A drone's hum: a looping sound on its own source, loud near the hero and silent beyond
/// <see cref="reach"/>, so a hall of drones does not drone on across the stage. Quiet while the game
/// is paused. The clip comes from the sound bank when it first runs.
/// </summary>
public class HoverHum : Behaviour
{
    public SoundSource? source;
    public string clipName = "Hover";

    /// <summary>Beyond this distance from the hero the hum is silent.</summary>
    public float reach = 12f;

    /// <summary>The volume right next to the hero.</summary>
    public float loudness = 0.45f;

    protected override void Start()
    {
        if (source == null)
        {
            return;
        }

        source.Loop = true;
        source.Clip ??= SoundBank.For(Host).Effect(clipName);
        source.Volume = 0f;
    }

    protected override void Update()
    {
        if (source == null || source.Clip == null)
        {
            return;
        }

        var hero = GameManager.gameManager?.player;
        var v = 0f;
        if (hero != null && Time.TimeScale > 0f)
        {
            var d = Vector2.Distance(hero.Transform.Position, Transform.Position);
            var k = 1f - Math.Clamp(d / reach, 0f, 1f);
            v = loudness * k * k;
        }

        if (v > 0f && !source.IsPlaying)
        {
            source.Volume = v;
            source.Play();
        }
        else if (v <= 0f && source.IsPlaying)
        {
            source.Stop();
        }
        else
        {
            source.Volume = v;
        }
    }
}
