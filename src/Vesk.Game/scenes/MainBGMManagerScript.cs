using Vesk.Engine;
using Vesk.Engine.Audio;
using Vesk.Game.Presentation;

namespace Vesk.Game.Scenes;

/// <summary>
/// The menu music: one object for the whole process, kept across scene changes. It plays in the menu
/// scenes and is silent in every scene that has music of its own (a stage, the ending). One source
/// plays it, so changes close together never leave two tracks sounding.
/// </summary>
public class MainBGMManagerScript : Behaviour
{
    public SoundSource? au;
    public string musicName = "Title";

    /// <summary>Volume per real second of the fade in and out.</summary>
    public float fadeSpeed = 1.5f;

    public float volume = 0.5f;

    private bool inMenu;

    protected override void Awake()
    {
        var all = new List<MainBGMManagerScript>();
        Host.FindObjectsOfType(all, includeInactive: true);
        if (all.Count(m => !m.IsDestroyed) >= 2)
        {
            Destroy(SceneObject);
            return;
        }

        Host.DontDestroyOnLoad(SceneObject);
        au ??= GetComponent<SoundSource>();
    }

    /// <summary>The music is meant to sound now (a menu scene is the active one).</summary>
    public bool InMenu => inMenu;

    protected override void Update()
    {
        if (au == null)
        {
            return;
        }

        inMenu = SceneNames.IsMenu(Host.Scenes.ActiveScene?.Name);
        if (!inMenu)
        {
            // A stage starts its own music in its first frame; the menu track stops at once.
            if (au.IsPlaying)
            {
                au.Stop();
            }

            au.Volume = 0f;
            return;
        }

        if (!au.IsPlaying && SoundBank.For(Host).Ready)
        {
            var clip = SoundBank.For(Host).Music(musicName);
            if (clip == null)
            {
                return;
            }

            au.Clip = clip;
            au.Loop = true;
            au.Volume = 0f;
            au.Play();
        }

        if (au.IsPlaying)
        {
            au.Volume = MathF.Min(volume, au.Volume + (fadeSpeed * Time.UnscaledDeltaTime));
        }
    }
}
