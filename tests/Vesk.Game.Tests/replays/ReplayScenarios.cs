/*
 * Records clears by a bot and plays their replay files back on fresh hosts, comparing the two
 * frame by frame. Trace notes the hero's state on both sides: while recording it runs inside the
 * RunUntil condition, and in Play it runs after each step. Record and Play carry most tests; what
 * varies is the watcher's progress, the stage played before, the map files and the replay data
 * itself. Play reports the outcome through problem and matched, which each test checks before it
 * compares the frames.
 */
using System.Numerics;
using System.Text.Json;
using System.Text.Json.Nodes;
using Vesk.Engine;
using Vesk.Engine.Data;
using Vesk.Game.Content.Stages;
using Vesk.Game.Core;
using Vesk.Game.Core.Options;
using Vesk.Game.Core.Records;
using Vesk.Game.Replays;
using Vesk.Game.Tests.Content.Stages;
using Vesk.Game.Tests.Scenarios;
using Replay = Vesk.Game.Replays.Replays;

namespace Vesk.Game.Tests.Replays;

public class ReplayScenarios
{
    private const double MaxMinutes = 6;
    private const string UserFile = "userdata.json";
    private const int HistoryFrames = 900;
    /// <summary>
    /// System.Text.Json skips public fields unless told otherwise, and progress kept in them would
    /// come back as defaults.
    /// </summary>
    private static readonly JsonSerializerOptions Fields = new() { IncludeFields = true };

    /// <summary>
    /// Compared by value and without tolerance: a position or photon that differs in the last bit
    /// makes two moments unequal.
    /// </summary>
    private readonly record struct Moment(int Frame, Vector2 Hero, int Kills, float Photon, bool Clear);

    [Fact]
    public void A_bot_clear_played_back_from_its_replay_file_ends_in_the_same_clear_frame_for_frame()
    {
        List<Moment> recorded = [];
        string file;
        using (var run = new StageRun("Stage_2", seed: 7))
        {
            var path = Path.Combine(run.Stage.DataDirectory, Replay.FileName("Stage_2"));
            // Trace returns true and stands first, so every step is noted, including the one on
            // which the file appears and the run ends.
            var saved = run.RunUntil(() => Trace(run.Stage.Host, recorded) && File.Exists(path), MaxMinutes);
            Assert.True(saved, run.Report());
            file = File.ReadAllText(path);
        }

        var played = Play(file, _ => { }, null, recorded.Count + 600, out var problem, out var matched);
        Assert.True(problem == null, problem);
        Assert.True(matched);
        // SequenceEqual also needs equal lengths. If only the lengths differ, the message names no
        // pair, because Zip stops at the shorter list.
        Assert.True(recorded.SequenceEqual(played), $"first difference: {string.Join(" / ", recorded.Zip(played).Where(p => p.First != p.Second).Take(1))}");

        // A replay that no longer matches the game says so and stops at the first check that differs.
        foreach (var (tamper, within) in new (Action<ReplayData>, int)[]
        {
            (d => d.checkpoints[ReplayData.CheckpointValues] += 0.5f, 2 * Replay.CheckpointFrames),
            (d => d.mapHash = "0", 1),
        })
        {
            // The first change moves the first value of the second checkpoint by 0.5, so playback
            // must stop within two checkpoint intervals; the wrong map hash must show almost at
            // once.
            var stopped = Play(file, tamper, null, recorded.Count, out problem, out matched);
            Assert.Equal(Replay.MismatchLine, problem);
            Assert.False(matched);
            Assert.InRange(stopped.Count, 0, within + 1);
        }
    }

    [Fact]
    public void A_replay_plays_the_same_whatever_progress_the_watcher_has()
    {
        // A new player's clear, and the progress it leaves (the document in the stage read, the stage cleared).
        var (newFile, newRun, cleared) = Record(null);
        var (returningFile, returningRun, _) = Record(cleared);
        // The two runs must differ in length, or swapping the watchers' progress below would prove
        // nothing.
        Assert.NotEqual(newRun.Count, returningRun.Count);

        // Each replay gets the other's progress: the newcomer's clear is watched with a cleared
        // stage, the returning player's from a first start.
        foreach (var (file, recorded, watcher) in new[] { (newFile, newRun, cleared), (returningFile, returningRun, null) })
        {
            var played = Play(file, _ => { }, watcher, recorded.Count + 600, out var problem, out var matched);
            Assert.True(problem == null, problem);
            Assert.True(matched);
            Assert.True(recorded.SequenceEqual(played), $"first difference: {string.Join(" / ", recorded.Zip(played).Where(p => p.First != p.Second).Take(1))}");
        }
    }

