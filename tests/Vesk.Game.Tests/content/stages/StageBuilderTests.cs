/*
 * Loads stages in a StageHost and checks the objects, references and log lines that come out. Most
 * tests build a small TestMap, write it as the file of Stage_T, register a scene of that name and
 * only then load it; the others use the shipped stages. Results are read from the active scene,
 * the log and the static GameManager.gameManager, which the loaded stage sets. Between them the
 * tests cover values taken from the map, maps that fail to read, and loading in the background.
 */
using System.Numerics;
using Vesk.Engine;
using Vesk.Engine.Physics;
using Vesk.Game.Content.Stages;
using Vesk.Game.Core;
using Vesk.Game.Enemies;
using Vesk.Game.Player;
using Vesk.Game.World;

namespace Vesk.Game.Tests.Content.Stages;

public class StageBuilderTests
{
    /// <summary>
    /// Serves as both the map's file name and the scene's name; the two must match for the stage to
    /// find its map.
    /// </summary>
    private const string TestScene = "Stage_T";

    [Fact]
    public void Every_stage_of_the_catalog_is_registered_by_its_number()
    {
        using var h = new StageHost();
        var names = GameScenes.RegisterAll(h.Host, h.Options);

        Assert.Equal(["Stage_1", "Stage_2", "Stage_3", "Stage_4", "Stage_5"], names);
        // A second call finds every stage registered already and returns no names.
        Assert.Empty(GameScenes.RegisterAll(h.Host, h.Options));

        h.Load("Stage_2");
        // Numbers count from 0, so Stage_2, second in the list above, has number 1.
        Assert.Equal(1, GameManager.gameManager!.stageNum);
    }

    [Fact]
    public void A_stage_started_on_its_own_brings_up_the_system_object_then_the_stage_manager_first()
    {
        using var h = new StageHost();
        GameScenes.RegisterAll(h.Host, h.Options);
        h.Load("Stage_2");

        var system = SystemScript.system;
        Assert.NotNull(system);
        // The system object lives in the persistent scene, not in the stage, which is how it can
        // outlast the second load below.
        Assert.Same(h.Host.Scenes.Persistent, system.SceneObject.Scene);
        var stage = h.Host.Scenes.ActiveScene!;
        Assert.Equal(StageBuilder.ManagerName, stage.Roots[0].Name);
        Assert.NotNull(GameManager.gameManager!.canvas);
        Assert.NotNull(GameManager.gameManager.player);
        Assert.DoesNotContain(h.Log.Lines, l => l.Level == LogLevel.Error);

        // A restart keeps the one system object.
        h.Load("Stage_2");
        h.Step();
        var systems = new List<SystemScript>();
        // Inactive objects are searched too, so a second system object that was merely switched
        // off would still be found.
        h.Host.FindObjectsOfType(systems, includeInactive: true);
        Assert.Same(system, Assert.Single(systems));
    }

