/*
 * Feeds fixed frame times to the frame-time overlay and checks its smoothed value and its debug
 * label.
 */
using Vesk.Engine;
using Vesk.Game.Menus;

namespace Vesk.Game.Tests.Menus.Settings;

public sealed class ShowFrameTests
{
    [Fact]
    public void Settles_on_the_steady_frame_time_and_shows_nothing_before_a_measured_frame()
    {
        var host = new GameHost(1);
        host.Scenes.Register("S", s => s.CreateObject("System").AddComponent<ShowFrameScript>());
        host.Scenes.LoadScene("S");
        // A step of zero length gives nothing to measure, so no label is drawn.
        host.Step(0f);
        var overlay = FindOverlay(host);
        Assert.Equal("", overlay.Label);
        Assert.Empty(host.UI.DebugLabels);

        // A long first frame (loading) does not keep the readout off for long.
        host.Step(0.5f);
        // About 2 s of steady frames, enough for the average to forget the 0.5 s one.
        for (var i = 0; i < 120; i++)
        {
            host.Step(0.0167f);
        }

        Assert.Equal(0.0167f, overlay.deltaTime, 0.0005f);
        // 0.0167 s is 16.7 ms, and 1 / 0.0167 = 59.9 rounds to 60.
        Assert.Equal("16.7 ms (60 fps)", overlay.Label);
        var label = Assert.Single(host.UI.DebugLabels);
        Assert.Equal(ShowFrameScript.LabelColor, label.Color);
        host.Shutdown();
    }

    private static ShowFrameScript FindOverlay(GameHost host)
    {
        var all = new List<ShowFrameScript>();
        host.FindObjectsOfType(all);
        return all.Single();
    }
}
