using System.Collections;
using Vesk.Engine;
using Vesk.Engine.Audio;
using Vesk.Game.Core.Records;

namespace Vesk.Game.Presentation;

/// <summary>
/// A scene's music: a hard start, a fade-out/fade-in change, a fade to silence, and a lowered level
/// while the dialogue box is open. Fades run on game time, so they hold during a pause.
/// </summary>
public class BGMManager : Behaviour
{
    /// <summary>The level a completed change ends on, whatever <see cref="normalV"/> is.</summary>
    public const float ChangeEndVolume = 0.5f;

    public SoundSource? au;
    public Sound[] bgm = [];

    /// <summary>Fade rate in volume per second of game time; also the per-frame level factor.</summary>
    public float volumeChangeSpeed = 3f;

    public float normalV = 0.5f;
    public float smallV = 0.5f;
    public bool isSmallVolume;

    /// <summary>A fade owns the volume; the per-frame level control is off.</summary>
    public bool volumeChanging;

    public void SetSmall(bool small) => isSmallVolume = small;

    /// <summary>Switches to the named music at once, at the current volume.</summary>
    public void StartBGM(string name)
    {
        var clip = Find(name);
        if (clip == null || au == null)
        {
            return;
        }

        au.Clip = clip;
        au.Play();
    }

    /// <summary>Fades out, switches to the named music and fades back in.</summary>
    public void ChangeBGM(string name)
    {
        var clip = Find(name);
        if (clip == null)
        {
            return;
        }

        StartCoroutine(ChangeBGMCoroutin(clip));
    }

    /// <summary>Fades to silence; it stays silent until a change completes.</summary>
    public void OffBGM() => StartCoroutine(OffBGMCoroutin());

    protected override void Update()
    {
        if (volumeChanging || au == null)
        {
            return;
        }

        var goal = isSmallVolume ? smallV : normalV;
        var f = Math.Clamp(volumeChangeSpeed, 0f, 1f);

        // A full factor sets the goal itself, not a value a rounding away from it.
        au.Volume = f >= 1f ? goal : au.Volume + ((goal - au.Volume) * f);
    }

    private IEnumerator ChangeBGMCoroutin(AudioClip clip)
    {
        volumeChanging = true;
        if (au == null)
        {
            volumeChanging = false;
            yield break;
        }

        while (au.Volume > 0f)
        {
            au.Volume = MathF.Max(0f, au.Volume - (volumeChangeSpeed * Time.DeltaTime));
            yield return null;
        }

        au.Clip = clip;
        au.Play();
        while (au.Volume < ChangeEndVolume)
        {
            au.Volume += volumeChangeSpeed * Time.DeltaTime;
            yield return null;
        }

        au.Volume = ChangeEndVolume;
        volumeChanging = false;
    }

    private IEnumerator OffBGMCoroutin()
    {
        volumeChanging = true;
        if (au == null)
        {
            yield break;
        }

        while (au.Volume > 0f)
        {
            au.Volume = MathF.Max(0f, au.Volume - (volumeChangeSpeed * Time.DeltaTime));
            yield return null;
        }
    }

    private AudioClip? Find(string name)
    {
        foreach (var s in bgm)
        {
            if (s != null && s.name == name)
            {
                return SoundBank.For(Host).Music(s.clip);
            }
        }

        return null;
    }
}
