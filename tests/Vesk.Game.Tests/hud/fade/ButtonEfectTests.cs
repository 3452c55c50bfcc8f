/*
 * Checks the entrance effect of a UI element: on being enabled it jumps to an offset, transparent
 * state, waits, then glides to its resting place while its text fades in. The test builds one
 * entry in a TextHost, stops the game clock and steps real time in frames of 0.05 s.
 */
using System.Numerics;
using Vesk.Engine.UI;
using Vesk.Game.Hud.Fade;
using Vesk.Game.Tests.Dialogue.Text;
using UIText = Vesk.Engine.UI.Text;

namespace Vesk.Game.Tests.Hud.Fade;

public sealed class ButtonEfectTests
{
    [Fact]
    public void Each_enable_slides_and_fades_the_element_in_after_its_delay_on_real_time()
    {
        ButtonEfectScript? effect = null;
        UIText? text = null;
        var h = new TextHost(s =>
        {
            var o = s.CreateObject("Entry");
            o.AddComponent<UIRect>().AnchoredPosition = new Vector2(10f, 0f);
            text = o.CreateChild("Label").AddComponent<UIText>();
            // Switched off before the effect is added, so that the entrance starts with the
            // SetActive call below and not during setup.
            o.SetActive(false);
            effect = o.AddComponent(new ButtonEfectScript
            {
                txt = [text],
                startAddPos = new Vector2(100f, 0f),
                startTime = 0.175f,
                moveSpeed = 10f,
                alphaSpeed = 10f,
            });
        });
        h.Host.Time.TimeScale = 0f;

        // Offset and transparency apply within this call, before any frame: 10 + 100 = 110.
        // Otherwise the element would flash at its resting place.
        effect!.SceneObject.SetActive(true);
        Assert.Equal(new Vector2(110f, 0f), effect.rect!.AnchoredPosition);
        Assert.Equal(0f, text!.Color.A);
        // Three frames make 0.15 s, just short of the 0.175 s delay; the fourth makes 0.2 s and
        // already moves.
        h.Step(0.05f, 3);
        Assert.False(effect.on);
        Assert.Equal(110f, effect.rect.AnchoredPosition.X);

        h.Step(0.05f);
        Assert.True(effect.on);
        // Speed 10 × 0.05 s = 0.5, so one frame covers half the way: alpha 0 to 0.5, X from 110 to
        // 60.
        Assert.Equal(0.5f, text.Color.A, 4);
        Assert.Equal(60f, effect.rect.AnchoredPosition.X, 3);

        h.Step(0.05f, 30);
        Assert.Equal(1f, text.Color.A);
        Assert.Equal(10f, effect.rect.AnchoredPosition.X, 2);
    }
}
