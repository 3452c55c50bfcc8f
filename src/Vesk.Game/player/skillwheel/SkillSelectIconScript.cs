using Vesk.Engine;
using Vesk.Engine.UI;
using Vesk.Game.Hud;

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

    /// <summary>
    /// White for an icon not pointed at, the pick colour for the pick. The colour goes to the ring
    /// around the picture (the palette's cyan at rest), so the picture keeps its own colours.
    /// </summary>
    public void Paint(Color color)
    {
        if (img != null)
        {
            img.Color = Color.White;
        }

        if (plate != null)
        {
            plate.Color = color == Color.White ? HudPalette.Cyan : color;
        }
    }
}
