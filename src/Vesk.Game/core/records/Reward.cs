namespace Vesk.Game.Core.Records;

/// <summary>Something granted when a stage is cleared.</summary>
public class Reward
{
    public const int CapacityType = 0;
    public const int SkillChipType = 1;
    public const int PassiveChipType = 2;

    /// <summary>0 chip capacity, 1 active skill chip, 2 passive chip.</summary>
    public int type;

    public string name = "";
    public string exp = "";
    public LanguageText names = new();
    public LanguageText exps = new();

    /// <summary>Sprite name of the reward panel background (also the marker over an enemy's bar).</summary>
    public string panelSpr = "";

    /// <summary>Sprite name of the chip icon (types 1 and 2).</summary>
    public string iconSpr = "";

    public int addCapacity;
    public int skillChip;
    public int passiveChip;
}
