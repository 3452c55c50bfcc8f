using System.Numerics;
using Vesk.Engine;
using Vesk.Engine.Input;
using Vesk.Engine.UI;

namespace Vesk.Game.Menus.Settings.Pages;

/// <summary>
/// Keyboard and gamepad reach for a settings page, as the panel has: up/down picks a row, left/right
/// picks the neighbouring option of a row of choices (or the next button of the row), and Space, Enter
/// or the south button presses the focused button. The focus frame shows once a key has been used. It
/// rests while the Controls page waits for a new key.
/// </summary>
public sealed class PageNavigator : Behaviour
{
    public UIRect? focusFrame;
    public ControlsPageScript? controls;

    /// <summary>The colour a row of choices lights its chosen button with.</summary>
    public Color litColor;

    public int row;
    public int column;

    private readonly List<Row> rows = [];
    private bool keysUsed;

    public IReadOnlyList<Row> Rows => rows;

    public void Add(Button[] cells, bool chooses) => rows.Add(new Row(cells, chooses));

    protected override void OnEnable()
    {
        keysUsed = false;
        row = 0;
        column = 0;
        focusFrame?.SceneObject.SetActive(false);
    }

    protected override void Update()
    {
        if (rows.Count == 0 || controls is { Listening: true })
        {
            return;
        }

        var input = Host.Input;
        var pad = input.Gamepad;
        var vertical = Pressed(input, pad, Key.Down, Key.S, GamepadButton.DPadDown) - Pressed(input, pad, Key.Up, Key.W, GamepadButton.DPadUp);
        var horizontal = Pressed(input, pad, Key.Right, Key.D, GamepadButton.DPadRight) - Pressed(input, pad, Key.Left, Key.A, GamepadButton.DPadLeft);
        if (vertical != 0 || horizontal != 0)
        {
            // The first key press only reveals the focus where it is.
            if (keysUsed)
            {
                Move(vertical, horizontal);
            }
            else
            {
                column = Lit(rows[row]);
            }

            keysUsed = true;
        }
        else if (input.GetKeyDown(Key.Space) || input.GetKeyDown(Key.Enter) || input.GetKeyDown(Key.KeypadEnter)
            || (pad?.GetButtonDown(GamepadButton.South) ?? false))
        {
            keysUsed = true;
            Cell()?.Press();
        }

        PlaceFrame();
    }

    private void Move(int vertical, int horizontal)
    {
        if (vertical != 0)
        {
            var from = rows[row];
            row = ((row + vertical) % rows.Count + rows.Count) % rows.Count;
            var to = rows[row];
            column = to.Chooses ? Lit(to) : Math.Min(from.Chooses ? 0 : column, to.Cells.Length - 1);
            return;
        }

        var r = rows[row];
        column = Math.Clamp(column + horizontal, 0, r.Cells.Length - 1);
        if (r.Chooses)
        {
            r.Cells[column].Press();
        }
    }

    private Button? Cell() => row < rows.Count && column < rows[row].Cells.Length ? rows[row].Cells[column] : null;

    private int Lit(Row r)
    {
        if (!r.Chooses)
        {
            return 0;
        }

        for (var i = 0; i < r.Cells.Length; i++)
        {
            if (r.Cells[i].SceneObject.GetComponent<Image>() is { } img && img.Color == litColor)
            {
                return i;
            }
        }

        return 0;
    }

    private static int Pressed(InputState input, GamepadState? pad, Key key, Key alt, GamepadButton button) =>
        input.GetKeyDown(key) || input.GetKeyDown(alt) || (pad?.GetButtonDown(button) ?? false) ? 1 : 0;

    private void PlaceFrame()
    {
        if (focusFrame == null)
        {
            return;
        }

        var target = Cell()?.SceneObject.GetComponent<UIRect>();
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

    /// <summary>One row of buttons; <see cref="Chooses"/>: a row of choices, where moving along it chooses.</summary>
    public sealed record Row(Button[] Cells, bool Chooses);
}
