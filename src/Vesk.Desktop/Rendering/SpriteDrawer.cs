using System.Numerics;
using Raylib_cs;
using Vesk.Engine.Rendering;
using EngineColor = Vesk.Engine.Color;
using Material = Vesk.Engine.Rendering.Material;

namespace Vesk.Desktop.Rendering;

/// <summary>
/// Turns a sprite renderer into a textured quad on the batch: pivot, size, the transform's full
/// pose (rotation, non-uniform and negative scale), flips about the pivot, tint, and the sprite-effect
/// shader when its material asks for an effect.
/// </summary>
internal sealed class SpriteDrawer(TexturePages pages, ShaderLibrary shaders)
{
    /// <summary>
    /// How far each rig's parts have been seen to reach from its root (rig units): a rig whose circle of
    /// that reach lies off the view is skipped before any part is transformed. Unknown until the rig
    /// is drawn once; it only grows, so a pose never seen before is at worst drawn to be culled.
    /// </summary>
    private readonly Dictionary<Vesk.Engine.Animation.Rigs.RigDefinition, float> reach = [];

    /// <summary>Rigs skipped whole last frames, for the render benchmark.</summary>
    public int RigsCulled { get; set; }

    /// <summary>Quads sent since the count was last set to zero.</summary>
    public int QuadsDrawn { get; set; }

    /// <summary>Seconds the effect shaders animate by.</summary>
    public float Time { get; set; }

    /// <summary>Finds atlas sprites by name, for renderers and rig parts that name their art.</summary>
    public Func<string, Sprite?> Find { get; set; } = static _ => null;

    public void Draw(SpriteRenderer r, in ViewTransform view)
    {
        if (r.Color.A <= 0f)
        {
            return;
        }

        // The transform is affine: its origin and axes map every local point. Flipping mirrors
        // about the pivot, which for a rig is its root.
        var t = r.Transform;
        var o = t.TransformPoint(Vector2.Zero);
        var ex = t.TransformPoint(Vector2.UnitX) - o;
        var ey = t.TransformPoint(Vector2.UnitY) - o;
        var toWorld = new Matrix3x2(ex.X, ex.Y, ey.X, ey.Y, o.X, o.Y);
        var flip = Matrix3x2.CreateTranslation(r.Offset) * Matrix3x2.CreateScale(r.FlipX ? -1f : 1f, r.FlipY ? -1f : 1f);
        var rig = r.Rig;
        if (rig != null)
        {
            var rigToWorld = flip * toWorld;
            // Half as far again as seen: a pose not seen yet may reach further.
            if (reach.TryGetValue(rig.Rig, out var known) && !NearView(rigToWorld, (known * 1.5f) + MathF.Max(0f, r.RimWidth), view))
            {
                RigsCulled++;
                return;
            }

            if (r.RimColor.A > 0f && r.RimWidth > 0f && shaders.Silhouette != null)
            {
                DrawRim(r, rig, rigToWorld, view);
            }

            var seen = known;
            var whole = true;
            foreach (var part in rig.Parts)
            {
                if (!part.Visible || part.Tint.W <= 0f)
                {
                    continue;
                }

                var sprite = Find(part.Sprite);
                if (sprite == null)
                {
                    whole = false;
                    continue;
                }

                seen = MathF.Max(seen, Reach(part.Transform, sprite));

                var tint = new EngineColor(r.Color.R * part.Tint.X, r.Color.G * part.Tint.Y, r.Color.B * part.Tint.Z, r.Color.A * part.Tint.W);
                DrawQuad(sprite, sprite.Pivot, sprite.WorldSize, part.Transform * rigToWorld, tint, r.SharedMaterial, view);
            }

            // Only a rig drawn whole (its art loaded) says how far it reaches.
            if (whole)
            {
                reach[rig.Rig] = seen;
            }

            return;
        }

        var single = r.Sprite ?? (r.SpriteName != null ? Find(r.SpriteName) : null);
        if (single != null)
        {
            DrawQuad(single, r.Sprite != null ? r.DrawPivot : single.Pivot, r.Size ?? single.WorldSize, flip * toWorld, r.Color, r.SharedMaterial, view);
        }
    }

