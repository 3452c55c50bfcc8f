using Vesk.Engine;
using Vesk.Engine.Data;
using Vesk.Engine.Input;
using Vesk.Game.Core;
using Vesk.Game.Core.Options;
using Vesk.Game.Core.Records;
using Vesk.Game.Core.Store;
using Vesk.Game.StagePlay;

namespace Vesk.Game.Replays;

/// <summary>
/// The host's frame feed for replays. While a stage is played it records every frame; while a replay
/// is watched it hands the host the recorded input and frame times, compares the checks, and stops
/// with a clear line at the first one that differs. A retry from a checkpoint catches up: the attempt's
/// own frames up to the checkpoint play back while the recording goes on, and at the checkpoint the
/// player takes over, so the clear's recording plays straight through from the stage's start.
/// </summary>
internal sealed class ReplayFeed(GameHost host) : IFrameFeed
{
    private readonly InputFrame neutral = new();
    private ReplayTape? tape;
    private List<float>? checks;
    private List<int>? windowChanges;
    private int seed;
    private string mapHash = "";
    private Scene? stage;

    private ReplayData? watched;
    private TapeReader? reader;
    private bool started;
    private bool firstStage = true;
    private bool carryOn;
    private UserData? startUser;
    private AssistData? startAssists;
    private UserData? ownUser;
    private AssistData? ownAssists;

    // A retry catching up: the frame where the player takes over (−1: none) and what was found meanwhile.
    private int resumeAt = -1;
    private int readFrame;
    private UserData? foundBeforeRetry;

    /// <summary>The frame of the last checkpoint the stage being recorded has passed, or −1.</summary>
    public int CheckpointFrame { get; private set; } = -1;

    /// <summary>How far a retry has caught up, 0 to 1.</summary>
    public float CatchUpShare => CatchingUp && resumeAt > 0 ? Math.Clamp((float)readFrame / resumeAt, 0f, 1f) : 1f;

    /// <summary>A retry is replaying the attempt up to its checkpoint.</summary>
    public bool CatchingUp => resumeAt >= 0 && watched != null;

    /// <summary>The scene being recorded, or null.</summary>
    public string? RecordingScene => watched == null && tape != null ? stage?.Name : null;

    public GameHost Host { get; } = host;

    public bool Watching => watched != null && resumeAt < 0;

    public string? Problem { get; private set; }

    public bool Matched { get; private set; }

    public bool Finished { get; private set; }

    public int Frame { get; private set; } = -1;

    public bool WatchedWindowActive
    {
        get
        {
            if (watched == null)
            {
                return true;
            }

            var changes = 0;
            foreach (var f in watched.window)
            {
                changes += f <= Frame ? 1 : 0;
            }

            return changes % 2 == 0;
        }
    }

    public void NoteWindow(bool active)
    {
        // Changes come in turn from "in front"; one out of turn would flip every later one.
        if (watched == null && tape != null && windowChanges != null && (windowChanges.Count % 2 == 0) == !active)
        {
            windowChanges.Add(Frame);
        }
    }

    public void Watch(ReplayData data, TapeReader frames, bool retry = false)
    {
        EndStage();
        watched = data;
        reader = frames;
        started = false;
        Problem = null;
        Matched = false;
        resumeAt = -1;
        readFrame = 0;
        Finished = !reader.Next();
        // Copied into the loaded record rather than swapped, so whatever holds the record sees the replay's.
        ownUser = Replays.Copy(SystemScript.On(Host)?.userData);
        ownAssists = PlayerOptions.For(Host).Assists;
        if (SystemScript.On(Host)?.userData is { } loaded && Replays.Copy(data.userData) is { } user)
        {
            // Held to this game's catalogs (the file's check knew only the least sizes), silently: the read said what it changed.
            SaveRecordRepair.Check(user, SystemScript.On(Host)!.Sizes ?? CatalogSizes.Minimum, new RecordCheck());
            CopyInto(user, loaded);
        }

        PlayerOptions.For(Host).UseAssists(Replays.Copy(data.assists)?.Repair() ?? new AssistData());
        HoldWrites(true);
        if (!retry)
        {
            Log.Info($"Watching the replay of {data.scene} ({data.frames} frames).");
        }
    }

