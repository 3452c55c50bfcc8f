using Vesk.Engine;
using Vesk.Game.Core.Records;
using Vesk.Game.Hud.Fade;

namespace Vesk.Game.Core;

/// <summary>The parts of the stage HUD that the stage manager drives. The HUD root implements it.</summary>
public interface IStageHud
{
    /// <summary>The HUD's own object, switched off during a hack.</summary>
    SceneObject SceneObject { get; }

    SceneObject? StaticUIPanel { get; }

    SceneObject? DynamicUIPanel { get; }

    SceneObject? StartPanel { get; }

    SceneObject? EndPanel { get; }

    SceneObject? DeathPanel { get; }

    SceneObject? HackPanel { get; }

    /// <summary>The full-screen fade overlay.</summary>
    BloundScript? Blound { get; }

    /// <summary>The area-name banner's <c>Show</c>.</summary>
    void ShowMapName(string name);

    /// <summary>Swaps the progress bar for the boss bar.</summary>
    void BossUISet();

    /// <summary>The reward list of the clear panel (<c>CreateIcon</c>), in list order.</summary>
    void ShowRewards(Reward[] rewards);

    /// <summary>The hack bar's fill, 0..1, while a hack winds up.</summary>
    void SetHackGauge(float hack)
    {
    }
}
