/*
 * Packs a key or a mouse button into one integer: keys keep their enum value, mouse buttons are
 * shifted up by MouseBase, and 0 is None. Held and Down use that split to ask InputState about the
 * right device. Name and TryParse carry a code to text and back.
 */
namespace Vesk.Engine.Input;

/// <summary>A keyboard key or a mouse button, as one value (what a control can be bound to). <see cref="None"/> is neither.</summary>
public readonly record struct InputCode
{
    /// <summary>
    /// Key values must stay below this, or a key would read as a mouse button.
    /// </summary>
    private const int MouseBase = 1000;

    private InputCode(int value) => Value = value;

    public int Value { get; }

    public static InputCode None => default;

    public bool IsNone => Value == 0;

    public bool IsMouse => Value >= MouseBase;

    public Key Key => IsMouse ? Key.None : (Key)Value;

    /// <summary>
    /// Gives Left for keys and None too, so check IsMouse first.
    /// </summary>
    public MouseButton Mouse => IsMouse ? (MouseButton)(Value - MouseBase) : MouseButton.Left;

    public static InputCode Of(Key key) => new((int)key);

    public static InputCode Of(MouseButton button) => new(MouseBase + (int)button);

    public bool Held(InputState input) => !IsNone && (IsMouse ? input.GetMouseButton(Mouse) : input.GetKey(Key));

    public bool Down(InputState input) => !IsNone && (IsMouse ? input.GetMouseButtonDown(Mouse) : input.GetKeyDown(Key));

    /// <summary>"A", "LeftShift", "MouseLeft": a stable name to save it by.</summary>
    public string Name => IsNone ? "None" : IsMouse ? "Mouse" + Mouse : Key.ToString();

    public static bool TryParse(string? name, out InputCode code)
    {
        code = None;
        if (string.IsNullOrEmpty(name))
        {
            return false;
        }

        // "MouseLeft" is parsed as "Left". Enum.TryParse also accepts numbers outside the enum,
        // which IsDefined rejects.
        if (name.StartsWith("Mouse", StringComparison.Ordinal) && Enum.TryParse<MouseButton>(name[5..], out var b) && Enum.IsDefined(b))
        {
            code = Of(b);
            return true;
        }

        // The range shuts out None and Count; the digit test refuses text such as "65", which
        // would parse as a raw value.
        if (Enum.TryParse<Key>(name, out var k) && k is > Key.None and < Key.Count && !char.IsDigit(name[0]))
        {
            code = Of(k);
            return true;
        }

        return false;
    }

    public override string ToString() => Name;
}
