using System.Security.Cryptography;
using Vesk.Engine;
using Vesk.Engine.Data;
using Vesk.Game.Core;
using Vesk.Game.Core.Options;
using Vesk.Game.Core.Records;
using Vesk.Game.Core.Store;
using Vesk.Game.StagePlay;

namespace Vesk.Game.Replays;

/// <summary>
/// Every stage is recorded as it is played; a best clear keeps its recording in a file of its own
/// beside the saves (replay_&lt;stage&gt;.json). Watching one plays it back through the same simulation,
/// with the player's progress and assists of that run and no file written, until the stage is left.
/// One recorder and player per host (<see cref="For"/>).
/// </summary>
public sealed class Replays
{
    /// <summary>Frames between two checks of the hero (a second at 60 frames).</summary>
    public const int CheckpointFrames = 60;

    public const string MismatchLine = "This replay no longer matches the game.";

    /// <summary>Steps per shown frame while watching, as the player chose (1, 2 or 4).</summary>
    public int Speed { get; private set; } = 1;

    public bool Watching => feed?.Watching ?? false;

    /// <summary>A retry is replaying the attempt up to its checkpoint; the player takes over there.</summary>
    public bool CatchingUp => feed?.CatchingUp ?? false;

    /// <summary>How far the retry catching up has come, 0 to 1.</summary>
    public float CatchUpShare => feed?.CatchUpShare ?? 1f;

    /// <summary>Frame of the last checkpoint the stage being recorded passed, or −1.</summary>
    public int CheckpointFrame => feed?.CheckpointFrame ?? -1;

    /// <summary>The stage being played has passed a checkpoint it can be retried from.</summary>
    public bool CanRetry() => feed != null && feed.RecordingScene != null && feed.CheckpointFrame >= 0;

    /// <summary>Starts the stage being played again from its last checkpoint; false when it has none.</summary>
    public bool RetryFromCheckpoint() => CanRetry() && feed!.Retry();

    /// <summary>Why the replay being watched stopped early, or null.</summary>
    public string? Problem => feed?.Problem;

    /// <summary>The replay watched played to its end and ended in the same clear.</summary>
    public bool Matched => feed?.Matched ?? false;

    /// <summary>The replay being watched has no frames left (or stopped).</summary>
    public bool Finished => feed?.Finished ?? false;

    /// <summary>Frames of the stage recorded or played so far (the stage's first frame is 0).</summary>
    public int Frame => feed?.Frame ?? -1;

    /// <summary>Whether the window was in front at this frame of the replay being watched, as recorded.</summary>
    public bool WatchedWindowActive => feed?.WatchedWindowActive ?? true;

    /// <summary>The stage being recorded notes that the window went to the background or came back.</summary>
    public void NoteWindow(bool active) => feed?.NoteWindow(active);

    /// <summary>The stage whose replay was saved last in this run, or null.</summary>
    public string? LastSaved { get; private set; }

    private readonly GameHost host;
    private ReplayFeed? feed;

    private Replays(GameHost host)
    {
        this.host = host;
    }

    public static Replays For(GameHost host) => host.Services.Find<Replays>() ?? host.Services.Set(new Replays(host));

    public static string FileName(string scene) => "replay_" + scene + ".json";

    public bool Exists(string scene) => PlayerOptions.For(host).Files?.Exists(FileName(scene)) ?? false;

    /// <summary>The saved replay of <paramref name="scene"/>; null (with a log line) when there is none usable.</summary>
    public ReplayData? Load(string scene) => PlayerOptions.For(host).Files is { } files ? Load(files, scene) : null;

    /// <summary>
    /// The replay of <paramref name="scene"/> in the folder of <paramref name="files"/>. A file that is
    /// damaged or fails the replay's check is set aside with a line naming what is wrong; one of another
    /// version of the game is left where it is (the next best clear replaces it).
    /// </summary>
    public static ReplayData? Load(JsonFileStore files, string scene)
    {
        if (!files.Exists(FileName(scene)))
        {
            return null;
        }

        var sizes = SystemScript.system?.Sizes ?? CatalogSizes.Minimum;
        if (files.TryRead(FileName(scene), out ReplayData? data, ReplayCheck.With(sizes)) != JsonReadStatus.Loaded || data == null)
        {
            Log.Warning($"The replay of {scene} could not be read.");
            return null;
        }

        if (data.version != ReplayData.CurrentVersion || data.scene != scene)
        {
            Log.Warning($"The replay of {scene} is of another version of the game; it is not played.");
            return null;
        }

        return data;
    }

