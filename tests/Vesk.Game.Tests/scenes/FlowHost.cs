/*
 * Sets up a StageHost for tests of the menus, loading and ending scenes. The constructor fills the
 * assets and writes the save files first, then registers the scenes, so that everything is in
 * place before a test calls Load. After that a test alternates Run, which turns seconds into whole
 * frames, with Find and Scene to look at the result.
 */
using System.Text.Json;
using Vesk.Engine;
using Vesk.Game.Content.Flow;
using Vesk.Game.Content.Stages;
using Vesk.Game.Core.Records;
using Vesk.Game.Scenes;
using Vesk.Game.Tests.Content.Stages;

namespace Vesk.Game.Tests.Scenes;

/// <summary>A host with the menu scenes registered and saves of the test's choosing in its data folder.</summary>
public sealed class FlowHost : IDisposable
{
    /// <param name="assets">Fills a stand-in assets folder (see <see cref="StageHost"/>) before the scenes are registered.</param>
    public FlowHost(LanguageEnum? language = LanguageEnum.English, UserData? progress = null, Action<string>? assets = null)
    {
        Stage = new StageHost(withTestMaps: assets != null);
        assets?.Invoke(Stage.Assets!);
        // A null language writes no setting.json, which leaves the data folder as on a first
        // start; a null progress does the same for userdata.json.
        if (language != null)
        {
            File.WriteAllText(Path.Combine(Stage.DataDirectory, "setting.json"), Json(new SettingData { language = language.Value }));
        }

        if (progress != null)
        {
            File.WriteAllText(Path.Combine(Stage.DataDirectory, "userdata.json"), Json(progress));
        }

        FlowScenes.Register(Stage.Host, Stage.Options);
    }

    public StageHost Stage { get; }

    public GameHost Host => Stage.Host;

    public string? Scene => Host.Scenes.ActiveScene?.Name;

    public void Load(string scene) => Stage.Load(scene);

    /// <summary>Steps <paramref name="seconds"/> of time at 60 frames a second.</summary>
    public void Run(float seconds) => Stage.Step((int)MathF.Round(seconds * 60f));

    /// <summary>
    /// Inactive objects are found too, so a hidden panel can be fetched. A missing component throws
    /// with its type name instead of failing later on a null.
    /// </summary>
    public T Find<T>()
        where T : Component => Host.FindObjectOfType<T>(includeInactive: true) ?? throw new InvalidOperationException("No " + typeof(T).Name);

    /// <summary>
    /// Whatever is left out becomes empty: nothing equipped, no stage cleared. Collection and tips
    /// start unset and cannot be chosen here.
    /// </summary>
    public static UserData Progress(int capacity, bool[] skills, bool[] passives, List<int>? equipSkills = null, bool[]? equipPassive = null, bool[]? cleared = null) => new()
    {
        chipCapacity = capacity,
        haveSkills = skills,
        havePassive = passives,
        equipSkills = equipSkills ?? [],
        equipPassive = equipPassive ?? new bool[9],
        collection = new bool[8],
        clearStages = cleared ?? new bool[5],
        tip = new bool[16],
    };

    public void Dispose()
    {
        Stage.Dispose();
    }

    /// <summary>
    /// System.Text.Json skips public fields by default, so without IncludeFields values held in
    /// fields would be missing from the save.
    /// </summary>
    private static string Json<T>(T value) => JsonSerializer.Serialize(value, new JsonSerializerOptions { IncludeFields = true, WriteIndented = true });
}
