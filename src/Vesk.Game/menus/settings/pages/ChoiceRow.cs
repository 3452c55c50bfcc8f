using Vesk.Engine;
using Vesk.Engine.UI;

namespace Vesk.Game.Menus.Settings.Pages;

/// <summary>A row of buttons standing for values of one option; the chosen one is lit.</summary>
public sealed class ChoiceRow
{
    public ChoiceRow(int[] values, Image[] images, Func<int> read, Action<int> write)
    {
        Values = values;
        Images = images;
        Read = read;
        Write = write;
    }

    public int[] Values { get; }

    public Image[] Images { get; }

    public Func<int> Read { get; }

    public Action<int> Write { get; }

    public void Choose(int index)
    {
        Write(Values[index]);
    }

    /// <summary>Lights the button nearest the value the option holds.</summary>
    public void Show(Color on, Color off)
    {
        var v = Read();
        var best = 0;
        for (var i = 1; i < Values.Length; i++)
        {
            if (Math.Abs(Values[i] - v) < Math.Abs(Values[best] - v))
            {
                best = i;
            }
        }

        for (var i = 0; i < Images.Length; i++)
        {
            Images[i].Color = i == best ? on : off;
        }
    }
}
