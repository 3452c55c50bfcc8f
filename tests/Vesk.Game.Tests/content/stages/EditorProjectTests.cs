/*
 * Keeps the map editor's project file in step with the code: the classes it offers must be the
 * ones in StageClasses.Known, and its default values must equal what the prefabs' ApplyTuning
 * methods set. The file is parsed once and shared by both tests. Compare matches project members
 * to public fields by name through reflection and returns how many it checked.
 */
using System.Reflection;
using System.Text.Json;
using Vesk.Game.Content.Stages;
using Vesk.Game.Core;
using Vesk.Game.Enemies;
using Vesk.Game.Player;
using Vesk.Game.Player.Content;

namespace Vesk.Game.Tests.Content.Stages;

/// <summary>The map editor's project lists the builder's classes, with the templates' own values as defaults.</summary>
public class EditorProjectTests
{
    private static readonly Lazy<JsonDocument> Project = new(() =>
        JsonDocument.Parse(File.ReadAllText(Path.Combine(StageFiles.LevelsDirectory()!, "Vesk.tiled-project"))));

    [Fact]
    public void The_project_knows_exactly_the_classes_the_builder_builds()
    {
        var names = Project.Value.RootElement.GetProperty("propertyTypes").EnumerateArray().Select(t => t.GetProperty("name").GetString()!);
        // Sorting makes the order in the file irrelevant, while a missing, extra or repeated class
        // still fails.
        Assert.Equal(StageClasses.Known.Order(), names.Order());
    }

    [Fact]
    public void The_projects_defaults_are_the_templates_values()
    {
        var hero = new PlayerScript();
        // The values compared are those left after tuning, so a field that ApplyTuning doesn't set
        // is held to the script's own initial value.
        HeroPrefab.ApplyTuning(hero);
        var gunner = new Enemy_A_Script();
        GunnerPrefab.ApplyTuning(gunner);

        var laser = new Enemy_B_Script();
        LaserDronePrefab.ApplyTuning(laser);
        var bomber = new Enemy_D_Script();
        BomberPrefab.ApplyTuning(bomber);

        var compared = Compare("Player", hero) + Compare("Enemy_A", gunner) + Compare("Enemy_B", laser) + Compare("Enemy_D", bomber);

        // Members without a matching field are skipped silently, so renamed fields could leave
        // nothing to compare; the minimum count catches that.
        Assert.True(compared >= 20, $"only {compared} defaults compared");
    }

    /// <summary>Checks every member that names a number or flag field of <paramref name="template"/>; returns how many it checked.</summary>
    private static int Compare(string cls, object template)
    {
        // Single throws when the class is absent from the project or listed twice.
        var type = Project.Value.RootElement.GetProperty("propertyTypes").EnumerateArray().Single(t => t.GetProperty("name").GetString() == cls);
        var n = 0;
        foreach (var member in type.GetProperty("members").EnumerateArray())
        {
            var name = member.GetProperty("name").GetString()!;
            var field = template.GetType().GetField(name, BindingFlags.Public | BindingFlags.Instance);
            var value = member.GetProperty("value");
            // A name without a public field gives null, which fits no case, so it is neither
            // checked nor counted. The same goes for fields of other types, such as strings.
            switch (field?.GetValue(template))
            {
                case float f:
                    Assert.True(Math.Abs(f - value.GetSingle()) < 1e-4f, $"{cls}.{name}: {value} in the project, {f} in the template");
                    n++;
                    break;
                case int i:
                    Assert.True(i == value.GetInt32(), $"{cls}.{name}: {value} in the project, {i} in the template");
                    n++;
                    break;
                case bool b:
                    Assert.True(b == value.GetBoolean(), $"{cls}.{name}: {value} in the project, {b} in the template");
                    n++;
                    break;
            }
        }

        return n;
    }
}
