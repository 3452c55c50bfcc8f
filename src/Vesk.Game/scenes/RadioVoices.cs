/*
 * Takes a listed speaker's settings from a table, and gives any other name the default voice with
 * a seed hashed from it.
 */
using Vesk.Engine.Audio.Voice;

namespace Vesk.Game.Scenes;

/// <summary>How each radio speaker sounds, by the line's authoring name.</summary>
public static class RadioVoices
{
    private static readonly RadioVoiceSettings Default = new();

    private static readonly Dictionary<string, RadioVoiceSettings> Speakers = new(StringComparer.OrdinalIgnoreCase)
    {
        ["Han Seoyun"] = new RadioVoiceSettings { Pitch = 215f, Seed = 3 },
        ["Vesk"] = new RadioVoiceSettings { Pitch = 108f, Seed = 7 },
    };

    public static RadioVoiceSettings For(string? speaker) =>
        speaker != null && Speakers.TryGetValue(speaker, out var s) ? s : Default with { Seed = (uint)StableHash(speaker ?? "") };

    /// <summary>
    /// Unlike string.GetHashCode, repeats across runs; case counts: "A" gives 17 * 31 + 65 = 592.
    /// </summary>
    private static int StableHash(string s)
    {
        var h = 17;
        foreach (var c in s)
        {
            h = unchecked((h * 31) + c);
        }

        // Drops the sign bit an overflow may set, leaving 0 to 32767.
        return h & 0x7fff;
    }
}
