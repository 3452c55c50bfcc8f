using System.Numerics;
using Vesk.Engine;
using Vesk.Engine.Data;
using Vesk.Engine.UI;
using Vesk.Game.Core;
using Vesk.Game.Core.Lang;
using Vesk.Game.Core.Records;
using Vesk.Game.Core.Store;
using static Vesk.Game.Hud.HudKit;

namespace Vesk.Game.Hud.Notices;

/// <summary>
/// Tells the player, over whatever scene is showing, that progress cannot be saved: why, and the folder.
/// Each kind of trouble is told once a session and stays a few seconds of real time, so a stage played
/// on is not covered; the log has the details of every failed write. Lives on the system object.
/// </summary>
public sealed class SaveTroubleNotice : Behaviour
{
    public const string ObjectName = "SaveTroubleNotice";

    /// <summary>Over every HUD, menu and the pause notice.</summary>
    public const int SortOrder = 90;

    /// <summary>Seconds of real time the notice stays.</summary>
    public float showTime = 9f;

    /// <summary>Characters of the folder shown; a longer one keeps its end, where its own name is.</summary>
    public const int FolderChars = 80;

    public SceneObject? panel;
    public HudLabel? reason;
    public HudLabel? folder;

    /// <summary>What it means for the player, under the reason.</summary>
    public HudLabel? meaning;

    private int shownVersion;
    private float left;

    public bool Showing => panel is { ActiveSelf: true };

    protected override void Awake()
    {
        if (panel == null)
        {
            Build();
        }

        panel?.SetActive(false);
    }

    protected override void Update()
    {
        var trouble = SystemScript.system is { IsDestroyed: false } system && system.Sizes != null ? system.Store.Trouble : null;
        if (trouble != null && trouble.Version != shownVersion && trouble.Current is { } problem)
        {
            shownVersion = trouble.Version;
            Show(problem);
        }

        if (Showing)
        {
            left -= Time.UnscaledDeltaTime;
            if (left <= 0f)
            {
                panel!.SetActive(false);
            }
        }
    }

    private void Show(WriteProblem problem)
    {
        // The reasons are written to follow a word ("… (the disk is full)"); shown alone they start a
        // sentence. The Korean ones may start with a file name, which keeps its case.
        Say(reason, language =>
        {
            var why = SaveTrouble.Reason(problem, language);
            return Texts.Format(language, "save.why", language == LanguageEnum.Korean ? why : Capital(why));
        });
        var place = Shorten(problem.Directory);
        Say(folder, language => Texts.Format(language, "save.folder", place));
        left = showTime;
        panel?.SetActive(true);
    }

    private static string Capital(string s) => s.Length == 0 ? s : char.ToUpperInvariant(s[0]) + s[1..];

    private static string Shorten(string path) => path.Length <= FolderChars ? path : "…" + path[^(FolderChars - 1)..];

    private static void Say(HudLabel? label, Func<LanguageEnum, string> compose)
    {
        if (label != null)
        {
            label.compose = compose;
            label.Apply();
        }
    }

    private void Build()
    {
        var root = SceneObject.CreateChild(ObjectName + "Canvas");
        root.AddComponent<Canvas>().SortOrder = SortOrder;
        // Between the two on-screen sticks, so a stage played on keeps its controls in view.
        var frame = Frame(root, "Panel", new Vector2(0.5f, 0f), new Vector2(1100f, 196f), new Vector2(0f, 36f), HudPalette.Red);
        Label(frame.SceneObject, "Title", new Vector2(0.5f, 1f), new Vector2(1040f, 48f), new Vector2(0f, -10f), 34f,
            TextAnchor.MiddleCenter, HudPalette.Red, true, "save.title");
        var why = Label(frame.SceneObject, "Reason", new Vector2(0.5f, 1f), new Vector2(1040f, 34f), new Vector2(0f, -66f), 22f,
            TextAnchor.MiddleCenter, HudPalette.Text, false, "save.why");
        var what = Label(frame.SceneObject, "Meaning", new Vector2(0.5f, 1f), new Vector2(1040f, 34f), new Vector2(0f, -102f), 22f,
            TextAnchor.MiddleCenter, HudPalette.Text, false, "save.meaning");
        var where = Label(frame.SceneObject, "Folder", new Vector2(0.5f, 0f), new Vector2(1040f, 32f), new Vector2(0f, 24f), 20f,
            TextAnchor.MiddleCenter, HudPalette.TextDim, false, "save.folder");
        panel = frame.SceneObject;
        reason = why.SceneObject.GetComponent<HudLabel>();
        folder = where.SceneObject.GetComponent<HudLabel>();
        meaning = what.SceneObject.GetComponent<HudLabel>();
    }
}
