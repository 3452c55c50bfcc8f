using Vesk.Engine;
using Vesk.Engine.Data;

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
        Log.Warning($"Progress cannot be saved in {problem.Directory} ({Reason(problem).English}); play goes on without saving.");
    }

    /// <summary>Why, in both languages, as the player is told.</summary>
    public static (string Korean, string English) Reason(WriteProblem problem) => problem.Kind switch
    {
        WriteProblemKind.FolderUnusable => ("저장 폴더를 만들 수 없습니다 (그 자리에 파일이 있거나 경로가 없습니다)", "the save folder cannot be made (a file is in its place, or the path does not exist)"),
        WriteProblemKind.NotWritable => ("저장 폴더에 쓸 권한이 없습니다", "the save folder may not be written to"),
        WriteProblemKind.Blocked => ($"{problem.FileName} 자리에 폴더가 있습니다", $"a folder named {problem.FileName} is in the way"),
        WriteProblemKind.DiskFull => ("디스크에 남은 공간이 없습니다", "the disk is full"),
        _ => ("시스템이 저장을 거부했습니다", "the system refused the write"),
    };
}
