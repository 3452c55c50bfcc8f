using Raylib_cs;

namespace Vesk.Desktop.Rendering;

/// <summary>
/// Blend states. Scenes are drawn into their camera's target premultiplied (colour × alpha, alpha
/// accumulated properly), so a camera over a transparent background composites without dark fringes.
/// raylib applies new factors only at the next flush, so each switch flushes first.
/// </summary>
internal static class Blend
{
    private const int Zero = 0;
    private const int One = 1;
    private const int SrcAlpha = 0x0302;
    private const int OneMinusSrcAlpha = 0x0303;
    private const int FuncAdd = 0x8006;

    /// <summary>Straight-alpha sources into a premultiplied target.</summary>
    public static void Scene() => Set(SrcAlpha, OneMinusSrcAlpha, One, OneMinusSrcAlpha);

    /// <summary>Adds light: colour × alpha on top, alpha grows as with normal drawing.</summary>
    public static void Additive() => Set(SrcAlpha, One, One, OneMinusSrcAlpha);

    /// <summary>Adds the source as it is (light maps).</summary>
    public static void AddAll() => Set(One, One, One, One);

    /// <summary>A premultiplied image over what is there.</summary>
    public static void Premultiplied() => Set(One, OneMinusSrcAlpha, One, OneMinusSrcAlpha);

    /// <summary>Replaces the target's pixels (full-screen copies).</summary>
    public static void Copy() => Set(One, Zero, One, Zero);

    public static void End()
    {
        Rlgl.DrawRenderBatchActive();
        Raylib.EndBlendMode();
    }

    private static void Set(int srcRgb, int dstRgb, int srcAlpha, int dstAlpha)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetBlendFactorsSeparate(srcRgb, dstRgb, srcAlpha, dstAlpha, FuncAdd, FuncAdd);
        Raylib.BeginBlendMode(BlendMode.CustomSeparate);
    }
}
