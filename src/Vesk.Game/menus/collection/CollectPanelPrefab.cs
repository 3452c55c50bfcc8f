/*
 * Lays out the screen from HudKit pieces and hands it to a CollectPanelScript, which runs it from
 * then on. Build makes the list and reader frames, then has the three page builders each return a
 * ContentPanel; a panel's place in the array is the document type the script looks up. At run time
 * the script instantiates the entry prefab for each collected document, and opening one switches
 * on the page of its type, fills its texts and fades in its background. The pages, the empty
 * notice and the screen itself all start switched off.
 */
using System.Numerics;
using Vesk.Engine;
using Vesk.Engine.UI;
using Vesk.Game.Core.Records;
using Vesk.Game.Dialogue;
using Vesk.Game.Hud;
using Vesk.Game.Hud.Fade;
using static Vesk.Engine.UI.Anchor;
using static Vesk.Game.Hud.HudKit;

namespace Vesk.Game.Menus;

/// <summary>
/// Builds the collection screen: the list of found documents on the left and three reader pages on the
/// right (0 a report, 1 a photo with its caption, 2 a terminal log).
/// </summary>
public static class CollectPanelPrefab
{
    /// <summary>
    /// Sets the list's width, the size of each entry and, through its height, the spacing of the
    /// entries.
    /// </summary>
    public static readonly Vector2 EntrySize = new(540f, 80f);
    /// <summary>
    /// Page text widths follow from X (1180 − 120 = 1060, a margin of 60 on each side), but the
    /// vertical offsets on the pages are plain numbers chosen for a height of 800 and do not follow
    /// Y.
    /// </summary>
    private static readonly Vector2 ReaderSize = new(1180f, 800f);
    private static readonly Vector2 HoldSize = new(300f, 76f);

    /// <summary>Icon plate colour by document type: report cyan, photo yellow, log green.</summary>
    public static readonly Color[] TypeColors =
    [
        HudPalette.Cyan.WithAlpha(0.55f),
        HudPalette.Yellow.WithAlpha(0.55f),
        new(0.35f, 0.95f, 0.55f, 0.55f),
    ];

    /// <summary>The screen, switched off, under <paramref name="root"/>; its back button runs <paramref name="back"/>.</summary>
    public static CollectPanelScript Build(SceneObject root, Action back, out TitleButtonScript backButton)
    {
        var screen = Stretch(root, "CollectPanel");
        Fill(screen, HudPalette.GlassDeep with { A = 0.9f }, takesPointer: true);
        Label(screen.SceneObject, "Title", TopLeft, new Vector2(800f, 70f), new Vector2(80f, -50f), 52f, TextAnchor.MiddleLeft, HudPalette.Cyan, true, "collection.archive");
        Label(screen.SceneObject, "Sub", TopLeft, new Vector2(800f, 36f), new Vector2(82f, -118f), 24f, TextAnchor.MiddleLeft, HudPalette.TextDim, false,
            "collection.subtitle");

        // Entries are placed from the top at 88 apart (80 + 8), so nine fit: the ninth starts at
        // 704 and ends at 784 of the 820.
        var list = Rect(screen.SceneObject, "List", TopLeft, new Vector2(EntrySize.X, 820f), new Vector2(80f, -180f));
        var reader = Frame(screen.SceneObject, "Reader", TopRight, ReaderSize, new Vector2(-80f, -180f), HudPalette.Cyan, HudPalette.Glass);

        // The order of panels must match the document types and TypeColors: a type 1 document
        // opens panels[1], the photo page. StartSet only walks types 0 to panels.Length − 1, so a
        // document of type 3 would get neither an entry nor a page.
        var script = screen.SceneObject.AddComponent(new CollectPanelScript
        {
            buttonPanel = list.SceneObject,
            buttonPrefab = EntryPrefab(),
            entrySpacing = EntrySize.Y + 8f,
            panels = [ReportPage(reader.SceneObject), PhotoPage(reader.SceneObject), LogPage(reader.SceneObject)],
        });

        // Shares the reader frame with the pages, and the script keeps the two apart: SetContent
        // hides this notice before showing a page, and ShowEmpty switches the pages off before
        // showing it.
        var empty = Rect(reader.SceneObject, "Empty", Center, new Vector2(900f, 200f), Vector2.Zero);
        Label(empty.SceneObject, "Text", Center, new Vector2(900f, 60f), new Vector2(0f, 20f), 32f, TextAnchor.MiddleCenter, HudPalette.TextDim, true,
            "collection.empty");
        Label(empty.SceneObject, "Hint", Center, new Vector2(900f, 40f), new Vector2(0f, -34f), 24f, TextAnchor.MiddleCenter, HudPalette.TextDim, false,
            "collection.empty_hint");
        empty.SceneObject.SetActive(false);
        script.emptyPage = empty.SceneObject;

        backButton = HoldButton(screen.SceneObject, "BackButton", BottomLeft, HoldSize, new Vector2(80f, 50f), HudPalette.Cyan, "title.back");
        backButton.tap = true;
        backButton.touchDeligate = () => back();
        screen.SceneObject.SetActive(false);
        return script;
    }

