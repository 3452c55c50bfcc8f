using Vesk.Engine;
using Vesk.Engine.Input;
using Vesk.Engine.UI;

namespace Vesk.Game.Tools.Gallery;

/// <summary>
/// Shows one page of the gallery at a time: left/right (A/D, page up/down, the pad's d-pad or
/// shoulders) turn the pages, round and round; the hint names the page shown.
/// </summary>
public sealed class GalleryPager : Behaviour
{
    public readonly List<GalleryPage> pages = [];
    public Text? hint;

    public int Current { get; private set; } = -1;

    /// <summary>Shows page <paramref name="index"/> (wrapped into range) and hides the others.</summary>
    public void Show(int index)
    {
        if (pages.Count == 0)
        {
            return;
        }

        Current = ((index % pages.Count) + pages.Count) % pages.Count;
        for (var i = 0; i < pages.Count; i++)
        {
            foreach (var o in pages[i].Objects)
            {
                if (!o.IsDestroyed && o.ActiveSelf != (i == Current))
                {
                    o.SetActive(i == Current);
                }
            }
        }

        if (hint != null)
        {
            hint.Value = $"{pages[Current].Title}   <color=#9AA6BC>page {Current + 1} / {pages.Count}   ← →  ·  LB RB</color>";
        }
    }

    protected override void Update()
    {
        var input = Host.Input;
        var pad = input.Gamepad;
        if (input.GetKeyDown(Key.Right) || input.GetKeyDown(Key.D) || input.GetKeyDown(Key.PageDown)
            || (pad != null && (pad.GetButtonDown(GamepadButton.DPadRight) || pad.GetButtonDown(GamepadButton.RightShoulder))))
        {
            Show(Current + 1);
        }
        else if (input.GetKeyDown(Key.Left) || input.GetKeyDown(Key.A) || input.GetKeyDown(Key.PageUp)
            || (pad != null && (pad.GetButtonDown(GamepadButton.DPadLeft) || pad.GetButtonDown(GamepadButton.LeftShoulder))))
        {
            Show(Current - 1);
        }
    }
}

/// <summary>One page: its title and the root objects (the captions' canvas among them) shown with it.</summary>
public sealed class GalleryPage(string title)
{
    public string Title { get; } = title;

    public List<SceneObject> Objects { get; } = [];
}
