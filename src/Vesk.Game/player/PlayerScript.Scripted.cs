namespace Vesk.Game.Player;

/// <summary>The hits a stage script deals: exact, never dodged or softened, never fatal.</summary>
public partial class PlayerScript
{
    private bool scriptedHitStanding;
    private bool resuscitationBeforeScript;

    /// <summary>
    /// A scripted blow (the tutorial's incident): takes <paramref name="amount"/> photon, but always leaves
    /// some; the passives that dodge, soften or revive do not touch it. <see cref="ScriptedGiveBack"/>
    /// returns what it took.
    /// </summary>
    public void ScriptedHit(float amount, bool efect)
    {
        if (StageCleared || dead || !(amount > 0f))
        {
            return;
        }

        if (efect)
        {
            HitEfect(Transform.Position);
        }

        var taken = MathF.Min(amount, MathF.Max(0f, photon - 1f));
        photon -= taken;
        takenSinceGiveBack += taken;
        anim?.SetTrigger(HeroAnimation.Hit);

        // The one-time revival would undo the scene; it waits until the give-back.
        if (!scriptedHitStanding)
        {
            resuscitationBeforeScript = useResuscitation;
            useResuscitation = true;
            scriptedHitStanding = true;
        }
    }

    /// <summary>Gives back what the scripted blow (and any hit since) took, at most <paramref name="amount"/>, never above the maximum.</summary>
    public void ScriptedGiveBack(float amount)
    {
        if (scriptedHitStanding)
        {
            useResuscitation = resuscitationBeforeScript;
            scriptedHitStanding = false;
        }

        Damage(-MathF.Abs(amount), false);
    }
}
