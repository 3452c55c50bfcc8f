namespace Vesk.Engine.Data;

/// <summary>Why a record file could not be written.</summary>
public enum WriteProblemKind
{
    /// <summary>The data folder is a file, or it cannot be made.</summary>
    FolderUnusable,

    /// <summary>The folder may not be written to (permissions, a read-only disk).</summary>
    NotWritable,

    /// <summary>Something that is not a file (a folder) sits where the record belongs.</summary>
    Blocked,

    /// <summary>The disk has no room left.</summary>
    DiskFull,

    /// <summary>Any other trouble the system reported.</summary>
    Other,
}

/// <summary>One write that failed: which file, in which folder, and why.</summary>
public sealed record WriteProblem(string FileName, string Directory, WriteProblemKind Kind, string Detail);
