using Vesk.Engine;
using Vesk.Engine.Rendering;

namespace Vesk.Game.Player;

/// <summary>The line drawn through an overload chain; it flashes on and fades out.</summary>
public class OverloadLineScript : Behaviour
{
    public LineRenderer? line;

    /// <summary>Alpha lost per second.</summary>
    public float alphaSpeed;

    /// <summary>One point per chained target, in chain order, at full alpha.</summary>
    public void SetLine(List<Transform> list)
    {
        Log.Debug(Name);
        if (line == null)
        {
            return;
        }

        line.PositionCount = list.Count;
        for (var i = 0; i < list.Count; i++)
        {
            line.SetPosition(i, list[i].Position);
        }

        line.StartColor = line.StartColor with { A = 1f };
        line.EndColor = line.EndColor with { A = 1f };
    }

    protected override void Update()
    {
        if (line == null)
        {
            return;
        }

        var fade = alphaSpeed * Time.DeltaTime;
        var start = line.StartColor;
        var end = line.EndColor;
        if (start.A > 0f)
        {
            line.StartColor = start with { A = MathF.Max(0f, start.A - fade) };
        }

        if (end.A > 0f)
        {
            line.EndColor = end with { A = MathF.Max(0f, end.A - fade) };
        }
    }
}
