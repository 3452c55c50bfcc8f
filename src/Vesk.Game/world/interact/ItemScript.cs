using Vesk.Engine;

namespace Vesk.Game.World;

/// <summary>
/// A document lying in the stage: read to its last page, it joins the collection (saved at once) and
/// the pick-up panel names it. One already collected is gone when the stage starts.
/// </summary>
public class ItemScript : InterObjScript
{
    /// <summary>Index into the document catalog and the collection flags.</summary>
    public int item;

    /// <summary>The document is removed once collected.</summary>
    public bool destroyOnGet;

    private EventDelegate? getItem;

    public ItemScript()
    {
        showUI = true;
    }

    protected override void Start()
    {
        var system = Vesk.Game.Core.SystemScript.system;
        var flags = system?.userData?.collection;
        if (flags != null && item >= 0 && item < flags.Length && flags[item])
        {
            Destroy(SceneObject);
            return;
        }

        base.Start();
        getItem ??= GetItem;
        textDelegate = getItem;
    }

    /// <summary>The text action: collects the document, once.</summary>
    public void GetItem()
    {
        var system = sys ?? Vesk.Game.Core.SystemScript.system;
        if (system == null)
        {
            Log.Warning($"Document {item} was read without a system object; it is not kept.");
        }
        else
        {
            system.GetItem(item);
            var catalog = system.contentData;
            if (item >= 0 && item < catalog.Length)
            {
                Hud?.itemPanel?.GetItem(catalog[item]);
            }
        }

        if (destroyOnGet)
        {
            Destroy(SceneObject);
        }

        textDelegate = null;
        PlaySound("Get");
    }
}
