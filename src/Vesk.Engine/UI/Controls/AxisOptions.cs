namespace Vesk.Engine.UI;

/// <summary>Which axes an on-screen stick reports; the other reads 0.</summary>
public enum AxisOptions
{
    Both,
    Horizontal,
    Vertical,
}