    /// <summary>One list entry: a tinted icon plate, the name and the sub-name; clicking opens the document.</summary>
    public static Prefab EntryPrefab() => new("ContentButton", root =>
    {
        // StartSet looks for the UIRect and the entry script on the instantiated object itself, so
        // both must sit on the root. The zero position is provisional: StartSet moves entry n to
        // −88 × n.
        var r = root.AddComponent<UIRect>();
        r.Pin(TopLeft, EntrySize, Vector2.Zero);
        Fill(r, HudPalette.Face, takesPointer: true);
        Edges(root, HudPalette.CyanDim);
        // The first type's colour is only a starting tint; the entry gets the whole table through
        // typeColor.
        var plate = Img(root, "IcoPanel", Left, new Vector2(64f, 64f), new Vector2(10f, 0f), TypeColors[0]);
        var icon = Img(plate.SceneObject, "Icon", Center, new Vector2(54f, 54f), Vector2.Zero, Color.White);
        // Text starts at 90, which is the plate's inset of 10, its width of 64 and a gap of 16,
        // and ends at 520 of the entry's 540.
        var name = Label(root, "Name", TopLeft, new Vector2(430f, 40f), new Vector2(90f, -6f), 27f, TextAnchor.MiddleLeft, HudPalette.Text, true);
        var sub = Label(root, "SubName", BottomLeft, new Vector2(430f, 30f), new Vector2(90f, 8f), 20f, TextAnchor.MiddleLeft, HudPalette.TextDim);
        var entry = root.AddComponent(new TitleContentButtonScript
        {
            icon = icon,
            icoPanel = plate,
            nameText = name,
            subNameText = sub,
            typeColor = TypeColors,
        });
        // The handler belongs to this instance's own entry. StartSet fills in the entry's
        // collectPanel and num right after instantiating, before a click can arrive.
        root.AddComponent<Button>().OnClick += entry.Touch;
    });

    /// <summary>
    /// Leaves image unset, so ShowContent skips the picture step for reports. The content box
    /// starts 190 down and is 560 tall, ending at 750 of the reader's 800.
    /// </summary>
    private static ContentPanel ReportPage(SceneObject reader)
    {
        var page = Page(reader, "ReportPage", HudPalette.Cyan);
        var o = page.SceneObject;
        Img(o, "Stamp", TopRight, new Vector2(220f, 44f), new Vector2(-40f, -40f), HudPalette.Red.WithAlpha(0.25f));
        Label(o, "StampText", TopRight, new Vector2(220f, 44f), new Vector2(-40f, -40f), 22f, TextAnchor.MiddleCenter, HudPalette.Red, true, "collection.confidential");
        return new ContentPanel
        {
            panel = page,
            dateText = Typing(o, "Date", new Vector2(60f, -44f), new Vector2(800f, 36f), 22f, HudPalette.TextDim),
            headLineText = Headline(o, new Vector2(60f, -96f), HudPalette.Cyan),
            contentText = Typing(o, "Content", new Vector2(60f, -190f), new Vector2(ReaderSize.X - 120f, 560f), 27f, HudPalette.Text),
        };
    }

