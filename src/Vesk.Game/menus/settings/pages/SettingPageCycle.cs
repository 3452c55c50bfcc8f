using Vesk.Engine;
using Vesk.Engine.Input;

namespace Vesk.Game.Menus.Settings.Pages;

/// <summary>
/// Turns the settings panel's pages from the keyboard and a gamepad: Tab or the right shoulder opens the
/// next page, Shift+Tab or the left shoulder the one before, and round again through the main page.
/// Pages join in the order of their tabs, so a new page needs no more than its tab.
/// </summary>
public sealed class SettingPageCycle : Behaviour
{
    private readonly List<SettingPage> pages = [];

    public IReadOnlyList<SettingPage> Pages => pages;

    public void Add(SettingPage page) => pages.Add(page);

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
}