    /// <summary>Plays <paramref name="data"/> back: its stage is loaded and runs on the recorded frames.</summary>
    public bool Watch(ReplayData data)
    {
        LastSaved = null;
        var check = new RecordCheck();
        ReplayCheck.Check(data, SystemScript.On(host)?.Sizes ?? CatalogSizes.Minimum, check);
        if (check.Refusal is { } refusal)
        {
            Log.Warning($"The replay of {data.scene} is damaged ({refusal}); it is not played.");
            return false;
        }

        var frames = ReplayTape.Unpack(data.input, Math.Min(ReplayTape.MaxBytes(data.frames), ReplayTape.MaxTapeBytes));
        if (frames == null)
        {
            Log.Warning($"The replay of {data.scene} is damaged; it is not played.");
            return false;
        }

        if (!host.Scenes.IsRegistered(data.scene))
        {
            Log.Warning($"The replay's stage {data.scene} does not exist.");
            return false;
        }

        Speed = 1;
        Feed().Watch(data, new TapeReader(frames));
        SceneSwitch.Load(host, data.scene);
        return true;
    }

    /// <summary>Leaves the replay being watched for the title menu.</summary>
    public void Leave()
    {
        if (Watching)
        {
            feed!.Leave();
            SceneSwitch.Load(host, GameManager.MainSceneName);
        }
    }

    /// <summary>
    /// The next build of the stage being recorded or watched goes on with the same recording (a run of
    /// two parts, the rush): one tape, one clock, one check sequence.
    /// </summary>
    public void CarryOn() => feed?.CarryOn();

    /// <summary>Normal speed, twice, four times, and round again.</summary>
    public void NextSpeed() => Speed = Speed >= 4 ? 1 : Speed * 2;

    /// <summary>
    /// Called by a stage's build, after everything in it exists, with the digest of the map it was
    /// built from (<see cref="Content.Maps.MapDigest"/>): a replay plays on a map with the same content.
    /// </summary>
    internal void StageBuilt(Scene scene, string mapDigest, string? assetsDirectory, bool record)
    {
        if (record || Watching)
        {
            Feed().StageBuilt(scene, new MapCheck(mapDigest, () => FileHash(scene.Name, assetsDirectory)));
        }
    }

    /// <summary>Saves <paramref name="data"/> as its stage's replay.</summary>
    internal bool Save(ReplayData data)
    {
        var files = PlayerOptions.For(host).Files;
        if (files == null || !files.Write(FileName(data.scene), data))
        {
            return false;
        }

        LastSaved = data.scene;
        Log.Info($"Replay of {data.scene} saved ({data.frames} frames).");
        return true;
    }

    private ReplayFeed Feed()
    {
        if (feed == null)
        {
            var made = new ReplayFeed(host);
            feed = made;
            var clocks = StageClockHooks.For(host);
            clocks.Cleared += made.Cleared;
            clocks.NotPlayersOwn ??= () => Watching;
            clocks.Replays ??= new ClearReplays(this);
            var checkpoints = StageCheckpoints.For(host);
            checkpoints.Passed += _ => made.MarkCheckpoint();
            checkpoints.Retry ??= _ => RetryFromCheckpoint();
        }

        host.Feed = feed;
        return feed;
    }

    /// <summary>The saved replays and the one being recorded, for the saving of a clear.</summary>
    private sealed class ClearReplays(Replays replays) : IClearReplays
    {
        public float SavedTime(string scene) => replays.Load(scene) is { clearTime: > 0f } saved ? saved.clearTime : 0f;

        public bool Write(string scene, float seconds) => replays.feed?.MakeReplay(scene, seconds) is { } data && replays.Save(data);
    }

    /// <summary>The hash of the map file's bytes, which replays held before they held the map's content.</summary>
    private static string FileHash(string scene, string? assetsDirectory)
    {
        var levels = StageFiles.LevelsDirectory(assetsDirectory);
        var path = levels == null ? null : Path.Combine(levels, scene + StageFiles.MapExtension);
        try
        {
            return path != null && File.Exists(path) ? Convert.ToHexString(SHA256.HashData(File.ReadAllBytes(path))) : "";
        }
        catch (IOException)
        {
            return "";
        }
    }

    internal static T? Copy<T>(T? record)
        where T : class =>
        record != null && JsonRecordFormat.TryDeserialize<T>(JsonRecordFormat.SerializeToUtf8(record), out var copy, out _) ? copy : null;
}
