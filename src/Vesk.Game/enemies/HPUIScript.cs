using System.Globalization;
using System.Numerics;
using Vesk.Engine;
using Vesk.Engine.UI;
using Vesk.Game.Core.Records;

namespace Vesk.Game.Enemies;

/// <summary>
/// The HP bar floating over an enemy, on the HUD's dynamic panel: a fill that eases toward hp / max,
/// the numbers, a state lamp (patrolling, attacking, knocked back) and the icon of a carried reward.
/// </summary>
public class HPUIScript : Behaviour
{
    public const int PatrolState = 0;
    public const int AttackState = 1;
    public const int KnockedState = 2;

    /// <summary>The fill; its horizontal scale shows hp / maxHp.</summary>
    public UIRect? inPanel;

    public Text? hpText;
    public Image? stateImage;
    public SceneObject? rewardPanel;
    public Image? rewardIcon;

    /// <summary>Lamp colour per state: 0 patrolling, 1 player in sight, 2 knocked back.</summary>
    public Color[] stateColor = new Color[3];

    public int hp;
    public int maxHp;

    // The text is rebuilt only when a number changes: SetHP runs every frame.
    private int shownHp = int.MinValue;
    private int shownMax = int.MinValue;

    public void StartSet(int maxHp_, bool reward, Reward? r)
    {
        maxHp = maxHp_;
        var show = reward && r != null;
        rewardPanel?.SetActive(show);
        if (show && rewardIcon != null)
        {
            rewardIcon.Sprite = null;
            rewardIcon.SpriteName = r!.panelSpr;
        }
    }

    public void SetHP(int hp_)
    {
        hp = hp_;
        if (hpText == null || (hp == shownHp && maxHp == shownMax))
        {
            return;
        }

        shownHp = hp;
        shownMax = maxHp;
        hpText.Value = string.Concat(hp.ToString(CultureInfo.InvariantCulture), " / ", maxHp.ToString(CultureInfo.InvariantCulture));
    }

    public void SetState(int state)
    {
        if (stateImage != null && state >= 0 && state < stateColor.Length)
        {
            stateImage.Color = stateColor[state];
        }
    }

    protected override void Update()
    {
        if (inPanel == null)
        {
            return;
        }

        var f = Math.Clamp(Time.DeltaTime * 10f, 0f, 1f);
        var goal = maxHp != 0 ? (float)hp / maxHp : 0f;
        var s = inPanel.Transform.LocalScale;
        inPanel.Transform.LocalScale = new Vector2(s.X + ((goal - s.X) * f), s.Y + ((1f - s.Y) * f));
    }
}