    [Fact]
    public void A_stage_recorded_after_another_plays_back_the_same_from_a_fresh_start()
    {
        // The boss stage recorded after some of the stage before it, as in one sitting through the game.
        List<Moment> recorded = [];
        string file;
        using (var run = new StageRun("Stage_2", seed: 7))
        {
            // These 900 steps, 15 seconds, are not traced; they only leave the host with a past
            // that the fresh host in Play lacks.
            run.Stage.Step(HistoryFrames);
            run.Stage.Load("Stage_3");
            var path = Path.Combine(run.Stage.DataDirectory, Replay.FileName("Stage_3"));
            Assert.True(run.RunUntil(() => Trace(run.Stage.Host, recorded) && File.Exists(path), MaxMinutes), run.Report());
            file = File.ReadAllText(path);
        }

        var played = Play(file, _ => { }, null, recorded.Count + 600, out var problem, out var matched);
        Assert.True(problem == null, problem);
        Assert.True(matched);
        Assert.True(recorded.SequenceEqual(played), $"first difference: {string.Join(" / ", recorded.Zip(played).Where(p => p.First != p.Second).Take(1))}");
    }

    [Fact]
    public void A_replay_plays_on_its_map_saved_again_by_the_editor_and_stops_on_a_moved_object()
    {
        var (file, recorded, _) = Record(null);
        var shipped = Path.Combine(StageFiles.LevelsDirectory()!, "Stage_2.tmj");

        // Other indentation, line endings, key order and property order: the same map.
        void Resaved(string levels) => File.WriteAllText(Path.Combine(levels, "Stage_2.tmj"), Resave(File.ReadAllText(shipped), moveObject: false));
        var played = Play(file, _ => { }, null, recorded.Count + 600, out var problem, out var matched, Resaved);
        Assert.True(problem == null, problem);
        Assert.True(matched);
        Assert.Equal(recorded.Count, played.Count);

        // A replay from before holds the hash of the file's bytes: it plays on that very file.
        var bytes = Convert.ToHexString(System.Security.Cryptography.SHA256.HashData(File.ReadAllBytes(shipped)));
        // Without a maps callback Play uses the shipped file, whose bytes this hash was taken
        // from.
        Play(file, d => d.mapHash = bytes, null, recorded.Count + 600, out problem, out matched);
        Assert.True(problem == null && matched, problem);
        // The same hash against the rewritten copy: its content is equal but its bytes are not, so
        // it must be refused within 30 frames.
        Play(file, d => d.mapHash = bytes, null, 30, out problem, out _, Resaved);
        Assert.Equal(Replay.MismatchLine, problem);

        // One object moved by a pixel is another map.
        Play(file, _ => { }, null, 30, out problem, out matched, levels => File.WriteAllText(Path.Combine(levels, "Stage_2.tmj"), Resave(File.ReadAllText(shipped), moveObject: true)));
        Assert.Equal(Replay.MismatchLine, problem);
        Assert.False(matched);
    }

    /// <summary>The map as another editor session might write it: keys and properties in reverse, tabs, CRLF.</summary>
    internal static string Resave(string json, bool moveObject)
    {
        var root = JsonNode.Parse(json)!;
        var moved = false;
        // Builds a new tree from clones, because a JsonNode can have only one parent and can't be
        // moved straight into another object.
        JsonNode? Shuffle(JsonNode? n)
        {
            switch (n)
            {
                case JsonObject o:
                    var copy = new JsonObject();
                    foreach (var (k, v) in o.Reverse())
                    {
                        copy[k] = Shuffle(v?.DeepClone());
                    }

                    // Only the first TPObj reached in the reversed order is moved; the flag keeps
                    // the others in place.
                    if (moveObject && !moved && copy["type"]?.GetValue<string>() == "TPObj")
                    {
                        copy["x"] = copy["x"]!.GetValue<double>() + 1;
                        moved = true;
                    }

                    return copy;
                case JsonArray a:
                    var items = a.Select(i => Shuffle(i?.DeepClone())).ToList();
                    // Only lists made up of name and value pairs are reversed. Elsewhere the order
                    // is content: an array such as [1, 2, 3] must come out unchanged, or it would
                    // be another map.
                    if (items.All(i => i is JsonObject p && p.ContainsKey("name") && p.ContainsKey("value")))
                    {
                        items.Reverse();
                    }

                    return new JsonArray([.. items]);
                default:
                    return n?.DeepClone();
            }
        }

        var text = Shuffle(root)!.ToJsonString(new JsonSerializerOptions { WriteIndented = true, IndentCharacter = '\t', IndentSize = 1, Encoder = System.Text.Encodings.Web.JavaScriptEncoder.UnsafeRelaxedJsonEscaping });
        // Fails if a move was asked for but no object was found, since the moved map would then
        // equal the shipped one.
        Assert.True(!moveObject || moved);
        return text.Replace("\n", "\r\n", StringComparison.Ordinal);
    }

