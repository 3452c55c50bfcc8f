/*
 * Walks an object graph by reflection and repairs localized texts and colour codes in place,
 * adding its findings to the caller's list. Check chooses by the node's type: text types go to
 * their own repair methods, collections are walked by element and other objects by field. The path
 * grows with each step, as in skills.json[3].names, so a finding names its place. The graph must
 * be a tree, because visited nodes are not remembered and a cycle would never end.
 */
using System.Collections;
using System.Reflection;
using Vesk.Game.Core.Records;

namespace Vesk.Game.Content.Catalogs;

/// <summary>
/// Walks a loaded catalog and repairs what would break the screens that show it: a localized text
/// without exactly two slots, an empty language slot (filled from the other language, so the player
/// sees a text in the wrong language rather than none), and a highlight colour that is not hex.
/// Every repair is reported with the path of the field.
/// </summary>
public static class LocalizedTextCheck
{
    public const string FallbackColorCode = "FFFFFF";

    public static void Check(object? node, string path, List<string> problems)
    {
        switch (node)
        {
            // A null node is neither reported nor replaced, so a missing text object stays null.
            case null or string:
                return;
            case LanguageText languageText:
                CheckLanguageText(languageText, path, problems);
                return;
            case TextBoxText_Language textBoxLanguage:
                CheckTextBoxLanguage(textBoxLanguage, path, problems);
                return;
            case TextBoxText line:
                CheckColorCode(line, path, problems);
                return;
            case IDictionary dictionary:
                foreach (DictionaryEntry entry in dictionary)
                {
                    Check(entry.Value, $"{path}[{entry.Key}]", problems);
                }

                return;
            case IList list:
                for (var i = 0; i < list.Count; i++)
                {
                    Check(list[i], $"{path}[{i}]", problems);
                }

                return;
        }

        var type = node.GetType();
        if (type.IsPrimitive || type.IsEnum)
        {
            return;
        }

        // Only public instance fields are followed; a text held in a property is not reached.
        foreach (var field in type.GetFields(BindingFlags.Public | BindingFlags.Instance))
        {
            Check(field.GetValue(node), $"{path}.{field.Name}", problems);
        }
    }

    /// <summary>
    /// Takes six or eight digits without a leading #: 00FFAA passes, while #00FFAA, FFF and null
    /// fail.
    /// </summary>
    public static bool IsHexColor(string? code) =>
        code is { Length: 6 or 8 } && code.All(Uri.IsHexDigit);

    /// <summary>
    /// Leaves exactly two non-null slots. A single slot "Jump" is padded with null, then the second
    /// slot borrows "Jump", which makes two findings. Slots past the second are dropped. If both
    /// are null, there is nothing to borrow and both end as empty strings.
    /// </summary>
    private static void CheckLanguageText(LanguageText t, string path, List<string> problems)
    {
        string?[] slots = t.text ?? [];
        if (slots.Length != 2)
        {
            problems.Add($"{path}: {slots.Length} language slots instead of 2");
            slots = [slots.ElementAtOrDefault(0), slots.ElementAtOrDefault(1)];
        }

        for (var slot = 0; slot < 2; slot++)
        {
            if (string.IsNullOrWhiteSpace(slots[slot]))
            {
                problems.Add($"{path}: {SlotName(slot)} text is empty");
                slots[slot] = slots[1 - slot];
            }
        }

        t.text = [slots[0] ?? "", slots[1] ?? ""];
    }

    private static void CheckTextBoxLanguage(TextBoxText_Language t, string path, List<string> problems)
    {
        TextBoxText?[] slots = t.text ?? [];
        if (slots.Length != 2)
        {
            problems.Add($"{path}: {slots.Length} language slots instead of 2");
            slots = [slots.ElementAtOrDefault(0), slots.ElementAtOrDefault(1)];
        }

        var lines = new TextBoxText[2];
        for (var slot = 0; slot < 2; slot++)
        {
            var line = slots[slot];
            // Null parts join as empty strings, so a line with text in any one part counts as
            // filled.
            if (line == null || string.IsNullOrWhiteSpace(line.firstText + line.colorText + line.lastText))
            {
                problems.Add($"{path}: {SlotName(slot)} text is empty");
                // A copy keeps the slots separate objects. If the borrowed line has a bad colour,
                // each slot is reported and repaired by itself.
                line = Copy(slots[1 - slot]);
            }

            CheckColorCode(line, $"{path}.text[{slot}]", problems);
            lines[slot] = line;
        }

        t.text = lines;
    }

    private static void CheckColorCode(TextBoxText line, string path, List<string> problems)
    {
        if (!IsHexColor(line.colorCode))
        {
            problems.Add($"{path}: colour code \"{line.colorCode}\" is not hexadecimal");
            line.colorCode = FallbackColorCode;
        }
    }

    /// <summary>
    /// With no line to copy, the result has no text set but a valid colour, so the slot is still
    /// not null.
    /// </summary>
    private static TextBoxText Copy(TextBoxText? line) => line == null
        ? new TextBoxText { colorCode = FallbackColorCode }
        : new TextBoxText
        {
            firstText = line.firstText ?? "",
            colorText = line.colorText ?? "",
            lastText = line.lastText ?? "",
            colorCode = line.colorCode,
            AddHeight = line.AddHeight,
        };

    private static string SlotName(int slot) => slot == 0 ? "Korean" : "English";
}
