namespace Vesk.Game.Core;

/// <summary>An object that can be hacked: the stage manager settles the mini-game's result on it.</summary>
public interface IHackTarget
{
    /// <summary>Raises the object's <c>hackDelegate</c> (its action on a won hack), if anything is subscribed.</summary>
    void RunHackDelegate();

    /// <summary>Shows the result once the stage is back.</summary>
    void HackEnd(bool clear);

    /// <summary>The hack never got going (its scene would not load): no result, no cost; the object is offered again.</summary>
    void HackCancle()
    {
    }
}