    public void Leave()
    {
        if (watched == null)
        {
            return;
        }

        if (SystemScript.On(Host)?.userData is { } loaded && ownUser != null)
        {
            CopyInto(ownUser, loaded);
        }

        if (ownAssists != null)
        {
            PlayerOptions.For(Host).UseAssists(ownAssists);
        }

        HoldWrites(false);
        watched = null;
        reader = null;
        ownUser = null;
        ownAssists = null;
        Host.Time.SpeedFactor = 1f;
        EndStage();
    }

    public float BeforeFrame(float realDeltaSeconds)
    {
        if (watched == null || reader == null)
        {
            return realDeltaSeconds;
        }

        if (stage != null && stage.Host.Scenes.GetScene(stage.Name) != stage)
        {
            // The watched stage was left (the clear panel's buttons, or the title): the player's own game again.
            Leave();
            return realDeltaSeconds;
        }

        if (CatchingUp && started && readFrame >= resumeAt)
        {
            // The checkpoint's frame has been played: from here on the input is the player's again.
            EndCatchUp();
            return realDeltaSeconds;
        }

        // Until the stage is built, its first frame is given every frame, so it is the one the build frame latches.
        if (started && !Finished && Problem == null)
        {
            if (reader.Next())
            {
                readFrame++;
            }
            else
            {
                Finished = true;
            }
        }

        if (Finished || Problem != null)
        {
            neutral.CopyFrom(reader.Current);
            neutral.Clear();
            neutral.Apply(Host.Input);
            return Problem != null ? 0f : realDeltaSeconds;
        }

        reader.Current.Apply(Host.Input);
        return reader.Current.DeltaTime;
    }

    public void AfterLatch()
    {
        if (stage == null || (Watching && (Finished || Problem != null)))
        {
            return;
        }

        if (stage.Host.Scenes.GetScene(stage.Name) != stage)
        {
            EndStage();
            return;
        }

        Frame++;
        if (Frame % Replays.CheckpointFrames == 0)
        {
            Check();
        }

        tape?.Add(Host.Input, Host.Time.UnscaledDeltaTime);
    }

    /// <summary>The next build of this stage continues the recording (or the watching) instead of starting anew.</summary>
    public void CarryOn() => carryOn = stage != null && (tape != null || watched != null);

    public void StageBuilt(Scene scene, MapCheck map)
    {
        var carry = carryOn && stage != null && stage.Name == scene.Name;
        carryOn = false;
        if (carry)
        {
            // Same tape, frame count and seed sequence; the frame that built it is on the tape already.
            stage = scene;
            Host.ResetFixedStep();
            if (watched != null)
            {
                HoldWrites(true);
                if (resumeAt >= 0)
                {
                    scene.CreateObject(CatchUpCover.ObjectName).AddComponent<CatchUpCover>();
                }
                else
                {
                    scene.CreateObject(ReplayBanner.ObjectName).AddComponent<ReplayBanner>();
                }
            }

            return;
        }

        EndStage();
        stage = scene;
        mapHash = map.Digest;
        Frame = 0;

        // The physics steps of a replayed stage must not depend on what ran before it.
        Host.ResetFixedStep();
        if (watched != null && resumeAt >= 0)
        {
            started = true;
            HoldWrites(true);
            scene.CreateObject(CatchUpCover.ObjectName).AddComponent<CatchUpCover>();
            if (watched.scene != scene.Name || !map.Matches(watched.mapHash))
            {
                Stop($"the map of {scene.Name} has changed since the attempt began");
                return;
            }

            // The attempt goes on being recorded: its seed and start, and the frames as they replay.
            seed = watched.seed;
            Host.Reseed(seed);
            tape = new ReplayTape();
            checks = [];
            windowChanges = [.. watched.window];
            startUser = Replays.Copy(watched.userData);
            startAssists = Replays.Copy(watched.assists) ?? new AssistData();
            tape.Add(Host.Input, Host.Time.UnscaledDeltaTime);
            return;
        }

        if (watched != null)
        {
            started = true;
            HoldWrites(true);
            scene.CreateObject(ReplayBanner.ObjectName).AddComponent<ReplayBanner>();
            if (watched.scene != scene.Name || !map.Matches(watched.mapHash))
            {
                Stop($"the map of {scene.Name} has changed since it was recorded");
                return;
            }

            Host.Reseed(watched.seed);
            return;
        }

        CheckpointFrame = -1;

        // The host's first stage keeps the host's own seed (a run started on a stage plays as it always did).
        seed = firstStage ? Host.Seed : Host.Random.Next();
        firstStage = false;
        Host.Reseed(seed);
        tape = new ReplayTape();
        checks = [];
        windowChanges = [];
        startUser = null;
        startAssists = null;

        // The progress and assists as the stage began are taken when the stage wakes: a stage started
        // on its own makes the system object in its build, and that object reads the player's files
        // only as it wakes, before anything of the stage starts.
        scene.CreateObject(StageStart.ObjectName).AddComponent(new StageStart { feed = this, stage = scene });
        tape.Add(Host.Input, Host.Time.UnscaledDeltaTime);
    }

