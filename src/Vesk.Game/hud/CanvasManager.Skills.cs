using Vesk.Game.Core;
using Vesk.Game.Player.SkillWheel;

namespace Vesk.Game.Hud;

public partial class CanvasManager
{
    /// <summary>The equipped skills changed during the stage: the wheels show them, and the button shows if there are any.</summary>
    public void RefreshSkillButton()
    {
        var wheels = new List<SkillWheelButton>();
        foreach (var button in new[] { skillButton, skillButton_PC, skillButton_Mobile })
        {
            if (button == null)
            {
                continue;
            }

            wheels.Clear();
            button.GetComponentsInChildren(wheels, includeInactive: true);
            foreach (var w in wheels)
            {
                w.RebuildWheel();
            }
        }

        var equip = SystemScript.system?.userData?.equipSkills;
        skillButton?.SetActive(equip is { Count: > 0 });
    }
}
