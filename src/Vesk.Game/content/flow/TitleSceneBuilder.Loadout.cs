/*
 * Builds the skill-chip panel and the prefab for an equipped chip. LoadoutPanel creates the three
 * columns and stores the controls in the TitlePanelScript it is given, whose methods also serve as
 * the click handlers. Tiles makes the buttons for both chip lists, while EmptyNote and Caption
 * supply the small labels. The panel's Build method must pass a title object that already exists,
 * and attaches it to the scene after the fields here are filled.
 */
using System.Globalization;
using System.Numerics;
using Vesk.Engine;
using Vesk.Engine.UI;
using Vesk.Game.Core;
using Vesk.Game.Core.Records;
using Vesk.Game.Dialogue;
using Vesk.Game.Hud;
using Vesk.Game.Menus;
using static Vesk.Engine.UI.Anchor;
using static Vesk.Game.Hud.HudKit;

namespace Vesk.Game.Content.Flow;

/// <summary>The skill-chip panel: owned chips on the left, the selected chip in the middle, the loadout on the right.</summary>
internal static partial class TitleSceneBuilder
{
    /// <summary>
    /// The two accent colours tell skills from passives in the captions, the tiles and the equipped
    /// entries alike.
    /// </summary>
    public static readonly Color SkillColor = HudPalette.Cyan;
    public static readonly Color PassiveColor = new(0.72f, 0.5f, 1f);
    /// <summary>
    /// Two tiles and the gap of 14 take 614 of the 620 units a chip list is wide, so a wider tile
    /// needs a wider list or fewer columns.
    /// </summary>
    private static readonly Vector2 TileSize = new(300f, 92f);
    /// <summary>
    /// Shared by the loadout list's cells and the entry prefab, so the entry fills its cell
    /// exactly.
    /// </summary>
    private static readonly Vector2 EntrySize = new(470f, 78f);

