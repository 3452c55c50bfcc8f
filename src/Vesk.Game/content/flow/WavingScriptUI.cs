/*
 * Gathers the Text components under its object once, in Awake, then gives them one shared alpha
 * computed from unscaled time in each Update.
 */
using Vesk.Engine;
using Vesk.Engine.UI;

namespace Vesk.Game.Content.Flow;

/// <summary>A prompt that breathes: its text alpha swings between full and 1 − amplitude.</summary>
public sealed class WavingScriptUI : Behaviour
{
    public float amplitude = 0.3f;
    public float speed = 3f;

    private readonly List<Text> texts = [];

    protected override void Awake() => SceneObject.GetComponentsInChildren(texts, includeInactive: true);

    protected override void Update()
    {
        // The sine is remapped to 0..1, so amplitude 0.3 swings alpha between 0.7 and 1.
        var a = 1f - (amplitude * (0.5f + (0.5f * MathF.Sin((float)Time.UnscaledTime * speed))));
        foreach (var t in texts)
        {
            t.Color = t.Color.WithAlpha(a);
        }
    }
}
