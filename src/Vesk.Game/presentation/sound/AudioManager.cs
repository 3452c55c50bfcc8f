using Vesk.Engine;
using Vesk.Engine.Audio;
using Vesk.Game.Core;
using Vesk.Game.Core.Records;

namespace Vesk.Game.Presentation;

/// <summary>
/// Plays named sounds. With its own source a new sound cuts the one playing; without one, each sound
/// gets a throw-away player from the stage manager and they overlap freely.
/// </summary>
public class AudioManager : Behaviour
{
    /// <summary>Game seconds a sound played without a source of its own may last.</summary>
    public const float LooseSoundTime = 2f;

    public SoundSource? au;
    public GameManager? gm;
    public Sound[] sounds = [];

    protected override void Start()
    {
        gm = GameManager.gameManager;
    }

    /// <summary>Plays the first sound whose name is exactly <paramref name="name"/>; an unknown name plays nothing.</summary>
    public void PlaySound(string name)
    {
        AudioClip? clip = null;
        foreach (var s in sounds)
        {
            if (s != null && s.name == name)
            {
                clip = SoundBank.For(Host).Effect(s.clip);
                break;
            }
        }

        if (clip == null)
        {
            return;
        }

        if (au != null)
        {
            au.Clip = clip;
            au.Play();
            return;
        }

        (gm ?? GameManager.gameManager)?.CreateSEObject(Transform.Position, clip, LooseSoundTime);
    }

    public void Stop() => au?.Stop();

    /// <summary>Authoring shorthand: each name plays the clip of the same name.</summary>
    public static Sound[] SameNamed(params string[] names) =>
        Array.ConvertAll(names, n => new Sound { name = n, clip = n });
}
