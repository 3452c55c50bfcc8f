namespace Vesk.Engine.Audio;

/// <summary>One slot of the mixer's fixed voice table.</summary>
internal struct MixerVoice
{
    public AudioClip? Clip;
    public int Generation;
    public AudioGroup Group;
    public double Position;
    public float Volume;
    public float Pan;
    public float Pitch;
    public bool Loop;
    public bool Paused;

    /// <summary>Fading out over one ramp; freed at the end of the buffer that reaches silence.</summary>
    public bool Stopping;

    /// <summary>Gains reached at the end of the last buffer, the start of the next ramp.</summary>
    public float GainLeft;
    public float GainRight;

    /// <summary>No buffer mixed yet: start at the target gain so attacks stay sharp.</summary>
    public bool Fresh;

    /// <summary>Start order, for stealing the oldest one-shot when the table is full.</summary>
    public long Serial;
}