    private void TakeStart(Scene scene)
    {
        if (scene != stage || watched != null)
        {
            return;
        }

        // As the stage began: the clear changes the progress.
        startUser = Replays.Copy(SystemScript.On(Host)?.userData);
        startAssists = Replays.Copy(PlayerOptions.For(Host).Assists) ?? new AssistData();
    }

    /// <summary>Woken after everything the stage's build made, the system object included.</summary>
    private sealed class StageStart : Behaviour
    {
        public const string ObjectName = "ReplayStageStart";

        public ReplayFeed? feed;
        public Scene? stage;

        protected override void Awake()
        {
            if (stage != null)
            {
                feed?.TakeStart(stage);
            }
        }
    }

    /// <summary>The stage being recorded passed a checkpoint at this frame.</summary>
    public void MarkCheckpoint()
    {
        if (watched == null && tape != null)
        {
            CheckpointFrame = Frame;
        }
    }

    /// <summary>
    /// Starts the recorded stage again and catches it up to its last checkpoint; false (nothing done)
    /// when there is no recording or no checkpoint.
    /// </summary>
    public bool Retry()
    {
        if (RecordingScene is not { } scene || CheckpointFrame < 0 || tape == null || checks == null)
        {
            return false;
        }

        var frames = ReplayTape.Unpack(tape.Pack(), ReplayTape.MaxTapeBytes);
        if (frames == null)
        {
            return false;
        }

        var attempt = new ReplayData
        {
            scene = scene,
            seed = seed,
            mapHash = mapHash,
            frames = CheckpointFrame + 1,
            checkpoints = [.. checks],
            window = [.. (windowChanges ?? []).Where(f => f <= CheckpointFrame)],
            assists = startAssists ?? new AssistData(),
            userData = startUser,
        };
        var resume = CheckpointFrame;
        foundBeforeRetry = Replays.Copy(SystemScript.On(Host)?.userData);

        // Out of the death's slow time first: the stage must begin on the clock it began on.
        GameManager.gameManager?.cam?.ExitStopSlowMotion();
        Watch(attempt, new TapeReader(frames), retry: true);
        resumeAt = resume;
        Log.Info($"Retrying {scene} from its checkpoint at {resume / 60f:0.0} s.");
        SceneSwitch.Load(Host, scene);
        return true;
    }

    private void EndCatchUp()
    {
        var resume = resumeAt;
        resumeAt = -1;
        watched = null;
        reader = null;
        HoldWrites(false);
        if (ownAssists != null)
        {
            PlayerOptions.For(Host).UseAssists(ownAssists);
        }

        // Documents and tips found after the checkpoint, before the death, stay found.
        if (foundBeforeRetry != null && SystemScript.On(Host)?.userData is { } user)
        {
            KeepFound(foundBeforeRetry.collection, user.collection);
            KeepFound(foundBeforeRetry.tip, user.tip);
        }

        foundBeforeRetry = null;
        ownUser = null;
        ownAssists = null;
        CheckpointFrame = resume;
    }

