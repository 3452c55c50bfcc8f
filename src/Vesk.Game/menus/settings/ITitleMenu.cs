namespace Vesk.Game.Menus;

/// <summary>What the settings panel asks of the title menu that hosts it.</summary>
public interface ITitleMenu
{
    /// <summary>Shows menu <paramref name="menu"/> (0 is the main panel).</summary>
    void ChangeMenu(int menu);

    /// <summary>Re-applies the settings the menu scene reads (its post-processing volume).</summary>
    void ApplySetting();
}