    [Fact]
    public void A_map_becomes_its_objects_in_wake_order_with_the_maps_values_over_the_templates()
    {
        using var h = new StageHost(withTestMaps: true);
        var map = new TestMap();
        var floor = map.Rect("Ground", 0f, 0f, 40f, 2f, "Floor");
        // The returned id is what the ActiveObj below uses to name this crate, which starts
        // switched off.
        var decor = map.Point("Decor", 8f, 6f, "Crate", ("sprite", "string", "prop_lamp"), ("active", "bool", false));
        map.Point("Player", 2f, 2f, "Vesk", ("speed", "float", 9f));
        // The line lies at height 2 from x = 20 to x = 30; its id goes to the guard as the route.
        var route = map.Line("Path", 2f, 20f, 30f);
        map.Point("Enemy_A", 25f, 2f, "Guard", ("route", "object", route), ("hp", "int", 70), ("findTexts", "string", "stage2.g1.find"));
        map.Point("TPObj", 12f, 6.5f, "Point");
        map.Point("MapNameEvent", 5f, 2.5f, "Name", ("mapName", "string", "stage2.exit_gate"), ("distance", "float", 2f));
        map.Point("ClearObj", 38f, 3f, "Exit", ("clearDis", "float", 2f), ("maxDis", "float", 8f));
        // The objects are listed as text, so the id is passed as a string.
        map.Point("ActiveObj", 6f, 2.5f, "Reveal", ("objs", "string", decor.ToString()), ("dis", "float", 2f));
        map.Property("rewards", "string", "capacity_1");
        h.WriteMap(TestScene, map.ToJson());
        h.Host.Scenes.Register(GameScenes.StageScene(TestScene, 3, h.Options));

        h.Load(TestScene);

        var gm = GameManager.gameManager!;
        var roots = h.Host.Scenes.ActiveScene!.Roots.Select(r => r.Name).ToList();
        Assert.True(roots.IndexOf(StageBuilder.ManagerName) == 0);
        // IndexOf gives -1 for a name that is not there, and the second half accepts a player who
        // is not among the roots.
        Assert.True(roots.IndexOf("Floor") < roots.IndexOf("Vesk") || roots.IndexOf("Vesk") < 0);
        // A missing guard gives -1 and fails here. A missing floor would slip through, but Single
        // below asks for it.
        Assert.True(roots.IndexOf("Guard") > roots.IndexOf("Floor"));
        Assert.True(roots.IndexOf("Point") > roots.IndexOf("Guard"));
        Assert.True(roots.IndexOf("Exit") > roots.IndexOf("Point"));
        Assert.Equal(3, gm.stageNum);
        Assert.Equal("Capacity+1", Assert.Single(gm.rewards).name);

        var ground = h.Host.Scenes.ActiveScene.Roots.Single(r => r.Name == "Floor");
        Assert.Equal(3, ground.Layer);
        // The rectangle was given by its corners (0, 0) and (40, 2), so its centre is (20, 1) and
        // its size 40 by 2.
        Assert.Equal(new Vector2(20f, 1f), ground.Transform.Position);
        Assert.Equal(new Vector2(40f, 2f), ground.GetComponent<BoxCollider2D>()!.Size);

        var hero = Assert.IsType<PlayerScript>(gm.player);
        Assert.Equal(9f, hero.speed);
        Assert.Equal(2f, hero.Transform.Position.X, 3);

        var guard = h.Host.FindObjectOfType<Enemy_A_Script>()!;
        // The map's hp ends up as the maximum.
        Assert.Equal(70, guard.maxHP);
        Assert.Equal([20f, 30f], guard.paths.Select(p => p.Position.X));
        // Each line holds its text in two languages; index 1 is the English one.
        Assert.Equal("Who goes there? ", Assert.Single(guard.findTexts).text[1].firstText);

        // Teleport points share the manager's enemy list with the enemies, and the tag tells them
        // apart.
        Assert.Contains(gm.enemy, t => t.SceneObject.Name == "Point" && t.SceneObject.CompareTag("TPObj"));
        var exit = h.Host.FindObjectOfType<ClearObjScript>()!;
        Assert.Same(exit.Transform, gm.clearObj);
        Assert.Same(gm.cam, exit.zoomCam);
        Assert.Same(hero.SceneObject, exit.player);

        var crate = h.Host.FindObjectOfType<ActiveObjScript>()!.objs.Single()!;
        Assert.Equal("Crate", crate.Name);
        var place = h.Host.Scenes.ActiveScene.Roots.Single(r => r.Name == "Name").GetComponent<Vesk.Game.World.MapNameEvent>()!;
        Assert.Equal(["B-2 출구 게이트", "B-2 Exit Gate"], place.mapNames.text);
        Assert.False(crate.ActiveSelf);
        // An error fails the test wherever it comes from, a warning only if it names this scene.
        Assert.DoesNotContain(h.Log.Lines, l => l.Level == LogLevel.Error || (l.Level == LogLevel.Warning && l.Message.Contains(TestScene)));
    }

    /// <summary>
    /// Three ways to fail: a class the builder does not know, JSON that is cut off, and an empty
    /// string, for which the test writes no file at all.
    /// </summary>
    public static TheoryData<string, string> BrokenMaps() => new()
    {
        { UnknownClassMap(), "unknown class 'Dragon'" },
        { "{ \"type\": \"map\", \"layers\": [", "not valid JSON" },
        { "", "there is no map Stage_T.tmj" },
    };

    [Theory]
    [MemberData(nameof(BrokenMaps))]
    public void A_map_that_cannot_be_read_leaves_an_empty_stage_and_says_why(string json, string fragment)
    {
        using var h = new StageHost(withTestMaps: true, goBack: false);
        if (json.Length > 0)
        {
            h.WriteMap(TestScene, json);
        }

        h.Host.Scenes.Register(GameScenes.StageScene(TestScene, 1, h.Options));
        h.Load(TestScene);
        h.Step(5);

        // There must be exactly one error, even after five more steps. It has to name the cause
        // and the scene, and the same text must be kept as the reason of the failure.
        var error = Assert.Single(h.Log.Lines, l => l.Level == LogLevel.Error).Message;
        Assert.Contains(fragment, error);
        Assert.Contains(TestScene, error);
        Assert.Equal(error, Assert.Single(LoadFailures.Of(h.Host).Reasons));
        // The manager exists even when the map cannot be read, but nothing from the map does, so
        // there is no player.
        Assert.NotNull(GameManager.gameManager);
        Assert.Null(GameManager.gameManager.player);
    }

    [Fact]
    public void An_unknown_class_names_the_object_and_a_title_to_go_back_to_is_taken()
    {
        using var h = new StageHost(withTestMaps: true);
        h.WriteMap(TestScene, UnknownClassMap());
        // Gives the failed stage a title to return to; the host here keeps its default for goBack,
        // unlike in the test above.
        h.Host.Scenes.Register(GameManager.MainSceneName, s => s.CreateObject("Title"));
        h.Host.Scenes.Register(GameScenes.StageScene(TestScene, 1, h.Options));

        h.Load(TestScene);
        h.Step();

        // The dragon is the second object put into the map, after the floor, hence #2.
        Assert.True(h.Log.Contains("object 'Smaug' #2"));
        Assert.Equal(GameManager.MainSceneName, h.Host.Scenes.ActiveScene!.Name);
    }

