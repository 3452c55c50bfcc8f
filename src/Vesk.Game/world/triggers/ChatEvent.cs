namespace Vesk.Game.World;

/// <summary>
/// A proximity event that never fires by proximity: its first run and frame steps are empty, so it
/// stays active at any distance; only its destruction with <c>destroyEvent</c> runs its (empty) action.
/// </summary>
public class ChatEvent : EventObjScript
{
    protected override void Start()
    {
    }

    protected override void Update()
    {
    }
}
