using Vesk.Game.Content.Maps;

namespace Vesk.Game.Replays;

/// <summary>
/// Whether a replay was recorded on the map a stage was just built from. Replays hold the digest of
/// the map's content; older ones the hash of the map file's bytes, which still counts when the file
/// is byte for byte the one they were recorded on.
/// </summary>
internal sealed class MapCheck(string digest, Func<string> fileHash)
{
    public string Digest => digest;

    public bool Matches(string recorded)
    {
        if (recorded.StartsWith(MapDigest.Prefix, StringComparison.Ordinal))
        {
            return recorded == digest;
        }

        return recorded.Length > 0 && recorded == fileHash();
    }
}
