using Vesk.Engine;

namespace Vesk.Game.Dialogue;

/// <summary>The object a dialogue is read from: the box closes when the hero leaves it or it goes.</summary>
public interface ITextBoxOwner
{
    SceneObject SceneObject { get; }

    bool IsDestroyed { get; }

    /// <summary>Runs the owner's action for a dialogue read to its last page, if it has one.</summary>
    void RunTextDelegate();
}