    /// <summary>
    /// Null progress means a first start. The third result is the userdata.json the run leaves
    /// behind, which can be fed to another Record or to Play.
    /// </summary>
    private static (string File, List<Moment> Recorded, string Progress) Record(string? progress)
    {
        List<Moment> recorded = [];
        using var run = new StageRun("Stage_2", seed: 7, progress: progress == null ? null : JsonSerializer.Deserialize<UserData>(progress, Fields));
        var path = Path.Combine(run.Stage.DataDirectory, Replay.FileName("Stage_2"));
        Assert.True(run.RunUntil(() => Trace(run.Stage.Host, recorded) && File.Exists(path), MaxMinutes), run.Report());
        return (File.ReadAllText(path), recorded, File.ReadAllText(Path.Combine(run.Stage.DataDirectory, UserFile)));
    }

    /// <param name="progress">The watcher's own userdata.json, or null for a first start.</param>
    /// <param name="maps">Fills the watcher's own levels folder; null: the shipped maps.</param>
    private static List<Moment> Play(string file, Action<ReplayData> tamper, string? progress, int frames, out string? problem, out bool matched, Action<string>? maps = null)
    {
        using var watch = new StageHost(autoplay: false, seed: 123, withTestMaps: maps != null);
        // The maps are written before the scenes are registered and loaded, so the stage is built
        // from them.
        maps?.Invoke(Path.Combine(watch.Assets ?? "", "levels"));
        if (progress != null)
        {
            File.WriteAllText(Path.Combine(watch.DataDirectory, UserFile), progress);
        }

        GameScenes.RegisterAll(watch.Host, watch.Options);

        // As from the menus: the start scene makes the system object, which loads the player's files.
        Vesk.Game.Content.Flow.FlowScenes.Register(watch.Host, watch.Options);
        watch.Load(SystemScript.StartSceneName);
        Assert.True(JsonRecordFormat.TryDeserialize<ReplayData>(file, out var data, out _));
        // Changed between reading and Watch. Watch must accept even a wrong map hash or
        // checkpoint; the mismatch shows up later in Problem.
        tamper(data);
        var replays = Replay.For(watch.Host);
        Assert.True(replays.Watch(data));

        // Whatever the player does with the devices meanwhile is not what the replay plays.
        watch.Host.Input.SetGamepadConnected(0, true);
        // The stick is held fully left for the whole playback, so input leaking through would push
        // the hero off the recorded positions.
        watch.Host.Input.SetGamepadSticks(0, new Vector2(-1f, 0f), Vector2.Zero);
        List<Moment> played = [];
        // If the steps run out first, problem stays null and matched false, which is why callers
        // check both.
        for (var i = 0; i < frames && !replays.Matched && replays.Problem == null; i++)
        {
            watch.Step();
            Trace(watch.Host, played);
        }

        problem = replays.Problem;
        matched = replays.Matched;
        // Holds for stopped replays too: after any playback the watcher has no best time for the
        // scene.
        Assert.False(PlayerOptions.For(watch.Host).Records.BestTime(data.scene) > 0f, "a watched clear is no record");
        return played;
    }

    private static bool Trace(GameHost host, List<Moment> into)
    {
        var replays = Replay.For(host);
        var gm = GameManager.gameManager;
        var hero = gm?.player;
        // Skips steps with a negative frame or no hero, and a frame equal to the last one noted:
        // if the frame stays at 120 for two steps, one moment is added. Both lists thus hold one
        // entry per frame and can be compared index by index.
        if (replays.Frame >= 0 && hero != null && (into.Count == 0 || into[^1].Frame != replays.Frame))
        {
            into.Add(new Moment(replays.Frame, hero.Transform.Position, hero.killNum, hero.photon, gm!.isClear));
        }

        return true;
    }
}
