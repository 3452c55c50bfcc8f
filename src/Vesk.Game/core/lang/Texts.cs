using Vesk.Game.Core.Records;

namespace Vesk.Game.Core.Lang;

/// <summary>
/// The program's own texts by key, in the language of the settings. The tables are read once from
/// assets/lang; a text is looked up when its label is built or the language changes, never per frame.
/// </summary>
public static class Texts
{
    private static readonly Lock LoadLock = new();
    private static TextTables? tables;

    public static TextTables Tables
    {
        get
        {
            if (Volatile.Read(ref tables) is { } t)
            {
                return t;
            }

            lock (LoadLock)
            {
                return tables ??= TextTables.Load(AssetLocator.FindAssetsDirectory());
            }
        }
    }

    /// <summary>The language in use: the settings' (Korean until there are settings).</summary>
    public static LanguageEnum Language => SystemScript.system?.settingData?.language ?? LanguageEnum.Korean;

    /// <summary>The languages the menus offer, in their order.</summary>
    public static IReadOnlyList<LanguageInfo> Languages => Tables.Languages;

    public static string Get(string key) => Tables.Get(Language, key);

    public static string Get(LanguageEnum language, string key) => Tables.Get(language, key);

    /// <summary>The text with its "{0}" … filled in (formatting allocates: call it when the text changes).</summary>
    public static string Format(LanguageEnum language, string key, params object?[] args) =>
        string.Format(System.Globalization.CultureInfo.InvariantCulture, Tables.Get(language, key), args);

    /// <summary>The key's text in every listed language, each once, joined: for what is shown before a language is chosen.</summary>
    public static string InEvery(string key, string separator)
    {
        var seen = new List<string>();
        foreach (var l in Languages)
        {
            var text = Tables.Get(l.Number, key);
            if (!seen.Contains(text))
            {
                seen.Add(text);
            }
        }

        return string.Join(separator, seen);
    }

    /// <summary>The key as a catalog-style text with a slot for every listed language.</summary>
    public static LanguageText Pair(string key)
    {
        var slots = new string[SlotCount()];
        for (var i = 0; i < slots.Length; i++)
        {
            slots[i] = Tables.Get((LanguageEnum)i, key);
        }

        return new LanguageText { text = slots };
    }

    /// <summary>
    /// The key as a line with one highlighted stretch in every listed language. The table writes it as
    /// "before|highlight|after"; a text without bars is all "before".
    /// </summary>
    public static TextBoxText_Language Line(string key, string colorCode)
    {
        var slots = new TextBoxText[SlotCount()];
        for (var i = 0; i < slots.Length; i++)
        {
            var parts = Tables.Get((LanguageEnum)i, key).Split('|', 3);
            slots[i] = new TextBoxText
            {
                firstText = parts[0],
                colorText = parts.Length > 1 ? parts[1] : "",
                lastText = parts.Length > 2 ? parts[2] : "",
                colorCode = colorCode,
            };
        }

        return new TextBoxText_Language { text = slots };
    }

    /// <summary>Uses <paramref name="replacement"/> until the result is disposed (tests, a moved assets folder).</summary>
    public static IDisposable Use(TextTables replacement)
    {
        TextTables previous;
        lock (LoadLock)
        {
            previous = tables ?? TextTables.Load(AssetLocator.FindAssetsDirectory());
            tables = replacement;
        }

        return new Restore(previous);
    }

    private static int SlotCount()
    {
        var count = (int)LanguageEnum.English + 1;
        foreach (var l in Languages)
        {
            count = Math.Max(count, (int)l.Number + 1);
        }

        return count;
    }

    private sealed class Restore(TextTables previous) : IDisposable
    {
        public void Dispose()
        {
            lock (LoadLock)
            {
                tables = previous;
            }
        }
    }
}
