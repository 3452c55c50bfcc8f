using Vesk.Engine;
using Vesk.Engine.UI;
using Vesk.Game.Core;
using Vesk.Game.Core.Records;

namespace Vesk.Game.Hud.Notices;

using Content = Vesk.Game.Core.Records.Content;

/// <summary>
/// The pick-up panel: names a collected document or a dropped reward for a while. Each pick-up shows
/// the newest item and re-arms the time it stays.
/// </summary>
public partial class GetItemPanelScript : GrowingPanel
{
    public Image? iconImage;
    public Image? iconBGImage;
    public Text? nameText;
    public Text? subNameText;

    /// <summary>A caption strip that fades with the panel.</summary>
    public Image? textBG;

    public Text? textBGText;

    /// <summary>Game seconds the panel stays after the last pick-up.</summary>
    public float activeTime = 3f;

    public const float TextBGAlpha = 0.7f;

    private float subSize;

    public void GetItem(Content? c)
    {
        if (c == null)
        {
            return;
        }

        var language = Language;
        Fill(c.names.Get(language), c.subNames.Get(language), c.icon);
        SetOn(true);
    }

    public void GetItem(Reward? r)
    {
        if (r == null)
        {
            return;
        }

        var language = Language;
        Fill(r.names.Get(language), r.exps.Get(language), r.panelSpr);
        SetOn(true);
    }

    /// <summary>
    /// Passing false only clears the flag; the panel stays active while Update fades and folds it.
    /// </summary>
    public void SetOn(bool o)
    {
        if (!o)
        {
            on = false;
            return;
        }

        // Without a restart, a pick-up during an open or closing panel continues from its present
        // height instead of jumping to 0.
        Open(restart: false);
        timer = activeTime;
        // SwitchOff turned the strip off, so each opening must turn it back on.
        textBG?.SceneObject.SetActive(true);
    }

    protected override void Update()
    {
        var dt = Time.DeltaTime;
        if (on)
        {
            timer -= dt;
            if (timer <= 0f)
            {
                on = false;
            }
        }

        // One step factor moves both alphas by a share of the distance left: at a factor of 0.1,
        // the strip goes from 0 to 0.07, then to 0.133.
        var f = HudScreen.Step(Rate, dt);
        if (textBG != null)
        {
            var c = textBG.Color;
            textBG.Color = c.WithAlpha(c.A + (((on ? TextBGAlpha : 0f) - c.A) * f));
        }

        if (textBGText != null)
        {
            var c = textBGText.Color;
            textBGText.Color = c.WithAlpha(c.A + (((on ? 1f : 0f) - c.A) * f));
        }

        SizeController(dt);
    }

    protected override void SwitchOff()
    {
        textBG?.SceneObject.SetActive(false);
        base.SwitchOff();
    }

    private static LanguageEnum Language => SystemScript.system?.settingData?.language ?? LanguageEnum.Korean;

    private void Fill(string name, string subName, string sprite)
    {
        if (nameText != null)
        {
            nameText.Value = name;
        }

        if (subNameText != null)
        {
            // A chip's description can run long: it wraps and shrinks to its box rather than being cut off.
            subSize = subSize > 0f ? subSize : subNameText.FontSize;
            subNameText.Wrap = true;
            subNameText.Value = subName;
            TextFit.Shrink(subNameText, subSize, MathF.Min(subSize, 15f));
        }

        if (iconImage != null)
        {
            iconImage.Sprite = null;
            iconImage.SpriteName = string.IsNullOrEmpty(sprite) ? null : sprite;
        }
    }
}