    /// <summary>How far from the rig's root a part's quad can reach, in rig units.</summary>
    private static float Reach(in Matrix3x2 part, Sprite sprite)
    {
        var size = sprite.WorldSize;
        var scale = MathF.Max(new Vector2(part.M11, part.M12).Length(), new Vector2(part.M21, part.M22).Length());
        var corner = MathF.Max(MathF.Abs(sprite.Pivot.X), MathF.Abs(1f - sprite.Pivot.X)) * size.X;
        var cornerY = MathF.Max(MathF.Abs(sprite.Pivot.Y), MathF.Abs(1f - sprite.Pivot.Y)) * size.Y;
        return part.Translation.Length() + (scale * MathF.Sqrt((corner * corner) + (cornerY * cornerY)));
    }

    /// <summary>Whether the circle of <paramref name="radius"/> rig units round the rig's root touches the view.</summary>
    internal static bool NearView(in Matrix3x2 rigToWorld, float radius, in ViewTransform view)
    {
        var centre = view.ToScreen(rigToWorld.Translation);
        var scale = MathF.Max(new Vector2(rigToWorld.M11, rigToWorld.M12).Length(), new Vector2(rigToWorld.M21, rigToWorld.M22).Length());
        var r = radius * scale * view.PixelsPerUnit;
        return centre.X + r >= 0f && centre.X - r <= view.Width && centre.Y + r >= 0f && centre.Y - r <= view.Height;
    }

    /// <summary>The rig's silhouette in the rim colour, shifted round the eight compass points.</summary>
    private void DrawRim(SpriteRenderer r, Vesk.Engine.Animation.Rigs.RigPose rig, Matrix3x2 rigToWorld, in ViewTransform view)
    {
        var rim = r.RimColor;
        var colour = ToBytes(new EngineColor(rim.R, rim.G, rim.B, rim.A * r.Color.A));
        Raylib.BeginShaderMode(shaders.Silhouette!.Shader);
        for (var k = 0; k < 8; k++)
        {
            var angle = k * MathF.PI / 4f;
            var shift = Matrix3x2.CreateTranslation(MathF.Cos(angle) * r.RimWidth, MathF.Sin(angle) * r.RimWidth);
            foreach (var part in rig.Parts)
            {
                // Glows and fading effects are light, not body: they get no rim.
                if (!part.Visible || part.Tint.W < 0.99f || Find(part.Sprite) is not { } sprite)
                {
                    continue;
                }

                DrawPlain(sprite, part.Transform * rigToWorld * shift, colour, view);
            }
        }

        Raylib.EndShaderMode();
    }

    private void DrawPlain(Sprite sprite, Matrix3x2 localToWorld, Color colour, in ViewTransform view)
    {
        var size = sprite.WorldSize;
        if (size.X == 0f || size.Y == 0f || !pages.TryGet(sprite.Page, out var texture))
        {
            return;
        }

        var x0 = -sprite.Pivot.X * size.X;
        var x1 = x0 + size.X;
        var y0 = -sprite.Pivot.Y * size.Y;
        var y1 = y0 + size.Y;
        var tl = view.ToScreen(Vector2.Transform(new Vector2(x0, y1), localToWorld));
        var bl = view.ToScreen(Vector2.Transform(new Vector2(x0, y0), localToWorld));
        var br = view.ToScreen(Vector2.Transform(new Vector2(x1, y0), localToWorld));
        var tr = view.ToScreen(Vector2.Transform(new Vector2(x1, y1), localToWorld));
        if (!view.Visible(tl, bl, br, tr))
        {
            return;
        }

        var rect = sprite.Rect;
        Quad(texture.Id, tl, bl, br, tr, rect.X / (float)texture.Width, rect.Y / (float)texture.Height, (rect.X + rect.Width) / (float)texture.Width, (rect.Y + rect.Height) / (float)texture.Height, colour);
    }

