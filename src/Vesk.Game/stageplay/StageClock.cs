using System.Numerics;
using Vesk.Engine;
using Vesk.Engine.UI;
using Vesk.Game.Core;
using Vesk.Game.Core.Options;
using Vesk.Game.Hud;
using static Vesk.Game.Hud.HudKit;

namespace Vesk.Game.StagePlay;

/// <summary>
/// Times a stage in game time, so a pause (time stopped) does not count and a slower game speed does not
/// cost the player: the clear is written to the records, and the HUD clock shows the time when the
/// player asked for it.
/// </summary>
public sealed class StageClock : Behaviour
{
    public const string ObjectName = "StageClock";

    /// <summary>Game seconds since the stage began, until the clear.</summary>
    public float elapsed;

    public bool recorded;

    public Text? timerText;

    private GameManager? gm;
    private int shownTenths = -1;

    public string StageName => SceneObject.Scene?.Name ?? "";

    protected override void Start()
    {
        gm = GameManager.gameManager;
        FollowAssist();
    }

    protected override void Update()
    {
        if (gm == null || recorded)
        {
            return;
        }

        FollowAssist();

        if (!gm.isClear)
        {
            elapsed += Time.FrameDeltaTime;
            ShowTime();
            return;
        }

        recorded = true;
        var hooks = StageClockHooks.For(Host);
        var options = PlayerOptions.For(Host);
        var own = !(hooks.NotPlayersOwn?.Invoke() ?? false);
        var best = false;
        if (own)
        {
            var replays = hooks.Replays;
            var scene = StageName;
            var seconds = elapsed;
            best = BestClear.Save(options.Records, scene, seconds, options.Assists.Eases, replays?.SavedTime(scene) ?? 0f,
                replays == null ? null : () => replays.Write(scene, seconds), options.SaveRecords);
        }

        Log.Debug($"{StageName} cleared in {RecordData.Format(elapsed)}{(best ? " (best)" : "")}.");
        ShowTime();
        hooks.RaiseCleared(this, best);
    }

    /// <summary>The clock shows while the assist asks for it, also when it is switched in the pause menu's settings.</summary>
    private void FollowAssist()
    {
        var want = PlayerOptions.For(Host).Assists.showTimer;
        if (want && timerText == null && gm?.canvas != null)
        {
            timerText = Label(gm.canvas.SceneObject, "StageTimer", new Vector2(0.5f, 1f), new Vector2(320f, 56f),
                new Vector2(0f, -40f), 40f, TextAnchor.MiddleCenter, HudPalette.Cyan, true);
            shownTenths = -1;
        }

        if (timerText != null && timerText.SceneObject.ActiveSelf != want)
        {
            timerText.SceneObject.SetActive(want);
        }
    }

    private void ShowTime()
    {
        if (timerText == null)
        {
            return;
        }

        // Only a change of the tenths is written, so the clock costs a string ten times a second.
        var tenths = (int)(elapsed * 10f);
        if (tenths != shownTenths)
        {
            shownTenths = tenths;
            timerText.Value = RecordData.Format(tenths / 10f)[..^1];
        }
    }
}
