using Vesk.Game.Core.Records;

namespace Vesk.Game.Core.Lang;

/// <summary>
/// One language of the index: the number saved in the settings (also the slot of catalog texts), the
/// code naming its table file ("ko" reads ko.json) and its name as shown in the language choices.
/// </summary>
public sealed record LanguageInfo(LanguageEnum Number, string Code, string Name);