    private void DrawQuad(Sprite sprite, Vector2 pivot, Vector2 size, Matrix3x2 localToWorld, EngineColor color, Material? material, in ViewTransform view)
    {
        if (size.X == 0f || size.Y == 0f || !pages.TryGet(sprite.Page, out var texture))
        {
            return;
        }

        var x0 = -pivot.X * size.X;
        var x1 = x0 + size.X;
        var y0 = -pivot.Y * size.Y;
        var y1 = y0 + size.Y;
        var tl = view.ToScreen(Vector2.Transform(new Vector2(x0, y1), localToWorld));
        var bl = view.ToScreen(Vector2.Transform(new Vector2(x0, y0), localToWorld));
        var br = view.ToScreen(Vector2.Transform(new Vector2(x1, y0), localToWorld));
        var tr = view.ToScreen(Vector2.Transform(new Vector2(x1, y1), localToWorld));
        if (!view.Visible(tl, bl, br, tr))
        {
            return;
        }

        var rect = sprite.Rect;
        var u0 = rect.X / (float)texture.Width;
        var u1 = (rect.X + rect.Width) / (float)texture.Width;
        var v0 = rect.Y / (float)texture.Height;
        var v1 = (rect.Y + rect.Height) / (float)texture.Height;

        var fx = shaders.SpriteFx;
        var useFx = fx != null && material is { Shader: MaterialShader.SpriteFx } && WantsEffect(material);
        if (useFx)
        {
            Raylib.BeginShaderMode(fx!.Shader);
            fx.Set(ShaderProperty.GlitchAmount, material!.GetFloat(ShaderProperty.GlitchAmount));
            fx.Set(ShaderProperty.InnerOutlineAlpha, material.GetFloat(ShaderProperty.InnerOutlineAlpha));
            fx.Set(ShaderProperty.GhostBlend, material.GetFloat(ShaderProperty.GhostBlend));
            fx.Set(ShaderProperty.OutlineColor, material.GetVector(ShaderProperty.OutlineColor));
            fx.Set("uvRect", new Vector4(u0, v0, u1, v1));
            fx.Set("texel", new Vector2(1f / texture.Width, 1f / texture.Height));
            fx.Set("time", Time);
        }

        Quad(texture.Id, tl, bl, br, tr, u0, v0, u1, v1, ToBytes(color));
        QuadsDrawn++;
        if (useFx)
        {
            Raylib.EndShaderMode();
        }
    }

    public static void Quad(uint textureId, Vector2 tl, Vector2 bl, Vector2 br, Vector2 tr, float u0, float v0, float u1, float v1, Color c)
    {
        Rlgl.SetTexture(textureId);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(c.R, c.G, c.B, c.A);
        Rlgl.Normal3f(0f, 0f, 1f);
        Rlgl.TexCoord2f(u0, v0);
        Rlgl.Vertex2f(tl.X, tl.Y);
        Rlgl.TexCoord2f(u0, v1);
        Rlgl.Vertex2f(bl.X, bl.Y);
        Rlgl.TexCoord2f(u1, v1);
        Rlgl.Vertex2f(br.X, br.Y);
        Rlgl.TexCoord2f(u1, v0);
        Rlgl.Vertex2f(tr.X, tr.Y);
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    public static Color ToBytes(EngineColor c) => new(
        (byte)Math.Clamp((int)MathF.Round(c.R * 255f), 0, 255),
        (byte)Math.Clamp((int)MathF.Round(c.G * 255f), 0, 255),
        (byte)Math.Clamp((int)MathF.Round(c.B * 255f), 0, 255),
        (byte)Math.Clamp((int)MathF.Round(c.A * 255f), 0, 255));

    private static bool WantsEffect(Material m) =>
        m.GetFloat(ShaderProperty.GlitchAmount) > 0f || m.GetFloat(ShaderProperty.InnerOutlineAlpha) > 0f || m.GetFloat(ShaderProperty.GhostBlend) > 0f;
}
