/*
 * Checks the bookkeeping that postpones copying the camera image into a named temporary. Defer
 * records a request; a later read of the temporary, a write to its source or the end of the camera
 * makes the copy, while releasing or overwriting the temporary drops it. Recorder stands in for
 * the drawing side and notes the copies made, so no window or graphics device is needed.
 */
using Raylib_cs;
using Vesk.Desktop.Rendering;
using Vesk.Engine.Rendering;
using Material = Vesk.Engine.Rendering.Material;

namespace Vesk.Desktop.Tests.Rendering;

/// <summary>
/// The copy of the camera's image into a temporary is made only when something needs it, and then
/// from the image as it was when the copy was asked for (never from a target already overwritten).
/// </summary>
public class DeferredCopyTests
{
    private const string Temp = "_TempCopy";
    /// <summary>
    /// Only ids are filled in. Images and lights are told apart by id here, so nothing has to be
    /// loaded on a graphics card.
    /// </summary>
    private static readonly RenderTexture2D ImageA = Target(1);
    private static readonly RenderTexture2D ImageB = Target(2);
    private static readonly Texture2D Light = new() { Id = 9 };

    [Fact]
    public void A_copy_drawn_back_unchanged_and_released_is_never_made()
    {
        var (copies, made) = Deferred(ImageA, Light);

        Assert.True(copies.IsUntouchedCopy(Temp, ImageA, Light));
        // Writing to a different image leaves the request pending. Release then drops it, so Flush
        // finds nothing to make.
        copies.BeforeWrite(made, ImageB);
        copies.Release(Temp);
        copies.Flush(made);

        Assert.Empty(made.Copies);
    }

    [Theory]
    [InlineData("source overwritten")]
    [InlineData("temporary read")]
    [InlineData("end of camera")]
    public void A_needed_copy_is_made_once_from_the_image_and_light_it_was_asked_for(string need)
    {
        var (copies, made) = Deferred(ImageA, Light);

        switch (need)
        {
            case "source overwritten": copies.BeforeWrite(made, ImageA); break;
            // Settle takes the name being read, then the name being written. Reading the temporary
            // forces the copy, since its pixels are now needed.
            case "temporary read": copies.Settle(made, Temp, "elsewhere"); break;
            case "end of camera": copies.Flush(made); break;
        }

        Assert.Equal([(Temp, ImageA.Id, (uint?)Light.Id)], made.Copies);

        // Made is made: later writes and the end of the camera do not copy again.
        copies.BeforeWrite(made, ImageA);
        copies.Flush(made);
        Assert.Single(made.Copies);
    }

    [Fact]
    public void A_temporary_overwritten_before_it_is_read_drops_the_copy()
    {
        var (copies, made) = Deferred(ImageA, null);

        // Here the temporary is the one written, so its old content can never be seen and the
        // pending copy is dropped without being made.
        copies.Settle(made, "elsewhere", Temp);
        copies.BeforeWrite(made, ImageA);
        copies.Flush(made);

        Assert.Empty(made.Copies);
    }

    [Theory]
    [InlineData(2u, 9u, false)]   // the image moved to the other target
    [InlineData(1u, 0u, false)]   // the image was lit meanwhile
    [InlineData(1u, 9u, true)]
    public void Drawing_back_counts_as_unchanged_only_for_the_same_image_and_light(uint image, uint light, bool unchanged)
    {
        var (copies, _) = Deferred(ImageA, Light);
        Texture2D? now = light == 0 ? null : new Texture2D { Id = light };

        // Target builds a new struct each time, so the last row passes only if equal ids are
        // enough. A light of 0 in the data means no light at all.
        Assert.Equal(unchanged, copies.IsUntouchedCopy(Temp, Target(image), now));
        Assert.False(copies.IsUntouchedCopy("other", ImageA, Light));
    }

    [Fact]
    public void Only_temporaries_are_deferred_and_a_second_copy_makes_the_first()
    {
        var made = new Recorder(Temp, "_Second");
        var copies = new DeferredCopy();

        // A refused request returns false and must leave nothing pending, or the next Defer would
        // make a copy for it.
        Assert.False(copies.Defer(made, "not a temporary", ImageA, null));
        Assert.True(copies.Defer(made, Temp, ImageA, null));
        Assert.True(copies.Defer(made, "_Second", ImageB, null));

        // One request is held at a time: asking for the second makes the first at once, while the
        // second is still pending and so not in the list.
        Assert.Equal([(Temp, ImageA.Id, (uint?)null)], made.Copies);
    }

    [Theory]
    [InlineData(null, 0f, null, false)]
    [InlineData(MaterialShader.SpriteFx, 0.3f, null, false)]   // not a full-screen effect: drawn as a copy
    [InlineData(MaterialShader.Glitch, 0f, null, false)]
    [InlineData(MaterialShader.Glitch, 0.01f, null, true)]
    [InlineData(MaterialShader.Glitch, 0f, ShaderProperty.FrameKeyword, true)]
    [InlineData(MaterialShader.Glitch, 0f, ShaderProperty.PixelKeyword, true)]
    public void Only_a_glitch_with_something_switched_on_can_change_the_picture(MaterialShader? shader, float amount, string? keyword, bool changes)
    {
        // No shader in the data means no material, which is a plain copy.
        Material? material = null;
        if (shader is { } s)
        {
            material = new Material(s);
            material.SetFloat(ShaderProperty.Amount, amount);
            if (keyword != null)
            {
                material.EnableKeyword(keyword);
            }
        }

        // Either an amount above zero or one of the two keywords is enough; with neither, Glitch
        // draws the picture unchanged.
        Assert.Equal(changes, DeferredCopy.ChangesPixels(material));
    }

    private static (DeferredCopy Copies, Recorder Made) Deferred(RenderTexture2D image, Texture2D? light)
    {
        var made = new Recorder(Temp);
        var copies = new DeferredCopy();
        // Asserted in the helper because a refused request would let the tests that expect no
        // copies pass without testing anything.
        Assert.True(copies.Defer(made, Temp, image, light));
        return (copies, made);
    }

    private static RenderTexture2D Target(uint id) => new() { Id = id };

    /// <summary>
    /// Temporaries are the names given to the constructor; Defer accepts only those. The backdrop
    /// is not recorded, so these tests say nothing about it.
    /// </summary>
    private sealed class Recorder(params string[] temporaries) : DeferredCopy.ICopyTarget
    {
        public List<(string Name, uint Source, uint? Light)> Copies { get; } = [];

        public bool HasTemporary(string name) => temporaries.Contains(name);

        public void MakeCopy(string name, RenderTexture2D source, Texture2D? light, Texture2D? backdrop) => Copies.Add((name, source.Id, light?.Id));
    }
}
