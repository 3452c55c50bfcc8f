using System.Security.Cryptography;
using System.Text;

namespace Vesk.Game.Content.Maps;

/// <summary>
/// A digest of what a read map holds: its size, its own properties, its picture and tile layers, and
/// every object in map order with its id, name, class, layer, shape, place and properties. Properties
/// go in by name, so the editor's whitespace, line endings, key order and property order do not
/// change it; a moved object, a changed value or another tile does.
/// </summary>
public static class MapDigest
{
    /// <summary>Marks a digest of the content (replays made before it hold a hash of the file's bytes).</summary>
    public const string Prefix = "content:";

    public static string Of(StageMap map)
    {
        using var bytes = new MemoryStream();
        using (var w = new BinaryWriter(bytes, Encoding.UTF8, leaveOpen: true))
        {
            w.Write(map.Size.X);
            w.Write(map.Size.Y);
            Properties(w, map.Properties);

            w.Write(map.ImageLayers.Count);
            foreach (var l in map.ImageLayers)
            {
                w.Write(l.Name);
                w.Write(l.Image);
                w.Write(l.Offset.X);
                w.Write(l.Offset.Y);
                w.Write(l.Parallax.X);
                w.Write(l.Parallax.Y);
                w.Write(l.Opacity);
                w.Write(l.Repeat);
            }

            w.Write(map.TileLayers.Count);
            foreach (var l in map.TileLayers)
            {
                w.Write(l.Name);
                w.Write(l.Tiles);
            }

            w.Write(map.Objects.Count);
            foreach (var o in map.Objects)
            {
                w.Write(o.Id);
                w.Write(o.Name);
                w.Write(o.Class);
                w.Write(o.Layer);
                w.Write(o.Position.X);
                w.Write(o.Position.Y);
                w.Write(o.Size.X);
                w.Write(o.Size.Y);
                w.Write(o.Rotation);
                w.Write(o.IsPoint);
                w.Write(o.Polyline.Count);
                foreach (var p in o.Polyline)
                {
                    w.Write(p.X);
                    w.Write(p.Y);
                }

                Properties(w, o.Properties);
            }
        }

        return Prefix + Convert.ToHexStringLower(SHA256.HashData(bytes.GetBuffer().AsSpan(0, (int)bytes.Length)));
    }

    private static void Properties(BinaryWriter w, IReadOnlyDictionary<string, MapProperty> properties)
    {
        w.Write(properties.Count);
        foreach (var name in properties.Keys.Order(StringComparer.Ordinal))
        {
            var p = properties[name];
            w.Write(name);
            w.Write(p.Type);
            switch (p.Value)
            {
                case double d:
                    w.Write((byte)1);
                    w.Write(d);
                    break;
                case bool b:
                    w.Write((byte)2);
                    w.Write(b);
                    break;
                case string s:
                    w.Write((byte)3);
                    w.Write(s);
                    break;
                default:
                    w.Write((byte)0);
                    w.Write(p.Value?.ToString() ?? "");
                    break;
            }
        }
    }
}
