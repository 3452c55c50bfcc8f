/*
 * Checks how a material stores its values and how sprite renderers share or copy materials. Values
 * are kept by name whether or not the shader reads them, and Version tells a reader when something
 * has changed. On a renderer, SharedMaterial gives the assigned object itself, while reading
 * Material gives a copy private to that renderer, so changes made through it do not reach others.
 */
using System.Numerics;
using Vesk.Engine.Rendering;
using Vesk.Engine.Tests.Core;

namespace Vesk.Engine.Tests.Rendering;

public class MaterialTests
{
    [Theory]
    [InlineData(MaterialShader.SpriteFx, ShaderProperty.GlitchAmount, true)]
    [InlineData(MaterialShader.SpriteFx, ShaderProperty.InnerOutlineAlpha, true)]
    [InlineData(MaterialShader.SpriteFx, ShaderProperty.GhostBlend, true)]
    [InlineData(MaterialShader.Sprite, ShaderProperty.GlitchAmount, false)]
    [InlineData(MaterialShader.Glitch, ShaderProperty.Amount, true)]
    [InlineData(MaterialShader.Glitch, ShaderProperty.Pixel, true)]
    [InlineData(MaterialShader.SpriteFx, "_glitchamount", false)]
    public void Has_property_reports_what_the_shader_reads(MaterialShader shader, string name, bool expected)
    {
        var m = new Material(shader);
        // Stored although no shader here reads it: HasProperty answers from the shader's own list,
        // so setting a value does not make it true. Names are matched by case, as the last row
        // shows.
        m.SetFloat("_Unread", 2f);

        Assert.Equal(expected, m.HasProperty(name));
        Assert.False(m.HasProperty("_Unread"));
        Assert.Equal(2f, m.GetFloat("_Unread"));
    }

    [Fact]
    public void Floats_vectors_and_keywords_round_trip_and_bump_the_version()
    {
        var m = Material.CreateSpriteFx();
        Assert.Equal(0f, m.GetFloat(ShaderProperty.GhostBlend));
        // Reading a name that was never set gives 0 and does not throw.
        Assert.Equal(0f, m.GetFloat("_Missing"));
        var v = m.Version;

        m.SetFloat(ShaderProperty.GhostBlend, 0.6f);
        m.SetVector(ShaderProperty.OutlineColor, new Vector4(1f, 0f, 0f, 1f));
        m.EnableKeyword("X");

        Assert.Equal(0.6f, m.GetFloat(ShaderProperty.GhostBlend));
        Assert.Equal(new Vector4(1f, 0f, 0f, 1f), m.GetVector(ShaderProperty.OutlineColor));
        Assert.True(m.IsKeywordEnabled("X"));
        // One step up for each of the three changes: the float, the vector and the keyword.
        Assert.Equal(v + 3, m.Version);
        m.SetFloat(ShaderProperty.GhostBlend, 0.6f);
        // Writing the value already held leaves the version alone, so code that sets the same
        // value each frame does not look like a change.
        Assert.Equal(v + 3, m.Version);
        m.DisableKeyword("X");
        Assert.False(m.IsKeywordEnabled("X"));
    }

    [Fact]
    public void Many_properties_grow_the_store()
    {
        var m = new Material(MaterialShader.Sprite);
        for (var i = 0; i < 20; i++)
        {
            m.SetFloat($"_P{i}", i);
        }

        // Exactly 20 also means that a new Sprite material starts with no stored properties. The
        // read of "_P13" then checks that a value kept its name while the store grew.
        Assert.Equal(20, m.PropertyCount);
        Assert.Equal(13f, m.GetFloat("_P13"));
    }

    [Fact]
    public void A_renderer_copies_a_shared_material_before_its_own_changes()
    {
        var (_, scene) = HostFixture.WithScene();
        var highM = Material.CreateSpriteFx();
        var a = scene.CreateObject("a").AddComponent<SpriteRenderer>();
        var b = scene.CreateObject("b").AddComponent<SpriteRenderer>();
        a.Material = highM;
        b.Material = highM;

        // The getter makes the copy before SetFloat runs, so the write lands in a's own material
        // and highM stays as it was.
        a.Material.SetFloat(ShaderProperty.GlitchAmount, 0.5f);

        Assert.Equal(0.5f, a.Material.GetFloat(ShaderProperty.GlitchAmount));
        // Reads SharedMaterial because b.Material would hand out a copy and say nothing about the
        // shared object.
        Assert.Equal(0f, b.SharedMaterial!.GetFloat(ShaderProperty.GlitchAmount));
        Assert.Equal(0f, highM.GetFloat(ShaderProperty.GlitchAmount));
        // The copy is made once and then kept; a new one per read would lose the change made
        // above.
        Assert.Same(a.Material, a.Material);
        Assert.Equal(MaterialShader.SpriteFx, a.Material.Shader);

        // Assigning again shares: the next read copies afresh from the new material.
        var lowM = Material.CreateSprite();
        // Assigning also drops the private copy, so earlier changes such as the glitch amount do
        // not carry over.
        a.Material = lowM;
        Assert.Same(lowM, a.SharedMaterial);
        Assert.NotSame(lowM, a.Material);
        Assert.Equal(MaterialShader.Sprite, a.Material.Shader);
    }

    [Fact]
    public void A_renderer_without_a_material_reads_as_a_plain_sprite()
    {
        var (_, scene) = HostFixture.WithScene();
        var r = scene.CreateObject("r").AddComponent<SpriteRenderer>();

        Assert.Null(r.SharedMaterial);
        // Material is usable even with nothing assigned, so callers need no null check; only
        // SharedMaterial can tell them that none was set.
        Assert.Equal(MaterialShader.Sprite, r.Material.Shader);
        Assert.False(r.Material.HasProperty(ShaderProperty.GlitchAmount));
    }
}
