namespace Vesk.Game.Core;

/// <summary>The game's one rounding rule for shown and dealt numbers: halves go to the even neighbour.</summary>
public static class Rounding
{
    /// <summary><paramref name="value"/> to the nearest whole number, a half to the even one; beyond the int range it stops at the end (NaN reads 0).</summary>
    public static int HalfToEven(float value) => (int)MathF.Round(value, MidpointRounding.ToEven);
}
