using System.Numerics;
using Vesk.Engine;
using Vesk.Engine.Input;
using Vesk.Engine.UI;
using Vesk.Game.Core;
using Vesk.Game.Hud;
using Vesk.Game.Hud.Fade;
using Vesk.Game.Menus;
using Vesk.Game.Scenes;

namespace Vesk.Game.Tools.Bot;

/// <summary>
/// The autoplay bot's way through the menus, with the mouse as a player's hand: picks a language,
/// holds to start, closes the tips the screens show, takes into each stage the loadout it plans for it
/// (<see cref="BotLoadout"/>), starts the first stage not cleared yet, lets it
/// in from the loading scene, and after the stage (which the stage bot plays) goes back to the title
/// from the clear panel, or restarts from the death panel. Call <see cref="Tick"/> once a frame.
/// </summary>
public sealed class FlowBot(GameHost host)
{
    /// <summary>Real seconds between two clicks, so every press is a separate one a menu can see.</summary>
    public const float ClickGap = 0.25f;

    /// <summary>Longest hold on one hold button.</summary>
    public const float HoldLimit = 2f;

    /// <summary>Real seconds the bot looks at a panel it opens at the end.</summary>
    public const float LookTime = 3f;

    /// <summary>What the bot opens once every stage is cleared: the collection, then the tips.</summary>
    private static readonly int[] Extras = [TitlePanelScript.CollectMenu, TitlePanelScript.TipMenu];

    private TitleButtonScript? holding;
    private float holdTime;
    private float wait;
    private bool pressed;
    private string? scene;
    private bool loadoutDone;
    private bool stagesOpened;
    private int looked;
    private float lookTime;
    private Key? releaseKey;

    /// <summary>What the bot did last, for logs and tests.</summary>
    public string Doing { get; private set; } = "";

    /// <summary>Every stage the title menu offers is cleared: the bot has nothing left to play.</summary>
    public bool Finished { get; private set; }

    /// <summary>Stages the bot started from the title menu, by scene name, in order.</summary>
    public List<string> Started { get; } = [];

    public void Tick()
    {
        var dt = host.Time.UnscaledDeltaTime;
        var input = host.Input;
        var now = host.Scenes.ActiveScene?.Name;
        if (now != scene)
        {
            scene = now;
            loadoutDone = false;
            stagesOpened = false;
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
            default:
                InStage(input);
                break;
        }
    }

