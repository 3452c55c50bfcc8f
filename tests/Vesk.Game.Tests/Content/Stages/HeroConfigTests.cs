/*
 * Puts one property on a Player map object, runs HeroConfig.Configure on a hero and reads back the
 * matching field. Two heroes get the same HeroPrefab.ApplyTuning; only one is configured, and the
 * other keeps the values that a refused property must leave in place.
 */
using Vesk.Engine;
using Vesk.Game.Content.Maps;
using Vesk.Game.Content.Stages;
using Vesk.Game.Player;
using Vesk.Game.Player.Content;

namespace Vesk.Game.Tests.Content.Stages;

/// <summary>The hero's values from a map are checked as the gunner's are: a value that would break play is refused with a line.</summary>
public class HeroConfigTests
{
    /// <summary>
    /// Maps a property's name in the map to the field it should end up in. A name used in Values
    /// needs an entry here, or the lookup in the test throws.
    /// </summary>
    private static readonly Dictionary<string, Func<PlayerScript, float>> Fields = new()
    {
        ["maxPhoton"] = p => p.maxPhoton,
        ["photon"] = p => p.photon,
        ["speed"] = p => p.speed,
        ["teleportCooltime"] = p => p.teleportCooltime,
        ["normalCamDis"] = p => p.normalCamDis,
        ["photonSpeed"] = p => p.photonSpeed,
    };

    /// <summary>
    /// The last column says whether the value is taken. Refusals cover zero and negative values,
    /// text that reads as NaN, and finite numbers far too large, such as a speed of 1e6.
    /// </summary>
    public static TheoryData<string, string, object, bool> Values => new()
    {
        { "maxPhoton", "float", 5000.0, true },
        { "maxPhoton", "float", 0.0, false },
        { "maxPhoton", "float", -10.0, false },
        { "photon", "float", -1.0, false },
        { "speed", "float", 12.0, true },
        { "speed", "string", "NaN", false },
        { "speed", "float", 1e6, false },
        { "teleportCooltime", "float", 3.0, true },
        { "teleportCooltime", "float", 1e8, false },
        { "normalCamDis", "float", 0.0, false },
        { "photonSpeed", "float", -4.0, false },
    };

    [Theory]
    [MemberData(nameof(Values))]
    public void A_usable_value_is_taken_and_an_unusable_one_keeps_the_template_with_a_line(string name, string type, object value, bool taken)
    {
        var template = new PlayerScript();
        HeroPrefab.ApplyTuning(template);
        var hero = new PlayerScript();
        HeroPrefab.ApplyTuning(hero);
        var point = new MapObject
        {
            Id = 9,
            Class = StageClasses.Player,
            Layer = "Actors",
            Properties = new Dictionary<string, MapProperty> { [name] = new(name, type, value) },
        };
        using var log = Log.Capture();

        HeroConfig.Configure(hero, new ObjectProps(point, StageTexts.Empty));

        var read = Fields[name](hero);
        if (taken)
        {
            Assert.Equal(Convert.ToSingle(value, System.Globalization.CultureInfo.InvariantCulture), read);
            Assert.Empty(log.Lines);
        }
        else
        {
            // Comparing with the template rather than a fixed number keeps the test valid when the
            // prefab's tuning changes.
            Assert.Equal(Fields[name](template), read);
            Assert.Contains(log.Lines, l => l.Level == LogLevel.Warning && l.Message.Contains("Player #9", StringComparison.Ordinal) && l.Message.Contains(name, StringComparison.Ordinal));
        }

        // Checked for each row, since one property can upset the other: a maxPhoton of 5000 must
        // not leave the hero with more photon than that, though the map never mentions photon.
        Assert.True(hero.photon <= hero.maxPhoton);
    }
}
