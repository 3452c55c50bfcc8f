namespace Vesk.Game.Core;

/// <summary>What the stage manager and the teleport points need of the hero.</summary>
public interface IStagePlayer
{
    /// <summary>The hero's <c>canControll</c>: he may move, aim and strike.</summary>
    bool CanControll { get; set; }

    /// <summary>The hero's <c>tpObjCount</c>: teleport points currently in the target list.</summary>
    int TpObjCount { get; set; }

    /// <summary>The cost of a lost hack.</summary>
    void HackFail();
}