    /// <summary>
    /// Leaves dateText unset, which both Clear and ShowContent allow for. The parts stack without
    /// overlap: slot 40 to 470, headline 500 to 560, caption 570 to 780.
    /// </summary>
    private static ContentPanel PhotoPage(SceneObject reader)
    {
        var page = Page(reader, "PhotoPage", HudPalette.Yellow);
        var o = page.SceneObject;
        var slot = Img(o, "PictureSlot", Top, new Vector2(760f, 430f), new Vector2(0f, -40f), HudPalette.Track);
        Edges(slot.SceneObject, HudPalette.Yellow.WithAlpha(0.5f));
        // Kept apart from its slot because ShowContent switches off only the picture when a
        // document names no image; the framed slot then stays. The picture is 20 smaller each way,
        // leaving a border of 10.
        var picture = Img(slot.SceneObject, "Picture", Center, new Vector2(740f, 410f), Vector2.Zero, Color.White);
        return new ContentPanel
        {
            panel = page,
            image = picture,
            headLineText = Headline(o, new Vector2(60f, -500f), HudPalette.Yellow),
            contentText = Typing(o, "Content", new Vector2(60f, -570f), new Vector2(ReaderSize.X - 120f, 210f), 26f, HudPalette.Text),
        };
    }

    /// <summary>
    /// Has a date but no image. The prompt line is fixed text outside the ContentPanel, so Clear
    /// does not blank it between documents.
    /// </summary>
    private static ContentPanel LogPage(SceneObject reader)
    {
        var green = new Color(0.45f, 1f, 0.6f);
        var page = Page(reader, "LogPage", green);
        var o = page.SceneObject;
        Label(o, "Prompt", TopLeft, new Vector2(600f, 30f), new Vector2(60f, -30f), 20f, TextAnchor.MiddleLeft, green.WithAlpha(0.6f), false, "collection.log_playback");
        return new ContentPanel
        {
            panel = page,
            dateText = Typing(o, "Date", new Vector2(60f, -66f), new Vector2(800f, 32f), 22f, green.WithAlpha(0.8f)),
            headLineText = Headline(o, new Vector2(60f, -110f), green),
            contentText = Typing(o, "Content", new Vector2(60f, -200f), new Vector2(ReaderSize.X - 120f, 560f), 27f, green),
        };
    }

    /// <summary>A page: a tinted background whose alpha the reader fades in, over the whole reader.</summary>
    private static Image Page(SceneObject reader, string name, Color tint)
    {
        // Alpha starts at 0 because ShowContent fades it towards PageAlpha, and Clear puts it back
        // to 0 at each opening. The returned image is also the handle by which the script switches
        // the page on and off, through its SceneObject.
        var r = Stretch(reader, name);
        var bg = Fill(r, new Color(tint.R * 0.12f, tint.G * 0.12f, tint.B * 0.12f, 0f));
        r.SceneObject.SetActive(false);
        return bg;
    }

    private static TextScrambleEffect Headline(SceneObject page, Vector2 position, Color color)
    {
        // The effect needs textControl set to this label: Clear blanks the old headline through
        // that reference and skips it when it is null.
        var t = Label(page, "HeadLine", TopLeft, new Vector2(ReaderSize.X - 120f, 60f), position, 38f, TextAnchor.MiddleLeft, color, true);
        var s = t.SceneObject.AddComponent<TextScrambleEffect>();
        s.textControl = t;
        return s;
    }

    private static TextTypingEfect Typing(SceneObject page, string name, Vector2 position, Vector2 size, float fontSize, Color color)
    {
        // Wrapped and anchored at the upper left, so long text runs down from the top of its box.
        // Clear reaches the label through txt, which must therefore be set.
        var t = Label(page, name, TopLeft, size, position, fontSize, TextAnchor.UpperLeft, color);
        t.Wrap = true;
        var typing = t.SceneObject.AddComponent<TextTypingEfect>();
        typing.txt = t;
        typing.typeSpeed = 0.01f;
        return typing;
    }
}
