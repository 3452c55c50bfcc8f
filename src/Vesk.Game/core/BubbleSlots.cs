using Vesk.Engine;
using Vesk.Game.Dialogue;

namespace Vesk.Game.Core;

/// <summary>
/// The stage's speech bubbles by speaker number (0 is the hero's). It grows to the highest number a
/// speaker registers; reading a number no speaker holds logs once and gives null, so a line meant for
/// a speaker the stage does not place is skipped (<c>bubble[1]?.ShowText(...)</c>).
/// </summary>
public sealed class BubbleSlots
{
    /// <summary>Speaker numbers run below this: the slots are an array as long as the highest number.</summary>
    public const int MaxSlots = 64;

    private TextBubbleScript?[] slots = new TextBubbleScript?[1];
    private readonly HashSet<int> warned = [];

    public int Length => slots.Length;

    public TextBubbleScript? this[int num]
    {
        get
        {
            var b = num >= 0 && num < slots.Length ? slots[num] : null;
            if (b != null && !b.IsDestroyed)
            {
                return b;
            }

            if (warned.Add(num))
            {
                Log.Warning($"No speaker {num} on this stage ({slots.Length} slots); its line is skipped.");
            }

            return null;
        }

        set
        {
            if (num is < 0 or >= MaxSlots)
            {
                Log.Warning($"Bubble slot {num} does not exist; the bubble is not registered.");
                return;
            }

            if (num >= slots.Length)
            {
                Array.Resize(ref slots, num + 1);
            }

            slots[num] = value;
            warned.Remove(num);
        }
    }

    /// <summary>Whether speaker <paramref name="num"/> has a live bubble, without the warning.</summary>
    public bool Has(int num) => num >= 0 && num < slots.Length && slots[num] is { IsDestroyed: false };
}
