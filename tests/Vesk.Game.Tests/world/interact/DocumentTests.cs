/*
 * Checks that reading an ItemScript document to its end marks its collection slot and saves the
 * user data once, and that an already collected document removes itself when the stage starts.
 * Read drives the text box until it closes. Saves counts the log lines for user saves, so each
 * result is compared with a count taken before the reading.
 */
using System.Text.Json;
using Vesk.Game.Core;
using Vesk.Game.Core.Store;
using Vesk.Game.World;

namespace Vesk.Game.Tests.World;

public class DocumentTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_document_read_to_its_end_is_collected_and_saved_once_and_reading_it_again_collects_nothing(bool destroyOnGet)
    {
        using var t = new InteractStage(save: true);
        var doc = t.Add<ItemScript>(1f, d =>
        {
            d.item = 2;
            d.destroyOnGet = destroyOnGet;
            d.showTextss = [InteractStage.Page("Order"), InteractStage.Page("Stage seven")];
        });
        t.Start();
        t.Step();
        // Taken after the start, so saves made while the stage sets up are not blamed on the
        // document.
        var saves = Saves(t);

        Read(t, doc);

        var system = SystemScript.system!;
        Assert.True(system.userData.collection[2]);
        Assert.Equal(saves + 1, Saves(t));
        using (var saved = JsonDocument.Parse(File.ReadAllText(Path.Combine(t.Folder, "userdata.json"))))
        {
            Assert.True(saved.RootElement.GetProperty("collection")[2].GetBoolean());
        }

        Assert.True(t.Hud.itemPanel!.SceneObject.ActiveSelf);
        Assert.Equal(system.contentData[2].names.Get(system.settingData.language), t.Hud.itemPanel.nameText!.Value);
        // Destruction is checked one step after the reading, which leaves it a frame to take
        // effect.
        t.Step();
        Assert.Equal(destroyOnGet, doc.IsDestroyed);
        Assert.Equal(destroyOnGet, doc.Panel!.IsDestroyed);

        if (!destroyOnGet)
        {
            Read(t, doc);
            Assert.Equal(saves + 1, Saves(t));
        }
    }

    [Fact]
    public void A_document_already_in_the_collection_is_gone_when_the_stage_starts()
    {
        using var t = new InteractStage(save: true);
        // The slot has to be filled before Start, because the document decides whether to remove
        // itself as the stage starts.
        t.Stage.User.collection = new bool[8];
        t.Stage.User.collection[3] = true;
        var doc = t.Add<ItemScript>(1f, d => d.item = 3);
        t.Start();
        t.Step();

        Assert.True(doc.IsDestroyed);
        Assert.Null(doc.Panel);
    }

    private static void Read(InteractStage t, ItemScript doc)
    {
        doc.InspecEvent(0);
        // The box gets ten frames before each page turn. The limit of 20 turns stops a box that
        // never closes from looping for ever, and the assert below then fails the test.
        for (var i = 0; i < 20 && t.Box.on; i++)
        {
            t.Step(10);
            t.Box.NextText();
        }

        Assert.False(t.Box.on);
    }

    private static int Saves(InteractStage t) => t.Stage.Log.Messages.Count(m => m == SaveStore.UserSavedLine);
}
