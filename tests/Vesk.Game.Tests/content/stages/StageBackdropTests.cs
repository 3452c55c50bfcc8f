using Vesk.Engine;
using Vesk.Engine.Rendering;
using Vesk.Game.Content.Stages;

namespace Vesk.Game.Tests.Content.Stages;

public class StageBackdropTests
{
    // The renderer draws backdrops at a reduced size only while they are the first thing drawn;
    // a picture sorted below them would quietly send them back to full size.
    [Theory]
    [InlineData("Stage_1")]
    [InlineData("Stage_2")]
    [InlineData("Stage_3")]
    [InlineData("Stage_4")]
    [InlineData("Stage_5")]
    public void A_stage_s_backdrops_are_marked_and_draw_behind_everything_else(string stage)
    {
        using var h = new StageHost();
        GameScenes.RegisterAll(h.Host, h.Options);
        h.Load(stage);

        var scene = h.Host.Scenes.ActiveScene!;
        var all = new List<SpriteRenderer>();
        h.Host.FindObjectsOfType(all, includeInactive: true);
        var sprites = all.Where(s => s.SceneObject.Scene == scene).ToList();
        var backdrops = sprites.Where(s => s.Backdrop).ToList();
        Assert.NotEmpty(backdrops);
        Assert.All(backdrops, b => Assert.StartsWith("Backdrop ", b.SceneObject.Name));
        var front = sprites.Where(s => !s.Backdrop).Min(s => s.SortingOrder);
        Assert.True(backdrops.Max(b => b.SortingOrder) < front, $"a picture at order {front} draws among the backdrops");
    }
}
