/*
 * Works the menus by writing mouse and keyboard state, at most one new press per Tick. Tick first
 * deals with what is under way, in this order: a scene change, a click or key to let go, a hold to
 * end, a pause to run down. Only then does it pick a step by the active scene's name. The steps
 * read the live menu objects afresh and end in Click, Key or Hold, which leave their mark in
 * pressed, releaseKey and holding for the next Tick to act on.
 */
using System.Numerics;
using Vesk.Engine;
using Vesk.Engine.Input;
using Vesk.Engine.UI;
using Vesk.Game.Core;
using Vesk.Game.Hud;
using Vesk.Game.Hud.Fade;
using Vesk.Game.Menus;
using Vesk.Game.Scenes;

namespace Vesk.Game.Content.Bot;

/// <summary>
/// The autoplay bot's way through the menus, with the mouse as a player's hand: picks a language,
/// holds to start, equips every owned chip that fits, starts the first stage not cleared yet, lets it
/// in from the loading scene, and after the stage (which the stage bot plays) goes back to the title
/// from the clear panel, or restarts from the death panel. Call <see cref="Tick"/> once a frame.
/// </summary>
public sealed class FlowBot(GameHost host)
{
    /// <summary>Real seconds between two clicks, so every press is a separate one a menu can see.</summary>
    public const float ClickGap = 0.25f;

    /// <summary>Longest hold on one hold button.</summary>
    public const float HoldLimit = 2f;

    /// <summary>
    /// The button being held down, or null; while it is set, Tick starts nothing else.
    /// </summary>
    private TitleButtonScript? holding;
    private float holdTime;
    /// <summary>
    /// Seconds left before the next step; it stays at or below zero until a press ends or the scene
    /// changes.
    /// </summary>
    private float wait;
    /// <summary>
    /// A click or key went down in the last Tick and must come up in the next.
    /// </summary>
    private bool pressed;
    /// <summary>
    /// Scene name seen by the last Tick; null at first, so the first named scene counts as a
    /// change.
    /// </summary>
    private string? scene;
    /// <summary>
    /// This and stagesOpened last for one stay in a scene, so the chips are looked over again on
    /// each return to the title.
    /// </summary>
    private bool loadoutDone;
    private bool stagesOpened;
    private Key? releaseKey;

    /// <summary>What the bot did last, for logs and tests.</summary>
    public string Doing { get; private set; } = "";

    /// <summary>Every stage the title menu offers is cleared: the bot has nothing left to play.</summary>
    public bool Finished { get; private set; }

    /// <summary>Stages the bot started from the title menu, by scene name, in order.</summary>
    public List<string> Started { get; } = [];

    /// <summary>
    /// With frames of 0.1 s, a click goes down in frame 1 and up in frame 2, which sets wait to
    /// 0.25. Frames 3 and 4 bring it to 0.15 and 0.05; frame 5 takes it below zero and acts.
    /// </summary>
    public void Tick()
    {
        // Unscaled, so gaps and holds still run out while the game's own time is slowed or
        // stopped.
        var dt = host.Time.UnscaledDeltaTime;
        var input = host.Input;
        var now = host.Scenes.ActiveScene?.Name;
        if (now != scene)
        {
            scene = now;
            loadoutDone = false;
            stagesOpened = false;
            // Without this a button held in the old scene would stay down in the new one.
            Release(input);
            wait = 0.5f;
        }

        if (pressed)
        {
            // A click or a key: down one frame, up the next.
            input.SetMouseButton(MouseButton.Left, false);
            if (releaseKey is { } k)
            {
                input.SetKey(k, false);
                releaseKey = null;
            }

            pressed = false;
            wait = ClickGap;
            return;
        }

        if (holding != null)
        {
            holdTime += dt;
            // Nothing here asks whether the hold had its effect: after the gap the scene's step
            // looks again and repeats it if the menu still calls for it.
            if (holding.IsDestroyed || !holding.SceneObject.ActiveInHierarchy || holdTime > HoldLimit)
            {
                Release(input);
                wait = ClickGap;
            }

            return;
        }

        wait -= dt;
        if (wait > 0f)
        {
            return;
        }

        switch (now)
        {
            case SceneNames.Start:
                InStart(input);
                break;
            case SceneNames.Main:
                InTitle(input);
                break;
            case SceneNames.Loading:
                var loading = host.FindObjectOfType<LoadingSceneManager>();
                if (loading is { canJoin: true })
                {
                    Doing = "enter the stage";
                    Click(input, host.Input.ScreenSize * 0.5f);
                }

                break;
            case SceneNames.Ending:
                // The credits and the radio run their course; once the way out opens, back to the title.
                if (host.FindObjectOfType<EndingSceneScript>() is { canexit: true, button: { } exit })
                {
                    Doing = "leave the ending";
                    Hold(input, exit);
                }

                break;
            // Any other scene name is taken for a stage.
            default:
                InStage(input);
                break;
        }
    }

