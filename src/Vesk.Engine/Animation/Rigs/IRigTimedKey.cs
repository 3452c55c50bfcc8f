namespace Vesk.Engine.Animation.Rigs;

/// <summary>A key with a time, so one search serves every channel without boxing.</summary>
public interface IRigTimedKey
{
    float Time { get; }
}
