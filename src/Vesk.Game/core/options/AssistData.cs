using Vesk.Engine.Data;

namespace Vesk.Game.Core.Options;

/// <summary>
/// The player's assists, kept in "assists.json". Percentages are whole numbers; each is held to its range
/// when read, so a hand-edited file cannot make the game run backwards or the HUD vanish.
/// </summary>
public sealed class AssistData
{
    public const int MinGameSpeed = 50;
    public const int MinUiScale = 80;
    public const int MaxUiScale = 150;

    /// <summary>Share of the normal speed the stages run at (50–100).</summary>
    public int gameSpeed = 100;

    /// <summary>Share of the normal photon drain in combat (0–100).</summary>
    public int photonDrain = 100;

    /// <summary>Hits and the drain no longer empty the hero's photon.</summary>
    public bool invincible;

    /// <summary>Size of the stage HUD (80–150).</summary>
    public int uiScale = 100;

    /// <summary>Strength of camera shakes (0–100).</summary>
    public int screenShake = 100;

    /// <summary>Tones down the white-out, the glitch and the red warnings.</summary>
    public bool flashReduction;

    /// <summary>Shows the stage clock on the HUD.</summary>
    public bool showTimer;

    /// <summary>A translucent ghost of the stage's best clear runs along, with the time ahead or behind at each place name.</summary>
    public bool raceGhost;

    /// <summary>The game goes silent while its window is in the background.</summary>
    public bool muteUnfocused = true;

    /// <summary>The pad shakes on hits and blasts.</summary>
    public bool rumble = true;

    /// <summary>Brightness the flash reduction leaves to flashes, glitches and warnings.</summary>
    public const float ReducedFlash = 0.35f;

    public float SpeedFactor => gameSpeed / 100f;

    public float DrainFactor => photonDrain / 100f;

    public float UiScaleFactor => uiScale / 100f;

    public float ShakeFactor => screenShake / 100f;

    public float FlashFactor => flashReduction ? ReducedFlash : 1f;

    /// <summary>True when any assist that makes play easier is on (the clear still counts).</summary>
    public bool Eases => gameSpeed < 100 || photonDrain < 100 || invincible;

    /// <summary>Holds every value to its range; returns this record.</summary>
    public AssistData Repair()
    {
        Check(this, new RecordCheck());
        return this;
    }

    /// <summary>Holds every value of a record read from a file to its range, naming each one changed.</summary>
    public static void Check(AssistData a, RecordCheck check)
    {
        a.gameSpeed = check.Clamp(nameof(gameSpeed), a.gameSpeed, MinGameSpeed, 100);
        a.photonDrain = check.Clamp(nameof(photonDrain), a.photonDrain, 0, 100);
        a.uiScale = check.Clamp(nameof(uiScale), a.uiScale, MinUiScale, MaxUiScale);
        a.screenShake = check.Clamp(nameof(screenShake), a.screenShake, 0, 100);
    }
}