    private void InStart(InputState input)
    {
        // The language panel goes first: while it shows, the start button is left alone.
        var panel = host.FindObjectOfType<LanguageSelectPanelScript>();
        if (panel != null && panel.SceneObject.ActiveInHierarchy)
        {
            var english = Find<Button>(panel.SceneObject, "English");
            if (english != null)
            {
                Doing = "choose English";
                Click(input, Center(english.SceneObject));
            }

            return;
        }

        var start = host.FindObjectOfType<StartSceneManager>();
        if (start is { canNext: true, button: { } b })
        {
            Doing = "hold to start";
            Hold(input, b);
        }
    }

    private void InTitle(InputState input)
    {
        var title = host.FindObjectOfType<TitlePanelScript>();
        if (title == null || title.sys?.userData is not { } user)
        {
            return;
        }

        // Chips come before stages. From the main menu the chip menu is opened only if something
        // fits; inside it, selecting and equipping alternate over several Ticks until nothing more
        // fits.
        if (!loadoutDone)
        {
            if (title.CurrentMenu == TitlePanelScript.MainMenu)
            {
                if (!HasChipToEquip(title))
                {
                    loadoutDone = true;
                    return;
                }

                Doing = "open the skill chips";
                Hold(input, title.skillChipPanelButton);
                return;
            }

            if (title.CurrentMenu == TitlePanelScript.SkillMenu)
            {
                // The selected tile must still be shown. Equipping hides it, so the next pass
                // falls through to selecting another.
                if (title.equipButtonMode == 0 && title.equipButton is { } eb && eb.IsInteractable() && title.currentSkillType >= 0 && ListButton(title)?.ActiveInHierarchy == true)
                {
                    Doing = "equip";
                    Click(input, Center(eb.SceneObject));
                    return;
                }

                var next = NextFittingTile(title, user);
                if (next != null)
                {
                    Doing = "select " + next.Name;
                    Click(input, Center(next));
                    return;
                }

                // Set before leaving, so the main menu goes on to the stages instead of opening
                // the chips again.
                loadoutDone = true;
                Doing = "back from the skill chips";
                // The full name is needed because plain Key in an expression means the method
                // below.
                Key(input, Vesk.Engine.Input.Key.Escape);
                return;
            }
        }

        if (title.CurrentMenu != TitlePanelScript.StageMenu)
        {
            // From any menu but the main one the way to the stages leads back through Escape.
            if (title.CurrentMenu != TitlePanelScript.MainMenu)
            {
                Key(input, Vesk.Engine.Input.Key.Escape);
                return;
            }

            if (!stagesOpened)
            {
                stagesOpened = true;
                Doing = "open the stages";
                Hold(input, title.stagePanelButton);
            }

            return;
        }

        for (var i = 0; i < title.stageButton.Length; i++)
        {
            if (!title.IsStageCleared(i) && title.IsStageReady(i) && title.stageButton[i] is { } sb)
            {
                // A stage further down a long list is scrolled to first, as a player would.
                if (sb.SceneObject.GetComponentInParent<Vesk.Game.Menus.ScrollRows>() is { } list && !list.Shows(i))
                {
                    Doing = "scroll to stage " + i;
                    // Up when the row lies above the first one shown, else down. No wait is set,
                    // so the wheel turns again each Tick until the row shows.
                    input.AddMouseWheel(i < list.Top ? 1f : -1f);
                    return;
                }

                Doing = "start stage " + i;
                Started.Add(title.stages[i]!.sceneName);
                Hold(input, sb);
                return;
            }
        }

        // Reached when no stage with a button is both ready and uncleared; stages that are not
        // ready do not hold this back.
        Doing = "every stage there is is cleared";
        Finished = true;
    }

