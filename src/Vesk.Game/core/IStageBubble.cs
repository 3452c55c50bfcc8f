namespace Vesk.Game.Core;

/// <summary>A speech bubble in the stage manager's slot table (slot 0 is the hero's).</summary>
public interface IStageBubble
{
}