    private void InStart(InputState input)
    {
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

        if (OpenTip() is { } tip)
        {
            // A tip came up over the menu: read it, then close it.
            if (tip.on >= 2 && tip.closeButton is { } close)
            {
                Doing = "close the tip";
                Click(input, Center(close.SceneObject));
            }

            return;
        }

        var next = NextStage(title);
        if (!loadoutDone)
        {
            var plan = BotLoadout.Plan(user, title.sys.skillData, title.sys.passiveData, next);
            var change = Change(user, plan);
            if (title.CurrentMenu == TitlePanelScript.MainMenu)
            {
                if (change == null)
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
                if (change is var (type, index, equip))
                {
                    var selected = title.currentSkillType == type && title.currentSkill == index && title.equipButtonMode == (equip ? 0 : 1);
                    if (selected && title.equipButton is { } eb && eb.IsInteractable())
                    {
                        Doing = equip ? "equip" : "remove";
                        Click(input, Center(eb.SceneObject));
                        return;
                    }

                    var pick = equip ? Tile(title, type, index) : Entry(title, type, index);
                    if (pick != null)
                    {
                        Doing = "select " + pick.Name;
                        Click(input, Center(pick));
                        return;
                    }
                }

                loadoutDone = true;
                Doing = "back from the skill chips";
                Key(input, Vesk.Engine.Input.Key.Escape);
                return;
            }
        }

        if (next < 0 && LookAround(input, title))
        {
            return;
        }

        if (title.CurrentMenu != TitlePanelScript.StageMenu)
        {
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

        if (next >= 0 && title.stageButton[next] is { } sb)
        {
            // A stage further down a long list is scrolled to first, as a player would.
            if (sb.SceneObject.GetComponentInParent<Vesk.Game.Menus.ScrollRows>() is { } list && !list.Shows(next))
            {
                Doing = "scroll to stage " + next;
                input.AddMouseWheel(next < list.Top ? 1f : -1f);
                return;
            }

            Doing = "start stage " + next;
            Started.Add(title.stages[next]!.sceneName);
            Hold(input, sb);
            return;
        }

        Doing = "every stage there is is cleared";
        Finished = true;
    }

    /// <summary>
    /// With every stage cleared, a look at what the game gave: the collection, then the tips, a few
    /// seconds each. True while it is at it.
    /// </summary>
    private bool LookAround(InputState input, TitlePanelScript title)
    {
        if (looked >= Extras.Length)
        {
            return false;
        }

        if (title.CurrentMenu == TitlePanelScript.MainMenu)
        {
            var (menu, button) = Extras[looked] switch
            {
                TitlePanelScript.CollectMenu => (TitlePanelScript.CollectMenu, title.collectPanelButton),
                _ => (TitlePanelScript.TipMenu, title.tipReshowButton),
            };
            Doing = "open panel " + menu;
            lookTime = 0f;
            Hold(input, button);
            return true;
        }

        lookTime += ClickGap;
        if (lookTime < LookTime)
        {
            wait = ClickGap;
            return true;
        }

        looked++;
        Doing = "back to the main panel";
        Key(input, Vesk.Engine.Input.Key.Escape);
        return true;
    }

    /// <summary>The first stage the menu offers that is not cleared yet; −1 when there is none.</summary>
    private static int NextStage(TitlePanelScript title)
    {
        for (var i = 0; i < title.stageButton.Length; i++)
        {
            if (!title.IsStageCleared(i) && title.IsStageReady(i) && title.stageButton[i] != null)
            {
                return i;
            }
        }

        return -1;
    }

    /// <summary>The next change toward the plan: a chip to remove first, then one to equip; null when the loadout is the plan.</summary>
    private static (int Type, int Index, bool Equip)? Change(Core.Records.UserData user, List<(int Type, int Index)> plan)
    {
        foreach (var (type, index) in BotLoadout.Equipped(user))
        {
            if (!plan.Contains((type, index)))
            {
                return (type, index, false);
            }
        }

        foreach (var (type, index) in plan)
        {
            if (!BotLoadout.IsEquipped(user, type, index))
            {
                return (type, index, true);
            }
        }

        return null;
    }

    private static SceneObject? Tile(TitlePanelScript title, int type, int index)
    {
        var tiles = type == TitlePanelScript.PassiveType ? title.passiveButtons : title.skillButtons;
        return index >= 0 && index < tiles.Length && tiles[index] is { ActiveInHierarchy: true } t ? t : null;
    }

    private static SceneObject? Entry(TitlePanelScript title, int type, int index)
    {
        if (title.currentSkillPanel is not { } list)
        {
            return null;
        }

        var entries = new List<ChipButtonScript>();
        list.GetComponentsInChildren(entries);
        return entries.Find(e => !e.IsDestroyed && e.SceneObject.ActiveInHierarchy && e.chipType == type && e.chipNum == index)?.SceneObject;
    }

    /// <summary>A tip pop-up open over the title menu.</summary>
    private MainTipPanelScript? OpenTip()
    {
        var popup = host.FindObjectOfType<Content.Flow.TitleTips>()?.popup;
        if (popup is { IsDestroyed: false } && popup.SceneObject.ActiveInHierarchy)
        {
            return popup;
        }

        var reshow = host.FindObjectOfType<TipReshowPanelScript>()?.mainTipPanelScript;
        return reshow is { IsDestroyed: false } && reshow.SceneObject.ActiveInHierarchy ? reshow : null;
    }

    private void InStage(InputState input)
    {
        var gm = GameManager.gameManager;
        if (gm?.canvas is not { } hud)
        {
            return;
        }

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
