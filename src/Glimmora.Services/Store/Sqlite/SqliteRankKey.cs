using System.Buffers.Binary;
using System.Text;

namespace Glimmora.Services.Store.Sqlite;

/// <summary>
/// One byte string per entry that sorts (as SQLite compares blobs, byte by byte) exactly in rank
/// order: the score descending, then the earlier time, then the player id. A rank is then the
/// count of keys below the entry's key, one range of one index, which is about twice as fast to
/// count as the same order spelled out over three columns.
/// </summary>
internal static class SqliteRankKey
{
    public static byte[] For(double score, long ticks, string playerId)
    {
        var key = new byte[16 + Encoding.ASCII.GetByteCount(playerId)];
        // Bit patterns of doubles >= 0 grow with their value; the complement sorts them best first.
        BinaryPrimitives.WriteUInt64BigEndian(key, ~BitConverter.DoubleToUInt64Bits(score == 0 ? 0 : score));
        BinaryPrimitives.WriteInt64BigEndian(key.AsSpan(8), ticks);
        Encoding.ASCII.GetBytes(playerId, key.AsSpan(16));
        return key;
    }
}
