namespace Vesk.Engine.Input;

/// <summary>
/// Held state plus press and release edges of a set of buttons. Devices report transitions at any
/// time; <see cref="Latch"/> turns them into this frame's edges, so a tap shorter than a frame still
/// gives one down and one up.
/// </summary>
internal sealed class ButtonLatch(int count)
{
    private readonly bool[] raw = new bool[count];
    private readonly bool[] pendingDown = new bool[count];
    private readonly bool[] pendingUp = new bool[count];
    private readonly bool[] held = new bool[count];
    private readonly bool[] down = new bool[count];
    private readonly bool[] up = new bool[count];

    public bool AnyDown { get; private set; }

    public void Set(int index, bool pressed)
    {
        if ((uint)index >= (uint)raw.Length || raw[index] == pressed)
        {
            return;
        }

        raw[index] = pressed;
        if (pressed)
        {
            pendingDown[index] = true;
        }
        else
        {
            pendingUp[index] = true;
        }
    }

    /// <summary>This frame's state of one button, as it was reported before the latch.</summary>
    public void ReadLatched(int index, out bool isHeld, out bool wentDown, out bool wentUp)
    {
        isHeld = held[index];
        wentDown = down[index];
        wentUp = up[index];
    }

    /// <summary>Reports exactly what <see cref="ReadLatched"/> gave, so the next latch reproduces that frame.</summary>
    public void Restore(int index, bool isHeld, bool wentDown, bool wentUp)
    {
        raw[index] = isHeld;
        pendingDown[index] = wentDown;
        pendingUp[index] = wentUp;
    }

    public int Count => raw.Length;

    public void ReleaseAll()
    {
        for (var i = 0; i < raw.Length; i++)
        {
            Set(i, false);
        }
    }

    public void Latch()
    {
        var any = false;
        for (var i = 0; i < raw.Length; i++)
        {
            down[i] = pendingDown[i];
            up[i] = pendingUp[i];
            held[i] = raw[i];
            pendingDown[i] = false;
            pendingUp[i] = false;
            any |= down[i];
        }

        AnyDown = any;
    }

    public bool Held(int index) => (uint)index < (uint)held.Length && held[index];

    public bool Down(int index) => (uint)index < (uint)down.Length && down[index];

    public bool Up(int index) => (uint)index < (uint)up.Length && up[index];
}
