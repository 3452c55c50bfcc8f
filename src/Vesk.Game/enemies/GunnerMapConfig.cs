using Vesk.Engine;
using Vesk.Game.Content.Maps;
using Vesk.Game.Core.Records;

namespace Vesk.Game.Enemies;

/// <summary>
/// Applies a stage map's <c>Enemy_A</c> object to a gunner made from <see cref="GunnerPrefab"/>.
/// Call it after instantiating, before the first frame (the gunner reads its reward when it first runs).
/// </summary>
/// <remarks>
/// Custom properties (each optional; the template's value stays when one is missing):
/// <list type="table">
/// <item><term><c>hp</c> (int)</term><description>hit points, also the maximum unless <c>maxHP</c> is given</description></item>
/// <item><term><c>maxHP</c> (int)</term><description>the maximum the bar shows</description></item>
/// <item><term><c>speed</c> (float)</term><description>patrol speed, units per second</description></item>
/// <item><term><c>route</c> (object)</term><description>a polyline whose points are the patrol way-points, in order</description></item>
/// <item><term><c>reward</c> (string)</term><description>key of the chip it carries in rewards.json ("skill_0", "passive_4" …)</description></item>
/// <item><term><c>faceLeft</c> (bool)</term><description>faces left at the start</description></item>
/// <item><term><c>canTPHit</c> (bool)</term><description>the teleport strike may pick it</description></item>
/// <item><term><c>targetFindDistance</c>, <c>hitKnockTime</c>, <c>fireCycle</c>, <c>fireSpeed</c>,
/// <c>fireWarnTime</c>, <c>lineLength</c> (float), <c>fireAtOnce</c> (int)</term><description>the tuning of the same names</description></item>
/// </list>
/// Bad values (a route that is not a polyline, an unknown reward, hit points below 1) are logged with
/// the object's label and leave the template's value.
/// </remarks>
public static class GunnerMapConfig
{
    public static void Configure(SceneObject gunner, MapObject o, StageMap? map = null, Func<string, Reward?>? findReward = null)
    {
        var g = gunner.GetComponent<Enemy_A_Script>();
        if (g == null)
        {
            Log.Warning($"{o.Label}: the object has no gunner to configure.");
            return;
        }

        Configure(g, o, map, findReward);
    }

    /// <summary>Most shots of one volley: each is a bullet in play.</summary>
    public const int MaxFireAtOnce = 50;

    public static void Configure(Enemy_A_Script g, MapObject o, StageMap? map = null, Func<string, Reward?>? findReward = null)
    {
        EnemyMapConfig.ConfigureShared(g, o, map, findReward, "the gunner keeps its place");
        g.fireCycle = NonNegative(o, "fireCycle", g.fireCycle);
        g.fireSpeed = NonNegative(o, "fireSpeed", g.fireSpeed);
        g.fireWarnTime = NonNegative(o, "fireWarnTime", g.fireWarnTime);
        g.lineLength = NonNegative(o, "lineLength", g.lineLength);
        g.fireAtOnce = o.Int("fireAtOnce", g.fireAtOnce, 0, MaxFireAtOnce);
        if (g.sprite != null)
        {
            g.sprite.FlipX = o.Bool("faceLeft", g.sprite.FlipX);
        }
    }

    private static float NonNegative(MapObject o, string name, float fallback) => EnemyMapConfig.NonNegative(o, name, fallback);
}
