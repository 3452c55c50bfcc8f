using Vesk.Engine;

namespace Vesk.Game.Core.Records;

/// <summary>
/// Raised when the player switches the language, so texts already on screen take the new one instead of
/// waiting until they are next shown. One per host (<see cref="For"/>).
/// </summary>
public sealed class LanguageEvents
{
    public event Action? Changed;

    public static LanguageEvents For(GameHost host) => host.Services.Get<LanguageEvents>();

    public void Raise() => Changed?.Invoke();
}
