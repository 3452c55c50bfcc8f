/*
 * Forwards a press anywhere on its control to the loading manager's Join, or ignores it without a
 * manager.
 */
using Vesk.Engine;
using Vesk.Engine.UI;
using Vesk.Game.Scenes;

namespace Vesk.Game.Content.Flow;

/// <summary>The loading scene's full-screen touch control.</summary>
public sealed class JoinTouch : Behaviour, IPointerDownHandler
{
    public LoadingSceneManager? manager;

    public void OnPointerDown(PointerEventData eventData) => manager?.Join();
}
