using Vesk.Engine;

namespace Vesk.Game.Hud.Notices;

/// <summary>A warning strip (low photon, boss arrival): open until told to close; its icon may blink.</summary>
public partial class WarningPanelScript : GrowingPanel
{
    /// <summary>Game seconds per blink phase of the icon.</summary>
    public const float BlinkPeriod = 0.25f;

    public SceneObject? icon;

    /// <summary>The icon blinks while the strip shows.</summary>
    public bool blink;

    /// <summary>Called every frame by its feeder, so it only acts on a change.</summary>
    public void SetOn(bool o)
    {
        if (o)
        {
            if (!on || !SceneObject.ActiveSelf)
            {
                Open(restart: false);
                timer = BlinkPeriod;
            }

            return;
        }

        on = false;
    }

    protected override void Update()
    {
        var dt = Time.DeltaTime;
        // With flashes reduced the icon stays lit instead of blinking.
        if (blink && icon != null && !Core.Options.PlayerOptions.For(Host).Assists.flashReduction)
        {
            timer -= dt;
            if (timer <= 0f)
            {
                timer += BlinkPeriod;
                if (timer <= 0f)
                {
                    timer = BlinkPeriod;
                }

                icon.SetActive(!icon.ActiveSelf);
            }
        }

        SizeController(dt);
    }
}
