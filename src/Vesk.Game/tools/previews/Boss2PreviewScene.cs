/*
 * Registers one scene per entry of Boss_2_Script.PatternTriggers and one for the ending, all built
 * on the same stage. Each scene gets a PreviewDriver carrying its pattern index, or -1 for the
 * ending. From Update the driver waits until the hero and the boss exist, places the hero once,
 * then for a pattern counts time and performs it once.
 */
using System.Numerics;
using Vesk.Engine;
using Vesk.Game.Content.Boot;
using Vesk.Game.Content.Stages;
using Vesk.Game.Core;
using Vesk.Game.Enemies;
using Vesk.Game.Scenes;

namespace Vesk.Game.Tools.Previews;

/// <summary>
/// Looks at the last stage's set pieces without playing up to them: "Boss2Preview_0" … "Boss2Preview_4"
/// start the fight in the summit arena and play that pattern 1.2 s in; "EndingPreview" puts the hero on
/// the roof just inside the goal's reach, so the ending plays. For judging the art.
/// </summary>
public static class Boss2PreviewScene
{
    public const string PatternPrefix = "Boss2Preview_";
    public const string Ending = "EndingPreview";
    public const string Stage = "Stage_5";

    public static void Register(GameHost host, GameOptions? options = null)
    {
        options ??= GameOptions.Default;
        for (var p = 0; p < Boss_2_Script.PatternTriggers.Length; p++)
        {
            // The builder runs later, when the loop is over; capturing p itself would hand every
            // scene the final value, PatternTriggers.Length.
            var pattern = p;
            host.Scenes.Register(PatternPrefix + p, scene => Build(scene, options, pattern));
        }

        host.Scenes.Register(Ending, scene => Build(scene, options, -1));
    }

    private static void Build(Scene scene, GameOptions options, int pattern)
    {
        StageBuilder.Build(scene, PreparedStage.Load(Stage, options.AssetsDirectory), 4, options);
        scene.CreateObject("Preview").AddComponent(new PreviewDriver { pattern = pattern });
    }

    private sealed class PreviewDriver : Behaviour
    {
        public int pattern;
        private float time;
        private bool started;
        private bool performed;

        protected override void Update()
        {
            var gm = GameManager.gameManager;
            var hero = gm?.player;
            var bm = FindObjectOfType<BossManager>();
            if (hero == null || bm?.boss is not Boss_2_Script boss)
            {
                // Nothing is marked as started here, so the set-up is tried again on the next
                // frame and the clock stands still meanwhile.
                return;
            }

            if (!started)
            {
                started = true;
                if (pattern < 0)
                {
                    var goal = gm!.clearObj?.Position ?? hero.Transform.Position;
                    // A goal at (100, 5) puts the hero at (87.5, 5.6); without a clearObj the
                    // offset counts from where he stands.
                    hero.Transform.Position = goal + new Vector2(-12.5f, 0.6f);
                    return;
                }

                hero.Transform.Position = new Vector2(boss.Transform.Position.X - 6f, boss.Transform.Position.Y);
                boss.SceneObject.SetActive(true);
                bm.StartGame();
            }

            time += Time.DeltaTime;
            if (pattern >= 0 && !performed && time > 1.2f)
            {
                performed = true;
                // Pending delayed calls of the boss are dropped first, so none left from StartGame
                // cuts into the chosen pattern.
                boss.CancelInvoke();
                boss.currPatton = -1;
                boss.Perform(pattern);
                hero.photonSpeed = 0f;
            }
        }
    }
}
