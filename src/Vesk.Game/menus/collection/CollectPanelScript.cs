using System.Collections;
using System.Numerics;
using Vesk.Engine;
using Vesk.Engine.UI;
using Vesk.Game.Core;
using Vesk.Game.Core.Records;

namespace Vesk.Game.Menus;

using Content = Vesk.Game.Core.Records.Content;

/// <summary>
/// The collection: a list of the documents picked up so far, grouped by type, and a reader that shows one
/// document in the page of its type (report, photo, log).
/// </summary>
public class CollectPanelScript : Behaviour
{
    public const float PageAlpha = 0.5f;

    /// <summary>The document the reader opens on.</summary>
    public const int FirstShown = 5;

    public SystemScript? sys;

    /// <summary>One reader page per document type (index = type).</summary>
    public ContentPanel?[] panels = [];

    public SceneObject? buttonPanel;
    public Prefab? buttonPrefab;

    /// <summary>Distance between list entries, top to bottom.</summary>
    public float entrySpacing = 104f;

    /// <summary>Shown instead of a page while nothing is collected.</summary>
    public SceneObject? emptyPage;

    /// <summary>The entries made by the last build, in list order.</summary>
    public readonly List<TitleContentButtonScript> entries = [];

    /// <summary>The document shown now; −1 for none.</summary>
    public int shown = -1;

    private bool built;

    protected override void Start()
    {
        sys ??= SystemScript.system;
        StartSet();

        // Document 5 opens first, found or not; a catalog without it (or without its page) opens on
        // the list's first document, or on the empty page.
        if (SetContent(FirstShown))
        {
            return;
        }

        if (entries.Count > 0)
        {
            SetContent(entries[0].num);
        }
        else
        {
            ShowEmpty();
        }
    }

    protected override void OnEnable()
    {
        if (built)
        {
            // Documents found since the last visit join the list.
            StartSet();
            if (shown < 0 && entries.Count > 0)
            {
                SetContent(entries[0].num);
            }
        }
    }

    /// <summary>Builds the list: by type, then by catalog order within a type; only collected documents.</summary>
    public void StartSet()
    {
        built = true;
        foreach (var e in entries)
        {
            Destroy(e.SceneObject);
        }

        entries.Clear();
        var docs = sys?.contentData ?? [];
        var found = sys?.userData?.collection ?? [];
        if (buttonPanel == null || buttonPrefab == null)
        {
            return;
        }

        for (var type = 0; type < panels.Length; type++)
        {
            for (var j = 0; j < docs.Length; j++)
            {
                if (j >= found.Length || !found[j] || docs[j] is not { } doc || doc.type != type)
                {
                    continue;
                }

                var o = buttonPanel.Host.Instantiate(buttonPrefab, Vector2.Zero, 0f, buttonPanel.Transform);
                if (o.GetComponent<UIRect>() is { } rect)
                {
                    rect.AnchoredPosition = new Vector2(0f, -entrySpacing * entries.Count);
                }

                var entry = o.GetComponent<TitleContentButtonScript>()!;
                entry.collectPanel = this;
                entry.num = j;
                entry.Set(doc);
                entries.Add(entry);
            }
        }
    }

    /// <summary>Shows document <paramref name="c"/> in its page; false (and the reader left as it is) when it has none.</summary>
    public bool SetContent(int c)
    {
        var docs = sys?.contentData ?? [];
        if (c < 0 || c >= docs.Length || docs[c] is not { } doc || doc.type < 0 || doc.type >= panels.Length || panels[doc.type] is not { } page)
        {
            Log.Warning($"Document {c} has no reader page; the collection stays as it is.");
            return false;
        }

        shown = c;
        emptyPage?.SetActive(false);
        StartCoroutine(ShowContent(page, doc));
        return true;
    }

    private void ShowEmpty()
    {
        shown = -1;
        foreach (var p in panels)
        {
            p?.panel?.SceneObject.SetActive(false);
        }

        emptyPage?.SetActive(true);
    }

    private IEnumerator ShowContent(ContentPanel page, Content doc)
    {
        foreach (var p in panels)
        {
            p?.panel?.SceneObject.SetActive(false);
        }

        page.panel?.SceneObject.SetActive(true);
        page.Clear();
        var language = sys?.settingData?.language ?? LanguageEnum.Korean;
        page.dateText?.SetText(doc.dates.Get(language));
        if (page.image != null)
        {
            page.image.SpriteName = string.IsNullOrEmpty(doc.image) ? null : doc.image;
            page.image.SceneObject.SetActive(page.image.SpriteName != null);
        }

        page.headLineText?.SetText(doc.headLines.Get(language));
        page.contentText?.SetText(doc.contents.Get(language));
        while (page.panel != null && page.panel.Color.A < 0.49f)
        {
            var a = page.panel.Color.A;
            page.panel.Color = page.panel.Color.WithAlpha(a + ((PageAlpha - a) * Math.Clamp(5f * Time.DeltaTime, 0f, 1f)));
            yield return null;
        }
    }
}
