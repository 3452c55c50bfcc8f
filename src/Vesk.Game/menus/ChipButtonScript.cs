using Vesk.Engine;
using Vesk.Engine.UI;

namespace Vesk.Game.Menus;

/// <summary>One equipped chip in the loadout list; pressing it selects it for removal.</summary>
public class ChipButtonScript : Behaviour
{
    public TitlePanelScript? canvas;
    public Text? chipNameText;
    public Text? chipCostText;
    public Image? typeImage;
    public Image? iconImage;

    /// <summary>By chip type: 0 active skill, 1 passive chip.</summary>
    public Color[] typeColor = [];

    public Color[] bannerTypeColor = [];

    public int chipType;

    /// <summary>Index into the skill or the passive catalog.</summary>
    public int chipNum;

    public void SelectChip() => canvas?.SelectCurrentSkill(chipNum, chipType, SceneObject);
}
