/*
 * Takes a well-formed example of each option file, has JsonDamage derive broken variants, and
 * reads each one back from a temporary folder of its own. GoodFile supplies the example, Check
 * carries one variant from writing to judging, and InRange tests the loaded values. Check runs
 * both the options loader and the replay loader whichever file is damaged; the other files are
 * simply absent.
 */
using CsCheck;
using Vesk.Engine;
using Vesk.Engine.Data;
using Vesk.Engine.Input;
using Vesk.Game.Core.Options;
using Vesk.Game.Core.Records;
using Vesk.Game.Core.Store;
using Vesk.Game.Input;
using Vesk.Game.Replays;
using Vesk.Game.Tests.Core.Store;

namespace Vesk.Game.Tests.Damage;

/// <summary>
/// Damaged copies of the player's other files (assists, controls, records, a stage's replay) go through
/// the real readers: nothing throws, what the game is handed is in range or refused as a whole, a
/// damaged file is kept aside with a short printable line naming it, and a replay's input never unpacks
/// beyond what its frames can hold.
/// </summary>
public sealed class DamagedOptionFileTests
{
    private const int CountPerFile = 150;
    /// <summary>
    /// The replay's file name, its scene and the load in Check all use this name; if they differed,
    /// the damaged replay would not be the one read.
    /// </summary>
    private const string Stage = "Stage_2";

    public static TheoryData<string> Files => new()
    {
        PlayerOptions.AssistFileName, PlayerOptions.ControlFileName, PlayerOptions.RecordFileName, Vesk.Game.Replays.Replays.FileName(Stage),
    };

    /// <summary>The timeout only catches a hang.</summary>
    [Theory(Timeout = 120_000)]
    [MemberData(nameof(Files))]
    public async Task A_damaged_file_never_stops_the_game_and_is_repaired_or_kept_aside(string file)
    {
        var good = GoodFile(file);
        // One sample of 150 variants, from a fixed seed on one thread, so a failure comes back on
        // the next run. The work goes through Task.Run because the timeout can only act while the
        // test method is awaiting.
        await Task.Run(() => JsonDamage.Of(good).Array[CountPerFile].Sample(
            cases =>
            {
                foreach (var d in cases)
                {
                    Check(file, d);
                }
            },
            seed: new PCG(29, 2027).ToString(),
            iter: 1,
            threads: 1));
    }

    private static void Check(string file, Damaged d)
    {
        using var dir = new TempFolder();
        File.WriteAllBytes(dir.File(file), d.Bytes);
        var bindings = new ControlBindings();
        var options = new PlayerOptions();
        ReplayData? replay = null;
        byte[]? frames = null;
        // Counts this thread's allocations only, so the reading below has to stay on this thread
        // to be measured.
        var before = GC.GetAllocatedBytesForCurrentThread();
        var log = Log.Capture();
        try
        {
            var files = new JsonFileStore(dir.Path);
            options.Load(files, bindings);
            replay = Vesk.Game.Replays.Replays.Load(files, Stage);
            if (replay != null)
            {
                // The limit is the smaller of what the declared frames can need and the overall
                // cap, so a damaged frame count cannot raise it beyond MaxTapeBytes. Null means
                // the input was refused, and the loop below is then skipped.
                frames = ReplayTape.Unpack(replay.input, Math.Min(ReplayTape.MaxBytes(replay.frames), ReplayTape.MaxTapeBytes));
                var reader = frames == null ? null : new TapeReader(frames);
                // The bound lets the reader be asked once more after the last declared frame, so
                // running off the end is tried too. The body is empty because only the reading
                // matters.
                for (var i = 0; reader != null && i <= replay.frames && reader.Next(); i++)
                {
                }
            }
        }
        catch (Exception e)
        {
            Assert.Fail($"{d}: reading {file} threw {e.GetType().Name}: {e.Message}");
        }
        finally
        {
            // Ends the capture even when the read fails; the collected lines are still examined
            // below.
            log.Dispose();
        }

        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        // Allows 64 bytes for each byte of the file plus 32 MiB. A 1,000-byte file may thus cost
        // 64,000 + 33,554,432 = 33,618,432 bytes, which leaves room for fixed costs but not for a
        // size taken from damaged data.
        Assert.True(allocated < (64L * d.Bytes.Length) + (32 << 20), $"{d}: reading took {allocated} bytes");
        foreach (var (_, line) in log.Lines)
        {
            Assert.True(line.Length <= 400 && !line.Any(char.IsControl), $"{d}: {line.Length} characters: {LogExcerpt.Printable(line)}");
        }

        Assert.Empty(log.Exceptions);
        InRange(options.Assists, options.Records, bindings, replay, d);
        // Some damage leaves the file readable, and then no copy is required. Where a copy exists,
        // there must be a warning that starts with the file's name, and the copy must hold the
        // damaged bytes unchanged.
        if (File.Exists(dir.File(file + JsonFileStore.SetAsideSuffix)))
        {
            Assert.Contains(log.Lines, l => l.Level == LogLevel.Warning && l.Message.StartsWith($"{file} is damaged (", StringComparison.Ordinal));
            Assert.Equal(d.Bytes, File.ReadAllBytes(dir.File(file + JsonFileStore.SetAsideSuffix)));
        }
    }

