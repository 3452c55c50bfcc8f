using System.Numerics;
using Raylib_cs;
using Vesk.Engine.Rendering;

namespace Vesk.Desktop.Rendering;

/// <summary>
/// Lights a camera's image: a quarter-resolution light map starts at the sum of the global lights and
/// gains each point light's pool additively; the image is then multiplied by it. The map stores half
/// the light, so a lamp can brighten a surface up to twice its colour.
/// </summary>
internal sealed class LightPass(ShaderLibrary shaders, RenderTargetPool targets)
{
    public bool Available => shaders.LightComposite != null && shaders.PointLight != null;

    /// <summary>Writes the lit <paramref name="source"/> into <paramref name="destination"/>.</summary>
    public void Apply(RenderList<Light2D> lights, Camera camera, in ViewTransform view, RenderTexture2D source, RenderTexture2D destination) =>
        Composite(BuildMap(lights, camera, view), source, destination);

    /// <summary>Multiplies <paramref name="source"/> by a map from <see cref="BuildMap"/> into <paramref name="destination"/>.</summary>
    public void Composite(Texture2D map, RenderTexture2D source, RenderTexture2D destination) => Composite(map, null, source, destination);

    /// <summary>
    /// <paramref name="source"/> over <paramref name="backdrop"/> (when given), times <paramref name="map"/>
    /// (when given), into <paramref name="destination"/>: one full-size pass for both.
    /// </summary>
    public void Composite(Texture2D? map, Texture2D? backdrop, RenderTexture2D source, RenderTexture2D destination)
    {
        var composite = shaders.LightComposite!;
        Blitter.BeginCopy(destination, composite);
        composite.SetTexture("lightTex", map ?? source.Texture);
        composite.Set("useLight", map.HasValue ? 1f : 0f);
        composite.SetTexture("backTex", backdrop ?? source.Texture);
        composite.Set("useBack", backdrop.HasValue ? 1f : 0f);
        Blitter.EndCopy(source.Texture, destination, composite);
    }

    /// <summary>The camera's light map (valid until the next frame's), for <see cref="Composite"/> or the post pass.</summary>
    public Texture2D BuildMap(RenderList<Light2D> lights, Camera camera, in ViewTransform view)
    {
        // Light is smooth, so a quarter-size map filtered up looks the same and costs a sixteenth.
        var w = Math.Max(1, view.Width / 4);
        var h = Math.Max(1, view.Height / 4);
        var map = targets.Get("lightmap", w, h);
        var ambient = Vector3.Zero;
        foreach (var light in lights)
        {
            if (light.Type == Light2DType.Global && camera.DrawsLayer(light.SceneObject.Layer))
            {
                ambient += new Vector3(light.Color.R, light.Color.G, light.Color.B) * MathF.Max(0f, light.Intensity);
            }
        }

        Raylib.BeginTextureMode(map);
        Raylib.ClearBackground(new Color(Half(ambient.X), Half(ambient.Y), Half(ambient.Z), (byte)255));
        var point = shaders.PointLight!;
        Blend.AddAll();
        var scale = w / (float)view.Width;
        foreach (var light in lights)
        {
            if (light.Type != Light2DType.Point || light.Intensity <= 0f || light.Radius <= 0f || !camera.DrawsLayer(light.SceneObject.Layer))
            {
                continue;
            }

            var centre = view.ToScreen(light.Transform.Position) * scale;
            var radius = light.Radius * view.PixelsPerUnit * scale;
            if (centre.X + radius < 0f || centre.X - radius > w || centre.Y + radius < 0f || centre.Y - radius > h)
            {
                continue;
            }

            var c = light.Color;
            Raylib.BeginShaderMode(point.Shader);
            point.Set("lightColor", new Vector4(c.R, c.G, c.B, 1f) * (light.Intensity * c.A * 0.5f));
            point.Set("inner", Math.Clamp(light.InnerRadius, 0f, 0.999f));
            point.Set("falloff", MathF.Max(light.Falloff, 0.01f));
            SpriteDrawer.Quad(
                Rlgl.GetTextureIdDefault(),
                centre + new Vector2(-radius, -radius),
                centre + new Vector2(-radius, radius),
                centre + new Vector2(radius, radius),
                centre + new Vector2(radius, -radius),
                0f,
                0f,
                1f,
                1f,
                Color.White);
            Raylib.EndShaderMode();
        }

        Blend.End();
        Raylib.EndTextureMode();
        return map.Texture;
    }

    private static byte Half(float v) => (byte)Math.Clamp((int)MathF.Round(v * 0.5f * 255f), 0, 255);
}
