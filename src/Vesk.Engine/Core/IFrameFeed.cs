namespace Vesk.Engine;

/// <summary>Stands at the start of every frame: may replace the frame time and the devices' reports, and sees them latched.</summary>
public interface IFrameFeed
{
    /// <summary>Before the input is latched; returns the frame time to run the frame with.</summary>
    float BeforeFrame(float realDeltaSeconds);

    /// <summary>Right after the input was latched, before any scene work of the frame.</summary>
    void AfterLatch();
}
