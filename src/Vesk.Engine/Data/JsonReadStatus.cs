namespace Vesk.Engine.Data;

/// <summary>What a read of a record file found.</summary>
public enum JsonReadStatus
{
    /// <summary>The file was read and holds a record.</summary>
    Loaded,

    /// <summary>There is no such file.</summary>
    Missing,

    /// <summary>The file was empty, truncated or not a record; it was moved aside and logged, and there was no usable backup.</summary>
    SetAside,

    /// <summary>
    /// The file was damaged and moved aside as for <see cref="SetAside"/>, or it was missing, and its
    /// backup (the last good write) was read instead.
    /// </summary>
    FromBackup,

    /// <summary>The file exists but could not be read (permissions, a lock, a disk error); it was left alone.</summary>
    Unreadable,
}
