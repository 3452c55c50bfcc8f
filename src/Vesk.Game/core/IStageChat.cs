namespace Vesk.Game.Core;

/// <summary>The stage's runner of timed bubble chats, as held by the stage manager.</summary>
public interface IStageChat
{
}