    /// <summary>
    /// The columns stand side by side from x = 100 to 720, 760 to 1320 and 1350 to 1820; widening
    /// one means moving its neighbours.
    /// </summary>
    private static SceneObject LoadoutPanel(SceneObject canvas, TitlePanelScript title, SystemScript system)
    {
        var panel = Stretch(canvas, "SkillChipPanel").SceneObject;
        PanelHeader(panel, "title.skill_chips");

        // Owned chips.
        Caption(panel, new Vector2(100f, -170f), "title.active_skills", SkillColor);
        // The height of 200 holds two rows of tiles: 92 + 12 + 92 = 196. A third row would run
        // into the passive caption below.
        var skills = PivotRect(panel, "SkillList", TopLeft, new Vector2(0f, 1f), new Vector2(620f, 200f), new Vector2(100f, -200f)).SceneObject;
        var skillsEmpty = EmptyNote(panel, new Vector2(100f, -230f), "title.no_active_skills_yet");
        // The note is handed to the layout, which shows it when the list is empty; the title keeps
        // the note's label separately.
        skills.AddComponent(new ListLayout { columns = 2, cell = TileSize, spacing = new Vector2(14f, 12f), emptyNote = skillsEmpty });
        title.skillEmptyNote = skillsEmpty.GetComponent<HudLabel>();
        Caption(panel, new Vector2(100f, -420f), "title.passive_chips", PassiveColor);
        // Five rows fit into the 520 units: five tiles of 92 and four gaps of 12 make 508.
        var passives = PivotRect(panel, "PassiveList", TopLeft, new Vector2(0f, 1f), new Vector2(620f, 520f), new Vector2(100f, -450f)).SceneObject;
        var passivesEmpty = EmptyNote(panel, new Vector2(100f, -480f), "title.no_passive_chips_yet");
        passives.AddComponent(new ListLayout { columns = 2, cell = TileSize, spacing = new Vector2(14f, 12f), emptyNote = passivesEmpty });
        title.passiveEmptyNote = passivesEmpty.GetComponent<HudLabel>();
        // The system's own array wins when it has entries, then the catalog's, then an empty
        // array, which yields no tiles. Focus orders start at 0 for skills and at 10 for passives,
        // so up to ten skills keep clear of the passive range.
        title.skillButtons = Tiles(skills, system.skillData.Length > 0 ? system.skillData : system.catalogs?.skillData ?? [], SkillColor, i => title.SelectSkill(i), 0, false);
        title.passiveButtons = Tiles(passives, system.passiveData.Length > 0 ? system.passiveData : system.catalogs?.passiveData ?? [], PassiveColor, i => title.SelectPassive(i), 10, true);

        // The chip selected.
        var detailRect = Frame(panel, "Detail", TopLeft, new Vector2(560f, 760f), new Vector2(0f, 0f), HudPalette.Cyan, HudPalette.Glass);
        // With the pivot at the top left, the position below gives the frame's corner, not its
        // centre.
        detailRect.Pivot = new Vector2(0f, 1f);
        detailRect.AnchoredPosition = new Vector2(760f, -160f);
        var detail = detailRect.SceneObject;
        var iconFrame = Img(detail, "IconFrame", Top, new Vector2(190f, 190f), Vector2.Zero, HudPalette.CyanDim, "ui_dial_frame");
        iconFrame.Rect.Pivot = new Vector2(0.5f, 0.5f);
        iconFrame.Rect.AnchoredPosition = new Vector2(0f, -150f);
        // Only the frame image turns; the icon is a separate image on the same centre and stays
        // upright.
        detail.AddComponent(new Vesk.Game.World.UISpin { rect = iconFrame.Rect, speed = 25f });
        // Fully transparent at first, as no chip has been selected and there is no picture to
        // show.
        var icon = Img(detail, "Icon", Top, new Vector2(130f, 130f), Vector2.Zero, Color.White.WithAlpha(0f));
        icon.Rect.Pivot = new Vector2(0.5f, 0.5f);
        icon.Rect.AnchoredPosition = new Vector2(0f, -150f);
        title.skillIconImage = icon;
        var name = Label(detail, "Name", Top, new Vector2(520f, 56f), new Vector2(0f, -270f), 40f, TextAnchor.MiddleCenter, HudPalette.Cyan, true);
        // The label is given no key, so its text is empty when StartLabel runs and the prompt gets
        // written. Later names can then replace it.
        name.SceneObject.AddComponent(new StartLabel { txt = name, key = "title.select_a_chip" });
        title.skillNameText = name.SceneObject.AddComponent(new TextScrambleEffect { displayTexts = [], textRandomColor = HudPalette.CyanDim });
        var ex = Label(detail, "Explanation", Top, new Vector2(500f, 260f), new Vector2(0f, -340f), 26f, TextAnchor.UpperLeft, HudPalette.Text);
        // The pivot at the top edge keeps the first line in place, so a long explanation extends
        // downwards from y = -340.
        ex.Rect.Pivot = new Vector2(0.5f, 1f);
        ex.Wrap = true;
        ex.LineSpacing = 1.2f;
        title.skillExText = ex.SceneObject.AddComponent(new TextTypingEfect { txt = ex, typeSpeed = 0.012f });
        var full = Label(detail, "CapacityNote", Bottom, new Vector2(520f, 60f), new Vector2(0f, 160f), 22f, TextAnchor.MiddleCenter, HudPalette.Red);
        full.Wrap = true;
        // Hidden while being built; the title holds the text and can show it when it is needed.
        full.SceneObject.SetActive(false);
        title.capacityNote = full;
        var equip = FlowKit.PushButton(detail, "EquipButton", Bottom, new Vector2(400f, 84f), new Vector2(0f, 70f), HudPalette.Yellow, "title.equip_button", 34f);
        equip.OnClick += title.OnEquipButton;
        FlowKit.Focusable(equip, 50);
        title.equipButton = equip;
        title.equipButtonText = equip.SceneObject.GetComponentInChildren<Text>(true);
        var equipLabel = equip.SceneObject.GetComponentInChildren<HudLabel>(true);
        if (equipLabel != null)
        {
            // The menu writes the label (equip or remove) itself.
            equipLabel.Enabled = false;
            // StartLabel writes only into an empty text, so the caption made from the button's key
            // has to be cleared first; otherwise the start caption would be skipped.
            title.equipButtonText!.Value = "";
            equipLabel.SceneObject.AddComponent(new StartLabel { txt = title.equipButtonText, key = "title.equip" });
        }

        // The loadout.
        Caption(panel, new Vector2(1350f, -170f), "title.equipped", HudPalette.Yellow);
        var cost = Label(panel, "Cost", TopRight, new Vector2(400f, 50f), new Vector2(-100f, -172f), 34f, TextAnchor.MiddleRight, HudPalette.Yellow, true);
        cost.Rect.Pivot = new Vector2(1f, 0.5f);
        title.costText = cost;
        Label(panel, "CostTag", TopRight, new Vector2(400f, 30f), new Vector2(-100f, -206f), 20f, TextAnchor.MiddleRight, HudPalette.TextDim, false, "title.cost_in_use_capacity").Rect.Pivot = new Vector2(1f, 0.5f);
        // Holds eight entries: eight times 78 plus seven gaps of 10 is 694 of the 700 units. No
        // entries are created here; the title receives the list as currentSkillPanel.
        var list = PivotRect(panel, "CurrentSkillPanel", TopLeft, new Vector2(0f, 1f), new Vector2(EntrySize.X, 700f), new Vector2(1350f, -240f)).SceneObject;
        list.AddComponent(new ListLayout
        {
            columns = 1,
            cell = EntrySize,
            spacing = new Vector2(0f, 10f),
            emptyNote = EmptyNote(panel, new Vector2(1350f, -270f), "title.nothing_equipped")
        });
        title.currentSkillPanel = list;

        BackButton(panel, title);
        return panel;
    }

