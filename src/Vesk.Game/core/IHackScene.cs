namespace Vesk.Game.Core;

/// <summary>The manager of a loaded hack scene; the stage looks for it to know the scene came up whole.</summary>
public interface IHackScene
{
}
