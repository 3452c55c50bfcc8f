using Vesk.Engine;
using Vesk.Game.Content.Maps;
using Vesk.Game.Core.Records;

namespace Vesk.Game.Content.Stages;

/// <summary>
/// Reads a map object's custom properties onto a component, keeping the template's value where the
/// map has none, and reports properties nothing read (a misspelt name would otherwise pass silently).
/// </summary>
internal sealed class ObjectProps(MapObject source, StageTexts texts)
{
    /// <summary>Read by the builder for every object it makes.</summary>
    public const string ActiveProperty = "active";

    private readonly HashSet<string> read = new(StringComparer.Ordinal) { ActiveProperty };

    public MapObject Source => source;

    public void Float(string name, ref float value)
    {
        read.Add(name);
        value = source.Float(name, value);
    }

    /// <summary>A float that must lie within <paramref name="min"/> … <paramref name="max"/>; another value is logged and the template's is kept.</summary>
    public void Float(string name, ref float value, float min, float max)
    {
        read.Add(name);
        value = source.Float(name, value, min, max);
    }

    public void Int(string name, ref int value, int min, int max)
    {
        read.Add(name);
        value = source.Int(name, value, min, max);
    }

    public float Float(string name, float fallback, float min, float max)
    {
        read.Add(name);
        return source.Float(name, fallback, min, max);
    }

    public void Int(string name, ref int value)
    {
        read.Add(name);
        value = source.Int(name, value);
    }

    public void Bool(string name, ref bool value)
    {
        read.Add(name);
        value = source.Bool(name, value);
    }

    public void String(string name, ref string value)
    {
        read.Add(name);
        value = source.String(name, value);
    }

    public float Float(string name, float fallback)
    {
        read.Add(name);
        return source.Float(name, fallback);
    }

    public int Int(string name, int fallback)
    {
        read.Add(name);
        return source.Int(name, fallback);
    }

    public bool Bool(string name, bool fallback)
    {
        read.Add(name);
        return source.Bool(name, fallback);
    }

    public string String(string name, string fallback)
    {
        read.Add(name);
        return source.String(name, fallback);
    }

    public Color Color(string name, Color fallback)
    {
        read.Add(name);
        return source.ColorValue(name, fallback);
    }

    /// <summary>The id an object property points at, or 0.</summary>
    public int ObjectRef(string name)
    {
        read.Add(name);
        var id = source.ObjectRef(name);
        if (id == 0 && source.Has(name))
        {
            Log.Error($"{source.Label}: property '{name}' should point at an object.");
        }

        return id;
    }

    /// <summary>Lines by key; a key the texts do not have is an error and keeps <paramref name="value"/>.</summary>
    public void Lines(string name, ref TextBoxText_Language[] value)
    {
        read.Add(name);
        var key = source.String(name, "");
        if (key.Length == 0)
        {
            return;
        }

        if (texts.TryLines(key, out var found) && found.Length > 0)
        {
            value = found;
        }
        else
        {
            Log.Error($"{source.Label}: no stage lines named \"{key}\".");
        }
    }

    /// <summary>
    /// A place name by key into the stage texts, in both languages. A value that is no key is shown as
    /// written in both, with an error, so the player still sees something.
    /// </summary>
    public void Name(string name, ref LanguageText value)
    {
        read.Add(name);
        var key = source.String(name, "");
        if (key.Length == 0)
        {
            return;
        }

        if (texts.TryName(key, out var found))
        {
            value = found;
        }
        else
        {
            Log.Error($"{source.Label}: no place name \"{key}\" in the stage texts; it shows as written in both languages.");
            value = new LanguageText(key, key);
        }
    }

    /// <summary>The first line of a key, for a component that says one line.</summary>
    public void Line(string name, ref TextBoxText_Language value)
    {
        TextBoxText_Language[] one = [value];
        Lines(name, ref one);
        value = one[0];
    }

    /// <summary>Marks properties that another reader (a template's own map configuration) takes.</summary>
    public void Accept(IEnumerable<string> names)
    {
        foreach (var n in names)
        {
            read.Add(n);
        }
    }

    /// <summary>Logs every property of the object that no reader asked for.</summary>
    public void ReportUnused()
    {
        foreach (var key in source.Properties.Keys)
        {
            if (!read.Contains(key))
            {
                Log.Warning($"{source.Label}: property '{key}' is not used by a {source.Class}.");
            }
        }
    }
}
