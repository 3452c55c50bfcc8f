using Vesk.Engine;
using Vesk.Engine.Input;
using Vesk.Engine.Rendering;
using Vesk.Engine.UI;

namespace Vesk.Game.Menus.Settings.Pages;

/// <summary>
/// Turns the settings panel's pages from the keyboard and a gamepad: Tab or the right shoulder opens the
/// next page, Shift+Tab or the left shoulder the one before, and round again through the main page.
/// Pages join in the order of their tabs, so a new page needs no more than its tab.
/// </summary>
public sealed class SettingPageCycle : Behaviour
{
    private readonly List<SettingPage> pages = [];
    private readonly List<Image?> tabs = [];
    private int lit = -1;

    /// <summary>The colours of a tab whose page is open and of the others.</summary>
    public Color litColor;
    public Color plainColor;

    public IReadOnlyList<SettingPage> Pages => pages;

    /// <summary>A page and its tab's face, which lights while the page is open.</summary>
    public void Add(SettingPage page, Image? tab = null)
    {
        pages.Add(page);
        tabs.Add(tab);
    }

    /// <summary>Opens <paramref name="page"/> alone (a tab clicked on another page).</summary>
    public void Show(SettingPage page) => Turn(pages.IndexOf(page) + 1 - Current);

    /// <summary>0 for the main page, else 1 + the open page's place.</summary>
    public int Current
    {
        get
        {
            for (var i = 0; i < pages.Count; i++)
            {
                if (pages[i].SceneObject.ActiveSelf)
                {
                    return i + 1;
                }
            }

            return 0;
        }
    }

    /// <summary>Opens the page <paramref name="step"/> places on from the current one (the main page counts as one).</summary>
    public void Turn(int step)
    {
        var count = pages.Count + 1;
        var next = (((Current + step) % count) + count) % count;
        foreach (var p in pages)
        {
            if (p.SceneObject.ActiveSelf)
            {
                p.Close();
            }
        }

        if (next > 0)
        {
            pages[next - 1].Open();
        }
    }

    protected override void Update()
    {
        LightTab();
        if (pages.Count == 0 || pages.Exists(p => p.SceneObject.ActiveSelf && p.Listening))
        {
            return;
        }

        var input = Host.Input;
        var pad = input.Gamepad;
        var back = input.GetKey(Key.LeftShift) || input.GetKey(Key.RightShift);
        if ((input.GetKeyDown(Key.Tab) && !back) || (pad?.GetButtonDown(GamepadButton.RightShoulder) ?? false))
        {
            Turn(1);
        }
        else if ((input.GetKeyDown(Key.Tab) && back) || (pad?.GetButtonDown(GamepadButton.LeftShoulder) ?? false))
        {
            Turn(-1);
        }
    }

    private void LightTab()
    {
        var current = Current;
        if (current == lit)
        {
            return;
        }

        lit = current;
        for (var i = 0; i < tabs.Count; i++)
        {
            if (tabs[i] is { } face)
            {
                face.Color = i + 1 == current ? litColor : plainColor;
            }
        }
    }
}
