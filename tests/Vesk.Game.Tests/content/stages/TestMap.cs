/*
 * Builds a map in memory and turns it into JSON text that a stage scene can load. Rect, Point and
 * Line all go through Add, which numbers the object, flips its y and lets the caller's callback
 * add the shape fields. ToJson can be called at any moment and reflects what has been added so
 * far.
 */
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Vesk.Game.Tests.Content.Stages;

/// <summary>Writes small Tiled JSON maps for tests, in world units (y up, 32 map pixels a unit).</summary>
internal sealed class TestMap(int width = 80, int height = 20)
{
    private const float Px = 32f;

    private readonly JsonArray objects = [];
    private readonly JsonArray mapProps = [];
    private int nextId = 1;

    /// <summary>
    /// A rectangle is anchored at its top left corner, hence y1. On a map 20 high, (0, 0) to (40,
    /// 2) gives y = (20 - 2) * 32 = 576, width 1280 and height 64.
    /// </summary>
    public int Rect(string cls, float x0, float y0, float x1, float y1, string name = "", params (string Name, string Type, object Value)[] props) =>
        Add(cls, name, x0, y1, props, o =>
        {
            o["width"] = (x1 - x0) * Px;
            o["height"] = (y1 - y0) * Px;
        });

    public int Point(string cls, float x, float y, string name = "", params (string Name, string Type, object Value)[] props) =>
        Add(cls, name, x, y, props, o =>
        {
            o["point"] = true;
            o["width"] = 0;
            o["height"] = 0;
        });

    /// <summary>
    /// Points are stored relative to the first x, so 2 and 5 become 0 and 96 pixels. At least one x
    /// is needed, since xs[0] is the anchor.
    /// </summary>
    public int Line(string cls, float y, params float[] xs) =>
        Add(cls, "", xs[0], y, [], o =>
        {
            var pts = new JsonArray();
            foreach (var x in xs)
            {
                pts.Add(new JsonObject { ["x"] = (x - xs[0]) * Px, ["y"] = 0 });
            }

            o["polyline"] = pts;
        });

    public TestMap Property(string name, string type, object value)
    {
        mapProps.Add(Prop(name, type, value));
        return this;
    }

    /// <summary>
    /// The arrays are cloned because a JSON node can have only one parent; without this a second
    /// call would throw.
    /// </summary>
    public string ToJson()
    {
        var root = new JsonObject
        {
            ["type"] = "map",
            ["version"] = "1.10",
            ["orientation"] = "orthogonal",
            ["width"] = width,
            ["height"] = height,
            ["tilewidth"] = 32,
            ["tileheight"] = 32,
            ["layers"] = new JsonArray
            {
                new JsonObject { ["id"] = 1, ["name"] = "Objects", ["type"] = "objectgroup", ["objects"] = objects.DeepClone() },
            },
            ["properties"] = mapProps.DeepClone(),
        };
        return root.ToJsonString(new JsonSerializerOptions { WriteIndented = true });
    }

    /// <summary>
    /// Ids start at 1 and rise in the order of the calls.
    /// </summary>
    private int Add(string cls, string name, float x, float yTop, (string Name, string Type, object Value)[] props, Action<JsonObject> shape)
    {
        var id = nextId++;
        var o = new JsonObject
        {
            ["id"] = id,
            ["name"] = name,
            ["type"] = cls,
            ["x"] = x * Px,
            ["y"] = (height - yTop) * Px,
        };
        shape(o);
        if (props.Length > 0)
        {
            var list = new JsonArray();
            foreach (var p in props)
            {
                list.Add(Prop(p.Name, p.Type, p.Value));
            }

            o["properties"] = list;
        }

        objects.Add(o);
        return id;
    }

    /// <summary>
    /// The type name is written as given and not checked against the value. Values other than bool,
    /// int, float and double are stored as their text.
    /// </summary>
    private static JsonObject Prop(string name, string type, object value) => new()
    {
        ["name"] = name,
        ["type"] = type,
        ["value"] = value switch
        {
            bool b => JsonValue.Create(b),
            int i => JsonValue.Create(i),
            float f => JsonValue.Create(f),
            double d => JsonValue.Create(d),
            _ => JsonValue.Create(value.ToString()),
        },
    };
}