    /// <summary>The dim line an empty chip list shows in its place, hidden until the list is laid out empty.</summary>
    private static SceneObject EmptyNote(SceneObject panel, Vector2 position, string key)
    {
        // The callers place it 30 below the top of their list, where the first item would
        // otherwise stand.
        var t = Label(panel, "EmptyNote", TopLeft, new Vector2(620f, 34f), position, 22f, TextAnchor.MiddleLeft, HudPalette.TextDim, false, key);
        t.Rect.Pivot = new Vector2(0f, 0.5f);
        t.SceneObject.SetActive(false);
        return t.SceneObject;
    }

    /// <summary>
    /// Places a column heading by its left edge, so the x given is the same as that of the list
    /// under it.
    /// </summary>
    private static void Caption(SceneObject panel, Vector2 position, string key, Color color)
    {
        var t = Label(panel, "Caption", TopLeft, new Vector2(500f, 34f), position, 24f, TextAnchor.MiddleLeft, color, true, key);
        t.Rect.Pivot = new Vector2(0f, 0.5f);
    }

    /// <summary>One list button per chip of the catalog: a tile with its icon, name and cost.</summary>
    private static SceneObject?[] Tiles(SceneObject list, Skill[] chips, Color accent, Action<int> select, int order, bool passive)
    {
        // Tile n belongs to chips[n]. The same index goes to the ChipTile and to the select
        // callback, so the array's order must not be changed separately.
        var tiles = new SceneObject?[chips.Length];
        for (var i = 0; i < chips.Length; i++)
        {
            var b = FlowKit.PushButton(list, (passive ? "Passive" : "Skill") + i, TopLeft, TileSize, Vector2.Zero, accent, "", 24f);
            // Fetched before the Name and Cost labels are added, so the search meets the button's
            // own caption. It is hidden because those two labels take its place.
            var label = b.SceneObject.GetComponentInChildren<Text>(true)!;
            label.SceneObject.SetActive(false);
            var icon = Img(b.SceneObject, "Icon", Left, new Vector2(66f, 66f), new Vector2(16f, 0f), Color.White, chips[i].icon);
            var name = Label(b.SceneObject, "Name", Left, new Vector2(200f, 40f), new Vector2(94f, 13f), 23f, TextAnchor.MiddleLeft, HudPalette.Text, true);
            var cost = Label(b.SceneObject, "Cost", Left, new Vector2(200f, 30f), new Vector2(94f, -20f), 20f, TextAnchor.MiddleLeft, accent);
            // The name and cost labels have no text yet; the tile holds them with the index and
            // the passive flag that identify its chip.
            b.SceneObject.AddComponent(new ChipTile { nameText = name, costText = cost, icon = icon, passive = passive, index = i });
            // A for loop has one variable for all its rounds, so a handler using i directly would
            // pass chips.Length after the loop. The copy fixes the tile's own index.
            var n = i;
            b.OnClick += () => select(n);
            FlowKit.Focusable(b, order + i);
            tiles[i] = b.SceneObject;
        }

        return tiles;
    }

    /// <summary>An equipped-chip entry: a type bar, the icon on a coloured banner, the name and the cost.</summary>
    private static Prefab ChipEntryPrefab() => new("ChipEntry", o =>
    {
        var r = o.AddComponent<UIRect>();
        r.SizeDelta = EntrySize;
        var face = o.AddComponent<Image>();
        face.Color = HudPalette.Face;
        var typeBar = Img(o, "Type", Left, new Vector2(8f, EntrySize.Y), Vector2.Zero, Color.White);
        var banner = Img(o, "Banner", Left, new Vector2(62f, 62f), new Vector2(20f, 0f), Color.White);
        var name = Label(o, "Name", Left, new Vector2(300f, 44f), new Vector2(98f, 0f), 26f, TextAnchor.MiddleLeft, HudPalette.Text, true);
        var cost = Label(o, "Cost", Right, new Vector2(80f, 44f), new Vector2(-20f, 0f), 30f, TextAnchor.MiddleRight, HudPalette.Yellow, true);
        // Both colour arrays have the skill colour first and the passive colour second, so one
        // type index has to work for the two of them.
        var chip = o.AddComponent(new ChipButtonScript
        {
            chipNameText = name,
            chipCostText = cost,
            typeImage = typeBar,
            iconImage = banner,
            typeColor = [SkillColor, PassiveColor],
            bannerTypeColor = [new Color(0.75f, 0.97f, 1f), new Color(0.88f, 0.78f, 1f)],
        });
        var button = o.AddComponent<Button>();
        button.HighlightedColor = new Color(1.35f, 1.35f, 1.35f);
        button.OnClick += chip.SelectChip;
        // Every entry has the same order, between the equip button at 50 and the back button at
        // 100.
        o.AddComponent(new MenuFocusable { order = 60 });
    });
}
