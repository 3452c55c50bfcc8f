namespace Vesk.Game.Player;

/// <summary>Names shared by the hero's code, his state machine and his clips.</summary>
public static class HeroAnimation
{
    // Parameters.
    public const string Mag = "Mag";
    public const string Stop = "Stop";
    public const string Fall = "Fall";
    public const string Hit = "Hit";
    public const string Attack = "Attack";
    public const string TP = "TP";
    public const string TP_A = "TP_A";

    /// <summary>Trigger of the effect state machine.</summary>
    public const string PhotonExp = "PhotonExp";

    // States (each plays the rig clip of the same name).
    public const string IdleState = "Idle";
    public const string RunState = "Run";
    public const string StopState = "Stop";
    public const string FallState = "Fall";
    public const string Attack1State = "Attack_1";
    public const string Attack2State = "Attack_2";
    public const string Attack3State = "Attack_3";
    public const string TPState = "TP";
    public const string TPAState = "TP_A";
    public const string HitState = "Hit";

    // Clip events.
    public const string HitEvent = "HitEvent";
    public const string TPEvent_A = "TPEvent_A";
    public const string TPHitEvent = "TPHitEvent";
    public const string TPEvent = "TPEvent";
    public const string PhotonExpEvent = "PhotonExpEvent";
}
