namespace Vesk.Game.Content.Audio;

/// <summary>The sound and music names the game plays; every one has a patch or a song in assets/audio.</summary>
public static class AudioNames
{
    /// <summary>Sound effects by the names the game's code plays them.</summary>
    public static IReadOnlyList<string> Effects { get; } =
    [
        "Kill", "Hit", "TP", "Explode", "Destroy", "Fire", "Find_0", "Find_1", "Find_2", "Beep",
        "Int", "HS", "HE", "Get", "Start", "Load", "Exp", "Passive", "State_A", "State_N", "Warn",
        "Button", "SChip", "Chip_On", "Chip_Off", "Tip",
        "Hack_Fire", "Hack_Hit", "Hack_Break", "Hack_Clear", "Hack_Lost", "Hack_Pulse", "Hack_Shock",
        "Boss_Tell", "Boss_TP", "Boss_Slash", "Boss_Slam", "Boss_Appear",
        "Hover", "Charge", "Laser", "Blast",
        "Boss2_Slash", "Boss2_Dash", "Boss2_Ring", "Boss2_Thunder",
    ];

    /// <summary>Interface sounds: the system object's player carries them for <c>PlaySE</c>.</summary>
    public static IReadOnlyList<string> Interface { get; } = ["Button", "SChip", "Chip_On", "Chip_Off", "Tip", "Start"];

    /// <summary>The menu theme, played from the start scene on.</summary>
    public const string Title = "Title";

    /// <summary>Stage themes; music triggers in the stage maps name them.</summary>
    public const string Stage1 = "Stage_1";

    public const string Stage2 = "Stage_2";

    public const string Stage4 = "Stage_4";

    /// <summary>The boss theme.</summary>
    public const string Boss = "Main";

    /// <summary>The ending theme.</summary>
    public const string Ending = "B2";

    public static IReadOnlyList<string> Music { get; } = [Title, Stage1, Stage2, Stage4, Boss, Ending];
}