    /// <summary>
    /// Holds for whatever damage was done, so it asks for valid ranges and not for the example's
    /// values. The variant is used only to describe a failure.
    /// </summary>
    private static void InRange(AssistData a, RecordData r, ControlBindings b, ReplayData? replay, Damaged d)
    {
        var why = d.ToString();
        Assert.True(a.gameSpeed is >= AssistData.MinGameSpeed and <= 100 && a.photonDrain is >= 0 and <= 100, why);
        Assert.True(a.uiScale is >= AssistData.MinUiScale and <= AssistData.MaxUiScale && a.screenShake is >= 0 and <= 100, why);
        Assert.All(r.stages, s => Assert.True(s != null && s.scene.Length > 0 && s.best >= 0f && s.last >= 0f && s.clears >= 0
            && float.IsFinite(s.best) && float.IsFinite(s.last), why));
        // A stage may appear only once among the records.
        Assert.Equal(r.stages.Count, r.stages.Select(s => s.scene).Distinct().Count());
        // Count is the end marker of the enum, not an action. Damaged controls must still leave a
        // key on each action, and a pad button on exactly those that have one.
        for (var action = (ControlAction)0; action < ControlAction.Count; action++)
        {
            Assert.False(b.KeyOf(action).IsNone, why);
            Assert.Equal(ControlBindings.HasPadButton(action), b.PadOf(action) != null);
        }

        // A replay refused as a whole is a valid outcome; the checks below are for one that was
        // accepted.
        if (replay == null)
        {
            return;
        }

        Assert.True(replay.frames is > 0 and <= ReplayCheck.MaxFrames && replay.input.Length > 0 && replay.end != null && replay.mapHash != null, why);
        // Checkpoints lie flat in one array, so a length that is not a multiple of
        // CheckpointValues would mean a cut-off checkpoint.
        Assert.True(replay.checkpoints.Length % ReplayData.CheckpointValues == 0 && replay.checkpoints.All(float.IsFinite), why);
        // Pairs each entry with the next, so [30, 50] is compared once as 30 <= 50. Equal
        // neighbours and an empty list pass.
        Assert.True(replay.window.Zip(replay.window.Skip(1)).All(p => p.First <= p.Second) && replay.window.All(f => f >= 0), why);
        Assert.True(replay.assists.gameSpeed is >= AssistData.MinGameSpeed and <= 100, why);
        if (replay.userData is { } u)
        {
            // Arrays may be longer than the minimum but not shorter, so indexing up to those sizes
            // stays within them.
            var min = CatalogSizes.Minimum;
            Assert.True(u.haveSkills.Length >= min.Skills && u.equipPassive.Length >= min.Passives && u.collection.Length >= min.Contents
                && u.clearStages.Length >= min.Stages && u.tip.Length >= min.Tips && u.equipSkills != null, why);
        }
    }

    private static string GoodFile(string file)
    {
        if (file == PlayerOptions.AssistFileName)
        {
            return JsonRecordFormat.Serialize(new AssistData { gameSpeed = 80, photonDrain = 40, uiScale = 120, screenShake = 30, showTimer = true });
        }

        if (file == PlayerOptions.ControlFileName)
        {
            var bindings = new ControlBindings();
            bindings.Bind(ControlAction.Strike, InputCode.Of(Key.J));
            bindings.Bind(ControlAction.Pause, GamepadButton.Select);
            return JsonRecordFormat.Serialize(ControlData.From(bindings));
        }

        if (file == PlayerOptions.RecordFileName)
        {
            var records = new RecordData();
            records.AddClear(Stage, 91.5f, false);
            records.AddClear("Stage_3", 200f, true);
            return JsonRecordFormat.Serialize(records);
        }

        // Reached for the one remaining name in Files, the replay's.
        return JsonRecordFormat.Serialize(Replay());
    }

    /// <summary>A small replay of a real shape: a few frames of input, two checkpoints, window changes and progress.</summary>
    internal static ReplayData Replay()
    {
        var tape = new ReplayTape();
        var input = new InputState();
        // Ninety untouched input frames of 1/60 second make 1.5 seconds, which agrees with
        // clearTime below, and both window entries fall within those frames.
        for (var i = 0; i < 90; i++)
        {
            tape.Add(input, 1f / 60f);
        }

        return new ReplayData
        {
            scene = Stage,
            seed = 7,
            mapHash = "AB12",
            frames = tape.Count,
            input = tape.Pack(),
            checkpoints = [1f, 2f, 0f, 9000f, 3f, 2f, 1f, 8800f],
            window = [30, 50],
            clearTime = 1.5f,
            end = new ReplayEnd { x = 3f, y = 2f, kills = 1, photon = 8700f },
            assists = new AssistData { gameSpeed = 90 },
            userData = SaveRecordRepair.Repair(new UserData { chipCapacity = 5 }, CatalogSizes.Minimum),
        };
    }
}
