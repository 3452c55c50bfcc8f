/*
 * Checks what a scene change does to the clock and when a held unload takes effect. Scenes are
 * registered with build callbacks, loads are requested, and Step carries them out. A Single load
 * must reset the time settings before the new scene is built, while an additive one leaves them
 * alone. The second test lets an added scene unload itself from its own coroutine.
 */
using System.Collections;

namespace Vesk.Engine.Tests.Core;

public class SceneSwitchTests
{
    private const float Frame = 1f / 60f;

    [Theory]
    [InlineData(0.1f, 0.002f, false, false)]
    [InlineData(0f, 0f, false, false)]
    [InlineData(0f, 0f, true, false)]
    [InlineData(0f, 0f, false, true)]
    public void A_scene_that_replaces_the_others_starts_in_normal_time_an_added_one_keeps_the_clock(
        float scale, float step, bool background, bool additive)
    {
        var host = new GameHost();
        // Starting at -1, which no case uses, makes the test fail if the build never runs.
        float seenScale = -1f, seenStep = -1f;
        host.Scenes.Register("Stage", _ => { });
        host.Scenes.Register("Next", s =>
        {
            // Read during the build, so the reset must come before it; a reset made afterwards
            // would leave the old scale here.
            seenScale = host.Time.TimeScale;
            seenStep = host.Time.FixedDeltaTime;
        });
        host.Scenes.LoadScene("Stage");
        host.Step(Frame);
        host.Time.TimeScale = scale;
        host.Time.FixedDeltaTime = step;

        var mode = additive ? LoadSceneMode.Additive : LoadSceneMode.Single;
        if (background)
        {
            host.Scenes.LoadSceneAsync("Next", mode);
        }
        else
        {
            host.Scenes.LoadScene("Next", mode);
        }

        host.Step(Frame);

        Assert.Equal(additive ? scale : 1f, seenScale);
        Assert.Equal(additive ? step : Clock.NormalFixedDeltaTime, seenStep);
        Assert.Equal(additive ? scale : 1f, host.Time.TimeScale);
    }

    [Fact]
    public void An_added_scene_that_holds_its_own_unload_finishes_handing_back_before_it_goes()
    {
        var journal = new List<string>();
        var host = new GameHost();
        host.Scenes.Register("Stage", s => s.CreateObject("stage"));
        host.Scenes.Register("Hack", s =>
        {
            var o = s.CreateObject("game");
            o.AddComponent(new Probe { Journal = journal, Label = "game" });
            o.AddComponent(new SelfUnloader { Journal = journal });
        });
        host.Scenes.LoadScene("Stage");
        host.Step(Frame);
        // The coroutine's frame waits must pass even while game time stands still.
        host.Time.TimeScale = 0f;
        host.Scenes.LoadScene("Hack", LoadSceneMode.Additive);

        // Six frames are more than the three waits need and keep a stuck coroutine from hanging
        // the test. The scene must still exist in the very frame that writes "handed back"; only
        // the next step removes it.
        for (var i = 0; i < 6 && !journal.Contains("handed back"); i++)
        {
            host.Step(Frame);
            Assert.NotNull(host.Scenes.GetScene("Hack"));
        }

        Assert.Contains("handed back", journal);
        Assert.DoesNotContain("game.OnDestroy", journal);
        host.Step(Frame);
        Assert.Null(host.Scenes.GetScene("Hack"));
        Assert.Contains("game.OnDestroy", journal);
        Assert.NotNull(host.Scenes.GetScene("Stage"));
    }

    /// <summary>Ends like the hack mini-game: starts its unload held, waits frames, hands back, lets go.</summary>
    private sealed class SelfUnloader : Behaviour
    {
        public List<string> Journal = [];

        protected override void Start() => StartCoroutine(End());

        private IEnumerator End()
        {
            var op = Host.Scenes.UnloadSceneAsync("Hack")!;
            // This coroutine lives in the scene being unloaded, so without the hold its object
            // could be destroyed before it hands back.
            op.AllowSceneActivation = false;
            for (var i = 0; i < 3; i++)
            {
                yield return null;
            }

            op.AllowSceneActivation = true;
            Journal.Add("handed back");
        }
    }
}
