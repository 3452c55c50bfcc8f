using Vesk.Engine;
using Vesk.Engine.UI;
using Vesk.Game.Dialogue;
using Vesk.Game.Presentation;

namespace Vesk.Game.Hud;

/// <summary>
/// The pieces of one built HUD that the notice, bubble and dialogue components are wired to: each
/// panel's object with the texts and images its component drives, laid out in the HUD's look. The
/// components themselves are already on the objects and in the <see cref="CanvasManager"/> fields.
/// </summary>
public sealed class HudLayout
{
    public CanvasManager Canvas { get; internal set; } = null!;

    // Combat-state badge.
    public SceneObject StateAlarm { get; internal set; } = null!;

    public Text StateMainText { get; internal set; } = null!;

    public Text StateSubText { get; internal set; } = null!;

    public Image StateIcon { get; internal set; } = null!;

    public Image StateBar { get; internal set; } = null!;

    // Passive-chip notice.
    public SceneObject PassiveNotice { get; internal set; } = null!;

    public Text PassiveText { get; internal set; } = null!;

    // Warning strips: low photon and boss arrival (its text is the canvas's bossWarningText).
    public SceneObject PhotonWarning { get; internal set; } = null!;

    public SceneObject PhotonWarningIcon { get; internal set; } = null!;

    public SceneObject BossWarning { get; internal set; } = null!;

    public SceneObject BossWarningIcon { get; internal set; } = null!;

    // Area-name banner.
    public SceneObject MapName { get; internal set; } = null!;

    public TextScrambleEffect MapNameText { get; internal set; } = null!;

    // Item pick-up panel.
    public SceneObject ItemPanel { get; internal set; } = null!;

    public Image ItemIcon { get; internal set; } = null!;

    public Image ItemIconBG { get; internal set; } = null!;

    public Text ItemName { get; internal set; } = null!;

    public Text ItemSubName { get; internal set; } = null!;

    public Image ItemTextBG { get; internal set; } = null!;

    public Text ItemTextBGText { get; internal set; } = null!;

    // Reward list of the clear panel: icons go under RewardList.
    public SceneObject RewardPanel { get; internal set; } = null!;

    public SceneObject RewardList { get; internal set; } = null!;

    // Death panel: darkening layer, caption, warning icon, and the death menu it reveals.
    public SceneObject DeathPanel { get; internal set; } = null!;

    public BloundScript DeathDark { get; internal set; } = null!;

    public TextScrambleEffect DeathText { get; internal set; } = null!;

    public BloundScript DeathWarningIcon { get; internal set; } = null!;

    public SceneObject DeathMenu { get; internal set; } = null!;

    // Explanation panel, the hero's speech bubble and the dialogue box: empty frames to fill.
    public SceneObject ExpPanel { get; internal set; } = null!;

    public SceneObject PlayerBubble { get; internal set; } = null!;

    public Image PlayerBubbleImage { get; internal set; } = null!;

    public Text PlayerBubbleText { get; internal set; } = null!;

    public SceneObject TextBox { get; internal set; } = null!;
}