    private void InStage(InputState input)
    {
        var gm = GameManager.gameManager;
        if (gm?.canvas is not { } hud)
        {
            return;
        }

        // The clear panel is tried before the death panel; with neither shown, the bot leaves the
        // input alone.
        if (gm.isClear && hud.endPanel is { ActiveInHierarchy: true } end && Find<TitleButtonScript>(end, "MainButton") is { } main)
        {
            Doing = "back to the title";
            Hold(input, main);
            return;
        }

        if (hud.deathPanel is { ActiveInHierarchy: true } death && Find<TitleButtonScript>(death, "RestartButton") is { } restart)
        {
            Doing = "restart";
            Hold(input, restart);
        }
    }

    private static bool HasChipToEquip(TitlePanelScript title) => FitOf(title, title.skillButtons, title.sys!.skillData) != null || FitOf(title, title.passiveButtons, title.sys!.passiveData) != null;

    private static SceneObject? NextFittingTile(TitlePanelScript title, Core.Records.UserData user) =>
        FitOf(title, title.skillButtons, title.sys!.skillData) ?? FitOf(title, title.passiveButtons, title.sys!.passiveData);

    /// <summary>
    /// Tiles and chips pair up by index, and the first fit wins. With 2 of 3 capacity used, a chip
    /// of cost 1 fits and one of cost 2 does not. ActiveSelf reads the tile's own switch, so a
    /// closed menu around it does not matter.
    /// </summary>
    private static SceneObject? FitOf(TitlePanelScript title, SceneObject?[] tiles, Core.Records.Skill[] chips)
    {
        var user = title.sys!.userData;
        for (var i = 0; i < tiles.Length && i < chips.Length; i++)
        {
            // A tile that is shown is owned and not equipped.
            if (tiles[i] is { ActiveSelf: true } t && user.currentCost + chips[i].cost <= user.chipCapacity)
            {
                return t;
            }
        }

        return null;
    }

    /// <summary>
    /// The tile of the current selection, or null when the selection is outside its list.
    /// </summary>
    private static SceneObject? ListButton(TitlePanelScript title)
    {
        var list = title.currentSkillType == TitlePanelScript.PassiveType ? title.passiveButtons : title.skillButtons;
        return title.currentSkill >= 0 && title.currentSkill < list.Length ? list[title.currentSkill] : null;
    }

    private void Click(InputState input, Vector2 at)
    {
        input.SetMousePosition(at);
        input.SetMouseButton(MouseButton.Left, true);
        pressed = true;
    }

    private void Key(InputState input, Key key)
    {
        input.SetKey(key, true);
        releaseKey = key;
        pressed = true;
    }

    /// <summary>
    /// For a missing or hidden button nothing changes, not even wait, so the scene's step runs
    /// again next Tick. Otherwise the mouse stays down until Release.
    /// </summary>
    private void Hold(InputState input, TitleButtonScript? b)
    {
        if (b == null || !b.SceneObject.ActiveInHierarchy)
        {
            return;
        }

        input.SetMousePosition(Center(b.SceneObject));
        input.SetMouseButton(MouseButton.Left, true);
        holding = b;
        holdTime = 0f;
    }

    private void Release(InputState input)
    {
        input.SetMouseButton(MouseButton.Left, false);
        if (releaseKey is { } k)
        {
            input.SetKey(k, false);
            releaseKey = null;
        }

        holding = null;
    }

    /// <summary>
    /// An object without a UIRect gives its transform position as the screen point.
    /// </summary>
    private static Vector2 Center(SceneObject o)
    {
        var r = o.GetComponent<UIRect>();
        return r == null ? o.Transform.Position : r.LocalToScreen(r.LocalRect.Center);
    }

    private static T? Find<T>(SceneObject root, string name)
        where T : Component
    {
        var all = new List<T>();
        root.GetComponentsInChildren(all);
        return all.Find(c => c.SceneObject.Name == name);
    }
}
