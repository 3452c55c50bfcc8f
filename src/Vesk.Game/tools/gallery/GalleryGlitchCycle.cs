using Vesk.Engine;
using Vesk.Engine.UI;
using Vesk.Game.Presentation;

namespace Vesk.Game.Tools.Gallery;

/// <summary>Steps the screen glitch through a few strengths and names the current one.</summary>
public sealed class GalleryGlitchCycle : Behaviour
{
    /// <summary>
    /// Inputs of <see cref="GlitchManager.SetGlitch"/>: amounts 0.1, 0.2 and 0.4 (the death peak), each
    /// followed by a clean spell so the art can be judged between them.
    /// </summary>
    public static readonly float[] Levels = [0f, 0.25f, 0f, 0.5f, 0f, 1f];

    public GlitchManager? glitch;
    public Text? label;

    /// <summary>Seconds spent at each strength.</summary>
    public float hold = 2f;

    private string[] captions = [];
    private int shown = -1;

    /// <summary>The level index for <paramref name="seconds"/> into the cycle.</summary>
    public int LevelAt(double seconds) => (int)(Math.Floor(seconds / hold) % Levels.Length);

    protected override void Start()
    {
        captions = new string[Levels.Length];
        for (var i = 0; i < Levels.Length; i++)
        {
            var amount = Levels[i] * GlitchManager.MaxAmount;
            captions[i] = string.Create(System.Globalization.CultureInfo.InvariantCulture, $"screen glitch {amount:0.00}  (0.10 · 0.20 · 0.40)");
        }
    }

    protected override void Update()
    {
        if (glitch == null || hold <= 0f)
        {
            return;
        }

        // Real time, so the cycle runs on while the game clock is paused.
        var level = LevelAt(Time.UnscaledTime);
        glitch.SetGlitch(Levels[level]);
        if (level != shown && label != null)
        {
            shown = level;
            label.Value = captions[level];
        }
    }
}
