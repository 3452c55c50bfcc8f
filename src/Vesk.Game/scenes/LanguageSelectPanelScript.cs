using Vesk.Engine;
using Vesk.Game.Core;
using Vesk.Game.Core.Lang;
using Vesk.Game.Core.Records;

namespace Vesk.Game.Scenes;

/// <summary>The first start's language question: holds the start scene back until a language is chosen.</summary>
public class LanguageSelectPanelScript : Behaviour
{
    public SystemScript? sys;

    /// <summary>The start scene's main canvas, hidden until a language is chosen.</summary>
    public SceneObject? canvas;

    protected override void Start()
    {
        sys ??= SystemScript.system;
        if ((sys?.settingData?.language ?? LanguageEnum.None) != LanguageEnum.None)
        {
            canvas?.SetActive(true);
            SceneObject.SetActive(false);
            return;
        }

        canvas?.SetActive(false);
    }

    /// <summary>A language of the text index by its number (0 Korean, 1 English, …): saved at once.</summary>
    public void SetLanguage(int l)
    {
        sys ??= SystemScript.system;
        if (sys?.settingData == null || !Texts.Tables.Lists((LanguageEnum)l))
        {
            return;
        }

        sys.settingData.language = (LanguageEnum)l;
        canvas?.SetActive(true);
        SceneObject.SetActive(false);
        sys.SettingSave();
    }
}
