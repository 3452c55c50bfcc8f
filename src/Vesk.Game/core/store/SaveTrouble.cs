using Vesk.Engine;
using Vesk.Engine.Data;
using Vesk.Game.Core.Lang;
using Vesk.Game.Core.Records;

namespace Vesk.Game.Core.Store;

/// <summary>
/// Follows the writes of the data folder for the session: the first failure of each kind (the folder
/// unusable or read-only, a folder where a save file belongs, a full disk) becomes the one thing to
/// tell the player, with the folder; the same trouble again is not told twice.
/// </summary>
public sealed class SaveTrouble
{
    private readonly HashSet<WriteProblemKind> told = [];

    /// <summary>The trouble to tell now, or null.</summary>
    public WriteProblem? Current { get; private set; }

    /// <summary>Goes up with each trouble to tell, so a notice knows a new one came.</summary>
    public int Version { get; private set; }

    public void Watch(JsonFileStore files) => files.WriteFailed += Failed;

    private void Failed(WriteProblem problem)
    {
        if (!told.Add(problem.Kind))
        {
            return;
        }

        Current = problem;
        Version++;
        Log.Warning($"Progress cannot be saved in {problem.Directory} ({Reason(problem, LanguageEnum.English)}); play goes on without saving.");
    }

    /// <summary>Why, in the language, as the player is told.</summary>
    public static string Reason(WriteProblem problem, LanguageEnum language) => problem.Kind switch
    {
        WriteProblemKind.FolderUnusable => Texts.Get(language, "save.reason.folder_unusable"),
        WriteProblemKind.NotWritable => Texts.Get(language, "save.reason.not_writable"),
        WriteProblemKind.Blocked => Texts.Format(language, "save.reason.blocked", problem.FileName),
        WriteProblemKind.DiskFull => Texts.Get(language, "save.reason.disk_full"),
        _ => Texts.Get(language, "save.reason.refused"),
    };
}
