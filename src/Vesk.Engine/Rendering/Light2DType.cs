namespace Vesk.Engine.Rendering;

public enum Light2DType
{
    /// <summary>Lights the whole scene evenly (the ambient level).</summary>
    Global,

    /// <summary>A pool of light around the object that fades out at its radius.</summary>
    Point,
}
