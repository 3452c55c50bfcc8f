using System.Text.Json;
using Vesk.Engine;
using Vesk.Game.Core.Records;

namespace Vesk.Game.Core.Lang;

/// <summary>
/// The program's own texts, one key table per language, and the index of the languages in the order the
/// language choices show them. A key a table lacks shows the English text; one English lacks too shows
/// the key itself. Each gap is logged once.
/// </summary>
public sealed class TextTables
{
    public const string Folder = "lang";
    public const string IndexFile = "languages.json";
    public const string NameKey = "language.name";

    private static readonly JsonSerializerOptions IndexOptions = new() { PropertyNameCaseInsensitive = true };

    private readonly Dictionary<int, Dictionary<string, string>> tables = [];
    private readonly HashSet<(int, string)> reported = [];
    private readonly Lock reportLock = new();

    public TextTables(IReadOnlyList<LanguageInfo> languages, IReadOnlyDictionary<LanguageEnum, Dictionary<string, string>> tables)
    {
        Languages = languages;
        foreach (var (number, table) in tables)
        {
            this.tables[(int)number] = table;
        }
    }

    /// <summary>The languages the menus offer, in their order.</summary>
    public IReadOnlyList<LanguageInfo> Languages { get; }

    /// <summary>The keys of a language's table (empty for a language without one).</summary>
    public IReadOnlyDictionary<string, string> Table(LanguageEnum language) =>
        tables.TryGetValue((int)language, out var t) ? t : new Dictionary<string, string>();

    /// <summary>True for a language the index lists.</summary>
    public bool Lists(LanguageEnum language) => IndexOf(language) >= 0;

    /// <summary>Where the language stands in the index; -1 when it is not listed.</summary>
    public int IndexOf(LanguageEnum language)
    {
        for (var i = 0; i < Languages.Count; i++)
        {
            if (Languages[i].Number == language)
            {
                return i;
            }
        }

        return -1;
    }

    /// <summary>The text of <paramref name="key"/> in <paramref name="language"/>; before a choice (None) the English one.</summary>
    public string Get(LanguageEnum language, string key)
    {
        var number = language == LanguageEnum.None ? (int)LanguageEnum.English : (int)language;
        if (tables.TryGetValue(number, out var table) && table.TryGetValue(key, out var text))
        {
            return text;
        }

        if (number != (int)LanguageEnum.English)
        {
            ReportOnce(number, key, $"The text \"{key}\" is missing from the {CodeOf(number)} table; the English one is shown.");
        }

        if (tables.TryGetValue((int)LanguageEnum.English, out var english) && english.TryGetValue(key, out var fallback))
        {
            return fallback;
        }

        ReportOnce((int)LanguageEnum.English, key, $"The text \"{key}\" is missing from the English table; its key is shown.");
        return key;
    }

    /// <summary>The tables of assets/lang under <paramref name="assetsDirectory"/>; see <see cref="FromFolder"/>.</summary>
    public static TextTables Load(string? assetsDirectory) =>
        FromFolder(assetsDirectory == null ? null : Path.Combine(assetsDirectory, Folder));

    /// <summary>
    /// The index and the tables in <paramref name="folder"/>. A broken or missing index offers Korean and
    /// English; a language whose table cannot be read is left out of the menus (Korean and English are kept,
    /// showing their fallbacks), and a broken table is one error line.
    /// </summary>
    public static TextTables FromFolder(string? folder)
    {
        var languages = ReadIndex(folder);
        var tables = new Dictionary<LanguageEnum, Dictionary<string, string>>();
        var listed = new List<LanguageInfo>();
        foreach (var language in languages)
        {
            var table = folder == null ? null : ReadTable(Path.Combine(folder, language.Code + ".json"));
            if (table == null && language.Number is not (LanguageEnum.Korean or LanguageEnum.English))
            {
                continue;
            }

            tables[language.Number] = table ?? [];
            var name = string.IsNullOrWhiteSpace(language.Name) ? (table?.GetValueOrDefault(NameKey) ?? language.Code) : language.Name;
            listed.Add(language with { Name = name });
        }

        return new TextTables(listed, tables);
    }

    private static List<LanguageInfo> ReadIndex(string? folder)
    {
        var fallback = new List<LanguageInfo> { new(LanguageEnum.Korean, "ko", ""), new(LanguageEnum.English, "en", "") };
        if (folder == null)
        {
            Log.Error($"There is no assets/{Folder} folder; every text shows its key.");
            return fallback;
        }

        var path = Path.Combine(folder, IndexFile);
        IndexEntry[]? entries;
        try
        {
            entries = JsonSerializer.Deserialize<IndexEntry[]>(File.ReadAllText(path), IndexOptions);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException)
        {
            Log.Error($"{Folder}/{IndexFile} could not be read ({e.Message}); Korean and English are offered.");
            return fallback;
        }

        var list = new List<LanguageInfo>();
        foreach (var entry in entries ?? [])
        {
            if (entry?.Code is not { Length: > 0 } code || code.IndexOfAny(Path.GetInvalidFileNameChars()) >= 0 || code.Contains('.'))
            {
                Log.Warning($"{Folder}/{IndexFile}: an entry without a usable code is left out.");
                continue;
            }

            // 2 is the saved "not chosen yet": a language of its own would never be shown.
            if (entry.Number < 0 || entry.Number == (int)LanguageEnum.None || list.Exists(l => (int)l.Number == entry.Number))
            {
                Log.Warning($"{Folder}/{IndexFile}: \"{code}\" has the number {entry.Number}, which is reserved or taken; it is left out.");
                continue;
            }

            list.Add(new LanguageInfo((LanguageEnum)entry.Number, code, entry.Name ?? ""));
        }

        foreach (var needed in fallback)
        {
            if (!list.Exists(l => l.Number == needed.Number))
            {
                Log.Warning($"{Folder}/{IndexFile} does not list \"{needed.Code}\" as number {(int)needed.Number}; it is added.");
                list.Insert(Math.Min((int)needed.Number, list.Count), needed);
            }
        }

        return list;
    }

    private static Dictionary<string, string>? ReadTable(string path)
    {
        try
        {
            var table = JsonSerializer.Deserialize<Dictionary<string, string?>>(File.ReadAllText(path));
            var clean = new Dictionary<string, string>(StringComparer.Ordinal);
            foreach (var (key, value) in table ?? [])
            {
                if (value != null)
                {
                    clean[key] = value;
                }
            }

            return clean;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException)
        {
            Log.Error($"The text table {Path.GetFileName(path)} could not be read ({e.Message}).");
            return null;
        }
    }

    private string CodeOf(int number)
    {
        foreach (var l in Languages)
        {
            if ((int)l.Number == number)
            {
                return l.Code;
            }
        }

        return number.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    private void ReportOnce(int number, string key, string line)
    {
        lock (reportLock)
        {
            if (!reported.Add((number, key)))
            {
                return;
            }
        }

        Log.Warning(line);
    }

    private sealed class IndexEntry
    {
        public int Number { get; set; }

        public string? Code { get; set; }

        public string? Name { get; set; }
    }
}
