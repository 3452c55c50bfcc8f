/*
 * Checks two scenery behaviours in a bare GameHost: a test registers a scene under a name, loads
 * it, steps the host by hand and reads the state left behind. One follows the swing of a bobbing
 * child object, the other whether an effect object survives a given quality setting. Both shut
 * their host down themselves, as their last use of it.
 */
using System.Numerics;
using Vesk.Engine;
using Vesk.Game.Core;
using Vesk.Game.Core.Records;
using Vesk.Game.Tests.Core;
using Vesk.Game.World;

namespace Vesk.Game.Tests.World;

public sealed class SceneryTests
{
    [Fact]
    public void A_bobbing_object_turns_at_each_end_of_its_amplitude()
    {
        var host = new GameHost(1);
        WavingScript wave = null!;
        host.Scenes.Register("W", s =>
        {
            var parent = s.CreateObject("Machine");
            parent.Transform.Position = new Vector2(5f, 5f);
            wave = parent.CreateChild("Arm").AddComponent(new WavingScript { targetY = 0.5f, speed = 1f });
        });
        host.Scenes.LoadScene("W");
        var low = float.MaxValue;
        var high = float.MinValue;
        // 400 steps of 0.01 are 4 seconds, within which the arm has to reach both ends. Its local
        // Y is read, so the parent's height of 5 does not enter.
        for (var i = 0; i < 400; i++)
        {
            host.Step(0.01f);
            var y = wave.Transform.LocalPosition.Y;
            low = MathF.Min(low, y);
            high = MathF.Max(high, y);
        }

        // The arm may pass the amplitude by up to 0.02 before it turns, but may not fall short of
        // it.
        Assert.InRange(high, 0.5f, 0.52f);
        Assert.InRange(low, -0.52f, -0.5f);
        host.Shutdown();
    }

    /// <summary>
    /// The object stays when the quality is at least the need: 1 against 1 keeps it, 1 against 2
    /// destroys it.
    /// </summary>
    [Theory]
    [InlineData(0, 1, false)]
    [InlineData(1, 1, true)]
    [InlineData(1, 2, false)]
    [InlineData(2, 2, true)]
    public void Quality_gated_scenery_exists_only_from_its_effect_quality(int quality, int need, bool kept)
    {
        var host = new GameHost(1);
        SceneObject effect = null!;
        host.Scenes.Register("E", s =>
        {
            s.CreateObject("System").AddComponent(ShippedData.Hand(new SystemScript
            {
                dataDirectory = Path.Combine(Path.GetTempPath(), "vesk-scenery-" + Guid.NewGuid().ToString("N")),
                settingData = new SettingData { efectQuality = quality },
            }));
            effect = s.CreateObject("Sparks");
            effect.AddComponent(new EfectActiveScript { needEfect = need });
        });
        host.Scenes.LoadScene("E");
        host.Step(0.02f);
        host.Step(0.02f);

        Assert.Equal(kept, !effect.IsDestroyed);
        // The folder's name is taken from the live system object before the shutdown, and the
        // folder is deleted after it.
        var dir = SystemScript.system!.dataDirectory;
        host.Shutdown();
        Directory.Delete(dir, true);
    }
}
