using System.Text.Json.Nodes;
using Vesk.Game.Core;

namespace Vesk.Game.Tests.Content.Stages;

/// <summary>
/// Fills a stand-in assets folder as a level designer adds stages: the shipped catalogs copied, and
/// per added stage Stage_2's map copied under the stage's name and an entry in the stage catalog.
/// </summary>
internal static class ExtraStages
{
    public static void Add(string assets, params string[] scenes)
    {
        var shipped = Path.GetDirectoryName(StageFiles.LevelsDirectory()!)!;
        CopyFolder(Path.Combine(shipped, "data"), Path.Combine(assets, "data"));
        var stagesFile = Path.Combine(assets, "data", "stages.json");
        var stages = JsonNode.Parse(File.ReadAllText(stagesFile))!.AsArray();
        foreach (var scene in scenes)
        {
            File.Copy(Path.Combine(shipped, "levels", "Stage_2.tmj"), Path.Combine(assets, "levels", scene + StageFiles.MapExtension));
            stages.Add(new JsonObject
            {
                ["sceneName"] = scene,
                ["dates"] = new JsonObject { ["text"] = new JsonArray($"나디르 연구 단지 · {scene}", $"Nadir Research Complex · {scene}") },
                ["times"] = new JsonObject { ["text"] = new JsonArray("봉쇄 214일째 · 01:00", "Lockdown, Day 214 · 01:00") },
            });
        }

        File.WriteAllText(stagesFile, stages.ToJsonString());
    }

    private static void CopyFolder(string from, string to)
    {
        Directory.CreateDirectory(to);
        foreach (var file in Directory.EnumerateFiles(from))
        {
            File.Copy(file, Path.Combine(to, Path.GetFileName(file)));
        }

        foreach (var dir in Directory.EnumerateDirectories(from))
        {
            CopyFolder(dir, Path.Combine(to, Path.GetFileName(dir)));
        }
    }
}
