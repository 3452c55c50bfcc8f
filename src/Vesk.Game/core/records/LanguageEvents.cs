namespace Vesk.Game.Core.Records;

/// <summary>
/// Raised when the player switches the language, so texts already on screen take the new one instead of
/// waiting until they are next shown.
/// </summary>
public static class LanguageEvents
{
    public static event Action? Changed;

    public static void Raise() => Changed?.Invoke();
}
