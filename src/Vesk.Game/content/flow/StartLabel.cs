using Vesk.Engine;
using Vesk.Engine.UI;
using Vesk.Game.Core.Lang;
using Vesk.Game.Core.Records;
using Vesk.Game.Hud;

namespace Vesk.Game.Content.Flow;

/// <summary>
/// A caption in the settings' language written once, when the scene first runs; unlike a fixed label it
/// is left alone afterwards, so the menu may write over it (the selected chip's name, say).
/// </summary>
public sealed class StartLabel : Behaviour
{
    public Text? txt;
    public string key = "";

    protected override void Start()
    {
        if (txt != null && string.IsNullOrEmpty(txt.Value))
        {
            txt.Value = Texts.Get(HudLabel.Language, key);
        }
    }
}
