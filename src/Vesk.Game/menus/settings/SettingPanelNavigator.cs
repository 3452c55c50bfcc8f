using System.Numerics;
using Vesk.Engine;
using Vesk.Engine.Input;
using Vesk.Engine.UI;
using Vesk.Game.Hud.Fade;

namespace Vesk.Game.Menus;

/// <summary>
/// Keyboard and gamepad reach for the settings panel: up/down picks a row, left/right moves a slider by a
/// twentieth, picks the neighbouring option or the next button of a row of buttons (the page tabs), and
/// Space, Enter or the south button held fills a hold button as a held pointer would (pressed, a button). The focus frame shows only once a key has been used. Real time, so it
/// works over a paused stage.
/// </summary>
public class SettingPanelNavigator : Behaviour
{
    public const float SliderStep = 0.05f;

    public SettingPanelScript? panel;
    public UIRect? focusFrame;
    public int focus;

    /// <summary>The focused button of a row of buttons.</summary>
    public int column;

    private readonly List<Row> rows = [];
    private readonly PointerEventData keyPointer = new();
    private TitleButtonScript? held;
    private bool keysUsed;
    private bool restedForPage;

    public IReadOnlyList<Row> Rows => rows;

    public void Add(Row row) => rows.Add(row);

    protected override void OnEnable()
    {
        if (restedForPage)
        {
            // Back from a page: the focus is where it was, on the tab that opened it.
            restedForPage = false;
            return;
        }

        keysUsed = false;
        focus = 0;
        column = 0;
        focusFrame?.SceneObject.SetActive(false);
    }

    protected override void Start() => Explain();

    protected override void OnDisable()
    {
        // Switched off with the panel still shown: a page lies over it for a while.
        restedForPage = SceneObject.ActiveInHierarchy;
        Release();
    }

    protected override void Update()
    {
        if (rows.Count == 0)
        {
            return;
        }

        var input = Host.Input;
        var pad = input.Gamepad;
        var vertical = Pressed(input, pad, Key.Down, Key.S, GamepadButton.DPadDown) - Pressed(input, pad, Key.Up, Key.W, GamepadButton.DPadUp);
        var horizontal = Pressed(input, pad, Key.Right, Key.D, GamepadButton.DPadRight) - Pressed(input, pad, Key.Left, Key.A, GamepadButton.DPadLeft);
        if (held == null && (vertical != 0 || horizontal != 0))
        {
            // The first key press only reveals the focus where it is.
            if (keysUsed)
            {
                if (vertical != 0)
                {
                    focus = ((focus + vertical) % rows.Count + rows.Count) % rows.Count;
                    column = 0;
                    Explain();
                }
                else if (rows[focus].Cells is { Length: > 0 } cells)
                {
                    column = Math.Clamp(column + horizontal, 0, cells.Length - 1);
                }
                else
                {
                    Change(rows[focus], horizontal);
                }
            }

            keysUsed = true;
        }

        if (rows[focus].Cells is { Length: > 0 } row && held == null && ConfirmDown(input, pad))
        {
            keysUsed = true;
            row[Math.Min(column, row.Length - 1)].Press();
            return;
        }

        var confirm = input.GetKey(Key.Space) || input.GetKey(Key.Enter) || input.GetKey(Key.KeypadEnter)
            || (pad?.GetButton(GamepadButton.South) ?? false);
        if (confirm && held == null && rows[focus].Hold is { IsActiveAndEnabled: true } hold)
        {
            keysUsed = true;
            held = hold;
            hold.OnPointerDown(keyPointer);
        }
        else if (!confirm && held != null)
        {
            Release();
        }

        PlaceFrame();
    }

    private void Change(Row row, int step)
    {
        if (row.Slider is { } slider)
        {
            slider.Value = MathF.Round((slider.Value + (step * SliderStep)) / SliderStep) * SliderStep;
        }
        else if (row.Choices is { Length: > 0 } choices)
        {
            var next = Math.Clamp(Chosen(row) + step, 0, choices.Length - 1);
            choices[next].Press();
        }
    }

    private void Explain()
    {
        if (focus < rows.Count && rows[focus].Exp >= 0)
        {
            panel?.ChangeExp(rows[focus].Exp);
        }
    }

    /// <summary>The option whose button wears the panel's chosen colour (the first when none does).</summary>
    private int Chosen(Row row)
    {
        if (panel == null || row.Choices == null)
        {
            return 0;
        }

        for (var i = 0; i < row.Choices.Length; i++)
        {
            if (row.Choices[i].SceneObject.GetComponent<Image>() is { } img && img.Color == panel.onColor)
            {
                return i;
            }
        }

        return 0;
    }

    private static bool ConfirmDown(InputState input, GamepadState? pad) =>
        input.GetKeyDown(Key.Space) || input.GetKeyDown(Key.Enter) || input.GetKeyDown(Key.KeypadEnter)
        || (pad?.GetButtonDown(GamepadButton.South) ?? false);

    private static int Pressed(InputState input, GamepadState? pad, Key key, Key alt, GamepadButton button) =>
        input.GetKeyDown(key) || input.GetKeyDown(alt) || (pad?.GetButtonDown(button) ?? false) ? 1 : 0;

    private void Release()
    {
        var b = held;
        held = null;
        if (b != null && !b.IsDestroyed)
        {
            b.OnPointerUp(keyPointer);
        }
    }

    private void PlaceFrame()
    {
        if (focusFrame == null)
        {
            return;
        }

        var target = Target(rows[focus]);
        var show = keysUsed && target != null;
        if (focusFrame.SceneObject.ActiveSelf != show)
        {
            focusFrame.SceneObject.SetActive(show);
        }

        if (show)
        {
            FocusPlacement.Over(focusFrame, target!, 12f);
        }
    }

    private UIRect? Target(Row row) =>
        row.Slider?.SceneObject.GetComponent<UIRect>()
        ?? (row.Choices is { Length: > 0 } c ? c[Chosen(row)].SceneObject.GetComponent<UIRect>() : null)
        ?? (row.Cells is { Length: > 0 } cells ? cells[Math.Min(column, cells.Length - 1)].SceneObject.GetComponent<UIRect>() : null)
        ?? row.Hold?.SceneObject.GetComponent<UIRect>();

    /// <summary>One focusable row: a slider, a set of options, a hold button or a row of buttons; <see cref="Exp"/> is its explanation.</summary>
    public sealed record Row(Slider? Slider, Button[]? Choices, TitleButtonScript? Hold, int Exp, Button[]? Cells = null)
    {
        public static Row ForSlider(Slider slider, int exp) => new(slider, null, null, exp);

        public static Row ForChoice(Button[] choices, int exp) => new(null, choices, null, exp);

        public static Row ForHold(TitleButtonScript hold, int exp) => new(null, null, hold, exp);

        /// <summary>Buttons side by side, each pressed on its own (the page tabs).</summary>
        public static Row ForButtons(Button[] cells, int exp) => new(null, null, null, exp, cells);
    }
}