    private static void KeepFound(bool[]? found, bool[]? into)
    {
        if (found == null || into == null)
        {
            return;
        }

        for (var i = 0; i < Math.Min(found.Length, into.Length); i++)
        {
            into[i] |= found[i];
        }
    }

    public void Cleared(StageClock clock, bool best)
    {
        if (clock.SceneObject.Scene != stage)
        {
            return;
        }

        var end = End();
        if (watched != null)
        {
            if (Problem == null && (Frame != watched.frames - 1 || !end.SameAs(watched.end)))
            {
                Stop($"the clear differs (frame {Frame}, {end}; recorded frame {watched.frames - 1}, {watched.end})");
            }
            else if (Problem == null)
            {
                Matched = true;
                Log.Info($"The replay of {watched.scene} ended in the same clear.");
            }

            return;
        }

        tape = null;
    }

    /// <summary>The recording of the stage just cleared, or null when <paramref name="scene"/> is not the stage being recorded.</summary>
    public ReplayData? MakeReplay(string scene, float clearTime)
    {
        if (watched != null || tape == null || stage == null || stage.Name != scene)
        {
            return null;
        }

        return new ReplayData
        {
            scene = stage.Name,
            seed = seed,
            mapHash = mapHash,
            frames = tape.Count,
            input = tape.Pack(),
            checkpoints = [.. checks!],
            window = [.. windowChanges ?? []],
            clearTime = clearTime,
            end = End(),
            assists = startAssists ?? new AssistData(),
            userData = startUser,
        };
    }

    private void Check()
    {
        var hero = GameManager.gameManager?.player;
        var x = hero == null ? ReplayData.NoHero : hero.Transform.Position.X;
        var y = hero == null ? ReplayData.NoHero : hero.Transform.Position.Y;
        var kills = hero == null ? 0f : hero.killNum;
        var photon = hero == null ? 0f : hero.photon;
        checks?.Add(x);
        checks?.Add(y);
        checks?.Add(kills);
        checks?.Add(photon);
        if (watched == null)
        {
            return;
        }

        const int n = ReplayData.CheckpointValues;
        var i = (Frame / Replays.CheckpointFrames - 1) * n;
        if (i + n > watched.checkpoints.Length)
        {
            return;
        }

        var c = watched.checkpoints;
        if (c[i] != x || c[i + 1] != y || c[i + 2] != kills || c[i + 3] != photon)
        {
            Stop($"at {Frame / 60f:0.0} s the hero is at ({x}, {y}) with {kills} kills and photon {photon}, " +
                $"recorded at ({c[i]}, {c[i + 1]}) with {c[i + 2]} kills and photon {c[i + 3]}");
        }
    }

    private static ReplayEnd End()
    {
        var hero = GameManager.gameManager?.player;
        return hero == null
            ? new ReplayEnd { x = ReplayData.NoHero, y = ReplayData.NoHero }
            : new ReplayEnd { x = hero.Transform.Position.X, y = hero.Transform.Position.Y, kills = hero.killNum, photon = hero.photon };
    }

    private void Stop(string why)
    {
        if (CatchingUp)
        {
            // The attempt no longer plays the same way: the stage starts over instead of going on wrong.
            Log.Warning($"The retry could not rebuild the checkpoint ({why}); the stage starts over.");
            var scene = watched!.scene;
            EndCatchUp();
            EndStage();
            SceneSwitch.Load(Host, scene);
            return;
        }

        Problem = Replays.MismatchLine;
        Log.Warning($"{Replays.MismatchLine} It stops: {why}.");
        Host.Time.TimeScale = 0f;
    }

    private void EndStage()
    {
        stage = null;
        tape = null;
        checks = null;
        windowChanges = null;
    }

    private static void CopyInto(UserData from, UserData into)
    {
        foreach (var f in typeof(UserData).GetFields(System.Reflection.BindingFlags.Public | System.Reflection.BindingFlags.Instance))
        {
            f.SetValue(into, f.GetValue(from));
        }
    }

    private void HoldWrites(bool held)
    {
        if (PlayerOptions.For(Host).Files is { } files)
        {
            files.WritesHeld = held;
        }
    }
}
