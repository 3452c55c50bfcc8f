using Vesk.Engine;
using Vesk.Engine.UI;

namespace Vesk.Game.Player.SkillWheel;

/// <summary>One icon of the skill wheel: the skill's picture and name.</summary>
public class SkillSelectIconScript : Behaviour
{
    public Image? img;
    public Text? text;

    /// <summary>The disc behind the picture; painted with it so the pick shows even without the picture.</summary>
    public Image? plate;

    public void StartSet(string name, string icon)
    {
        if (text != null)
        {
            text.Value = name;
        }

        if (img != null)
        {
            img.SpriteName = string.IsNullOrEmpty(icon) ? null : icon;
        }
    }

    /// <summary>White for an icon not pointed at, green for the pick.</summary>
    public void Paint(Color color)
    {
        if (img != null)
        {
            img.Color = color;
        }

        if (plate != null)
        {
            plate.Color = color;
        }
    }
}
