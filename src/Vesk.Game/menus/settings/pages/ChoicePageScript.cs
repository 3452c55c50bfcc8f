using Vesk.Engine;

namespace Vesk.Game.Menus.Settings.Pages;

/// <summary>A settings page of choice rows: each row lights the value its option holds whenever the page opens or a value changes.</summary>
public class ChoicePageScript : Behaviour
{
    public List<ChoiceRow> rows = [];
    public Color onColor;
    public Color offColor;

    protected override void OnEnable() => Show();

    public void Show()
    {
        foreach (var r in rows)
        {
            r.Show(onColor, offColor);
        }
    }
}