    [Fact]
    public void Interactive_objects_take_their_map_values_and_a_dashboard_its_elevator()
    {
        using var h = new StageHost(withTestMaps: true);
        var map = new TestMap();
        map.Rect("Ground", 0f, 0f, 40f, 2f, "Floor");
        map.Point("Player", 2f, 2f);
        // The deck reaches from 1.5 up to 2, and its top edge is the lower stop. With a travel of
        // 6 the upper stop is 2 + 6 = 8.
        var lift = map.Rect("Elevator", 10f, 1.5f, 14f, 2f, "Lift", ("startPos", "int", 1), ("travel", "float", 6f), ("speed", "float", 0.2f));
        map.Point("ElevatorDashboard", 8f, 2f, "Desk", ("elevator", "object", lift), ("hackLevel", "int", 3));
        map.Point("Item", 20f, 2f, "Doc", ("item", "int", 2), ("destroyOnGet", "bool", false), ("uiShowDis", "float", 1.5f));
        h.WriteMap(TestScene, map.ToJson());
        h.Host.Scenes.Register(GameScenes.StageScene(TestScene, 1, h.Options));

        h.Load(TestScene);

        var elevator = h.Host.FindObjectOfType<ElevatorScript>()!;
        Assert.Equal(2f, elevator.downY, 0.001f);
        Assert.Equal(8f, elevator.upY, 0.001f);
        Assert.Equal(0.2f, elevator.speed);
        // The map says nothing about canUseE, nor about canHack on the desk, so both values
        // checked here come from elsewhere than the map.
        Assert.False(elevator.canUseE);
        Assert.Equal(GameLayers.Ground, elevator.SceneObject.Layer);
        var desk = h.Host.FindObjectOfType<ElevatorDashboardScript>()!;
        Assert.Same(elevator, desk.elevator);
        Assert.True(desk.canHack);
        Assert.Equal(3, desk.hackLevel);
        var doc = h.Host.FindObjectOfType<ItemScript>()!;
        Assert.Equal((2, false, 1.5f), (doc.item, doc.destroyOnGet, doc.uiShowDis));
        // Only lines that name one of the three objects count, so other warnings do not fail this
        // test.
        Assert.DoesNotContain(h.Log.Lines, l => l.Level >= LogLevel.Warning && (l.Message.Contains("Lift") || l.Message.Contains("Desk") || l.Message.Contains("Doc")));
    }

    [Fact]
    public void A_property_no_one_reads_is_reported_with_its_object()
    {
        using var h = new StageHost(withTestMaps: true);
        var map = new TestMap();
        map.Rect("Ground", 0f, 0f, 40f, 2f, "Floor");
        // One letter away from hp, which the builder does read, as the guard with 70 shows above.
        map.Point("Enemy_A", 25f, 2f, "Guard", ("hpp", "int", 70));
        map.Point("Player", 2f, 2f);
        h.WriteMap(TestScene, map.ToJson());
        h.Host.Scenes.Register(GameScenes.StageScene(TestScene, 1, h.Options));

        h.Load(TestScene);

        // One and the same line has to name both the object and the property.
        Assert.Contains(h.Log.Lines, l => l.Level == LogLevel.Warning && l.Message.Contains("'Guard'") && l.Message.Contains("'hpp'"));
    }

    [Fact]
    public void A_stage_loaded_in_the_background_is_prepared_before_it_is_let_in()
    {
        using var h = new StageHost();
        GameScenes.RegisterAll(h.Host, h.Options);
        var op = h.Host.Scenes.LoadSceneAsync("Stage_2")!;
        // Has to be switched off before the first step, or the stage could be let in at once.
        op.AllowSceneActivation = false;
        // Prepared on the spot (tests prepare inline), then held until let in.
        Assert.Equal(0.9f, op.Progress, 3);
        h.Step(3);
        Assert.Equal(0.9f, op.Progress, 3);
        Assert.False(op.IsDone);
        // Preparing the stage must not wake any of its objects: the manager appears only once the
        // scene is let in.
        Assert.Null(GameManager.gameManager);

        op.AllowSceneActivation = true;
        h.Step();
        Assert.True(op.IsDone);
        Assert.False(op.Failed);
        Assert.NotNull(GameManager.gameManager?.player);
    }

    /// <summary>
    /// The floor comes first so that the dragon gets id 2, which the test of the unknown class
    /// looks for in the log.
    /// </summary>
    private static string UnknownClassMap()
    {
        var map = new TestMap();
        map.Rect("Ground", 0f, 0f, 40f, 2f, "Floor");
        map.Point("Dragon", 3f, 3f, "Smaug");
        return map.ToJson();
    }
}
