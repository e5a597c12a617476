using System.Buffers.Binary;

namespace Brickstorm.Engine.Storage;

/// <summary>
/// The first hundred bytes of a store file, which SQLite takes on trust: a damaged one can make it
/// take the file for read-only or for another kind of file, so they are checked first, by reading only.
/// </summary>
internal static class StoreHeader
{
    private const int Length = 100;

    // The bytes that hold one of a few values in every SQLite file, with the values allowed. A wrong
    // write version makes SQLite take the file for read-only; the others make it refuse the file.
    private static readonly (int Offset, int Lowest, int Highest)[] Fixed =
    [
        (18, 1, 2),    // write version: rollback journal or write-ahead log
        (19, 1, 2),    // read version
        (21, 64, 64),  // payload fractions
        (22, 32, 32),
        (23, 32, 32),
        (47, 0, 4),    // schema format (SQLite reads this byte of four), 0 before the first table
    ];

    /// <summary>Throws <see cref="StoreUnavailableException"/> unless the header is whole and valid; <paramref name="journaled"/>: a journal beside the file holds part of the database.</summary>
    public static void Check(string path, bool journaled)
    {
        using var file = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        Span<byte> header = stackalloc byte[Length];
        var read = file.ReadAtLeast(header, Length, throwOnEndOfStream: false);
        var magic = "SQLite format 3\0"u8;
        if (!header[..Math.Min(read, magic.Length)].SequenceEqual(magic[..Math.Min(read, magic.Length)]))
            throw StoreFileCheck.Refused(path, "is not a database");
        if (read < Length) throw StoreFileCheck.Damaged(path, "it is cut short");

        int pageSize = BinaryPrimitives.ReadUInt16BigEndian(header[16..]);
        if (pageSize == 1) pageSize = 65536; // the largest size does not fit in two bytes
        if (pageSize < 512 || (pageSize & (pageSize - 1)) != 0) throw StoreFileCheck.Damaged(path, "its page size is not valid");
        foreach (var (offset, lowest, highest) in Fixed)
            if (header[offset] < lowest || header[offset] > highest) throw StoreFileCheck.Damaged(path, $"byte {offset} of its header is not valid");
        // SQLite writes whole pages only, even when it is killed.
        if (file.Length % pageSize != 0) throw StoreFileCheck.Damaged(path, "its size is not a whole number of pages");
        // While the log or journal of an unfinished write is beside it, the file alone is not the whole database.
        if (journaled) return;
        var headerPagesValid = header.Slice(92, 4).SequenceEqual(header.Slice(24, 4));
        var pages = BinaryPrimitives.ReadUInt32BigEndian(header[28..]);
        if (headerPagesValid && pages * pageSize > file.Length) throw StoreFileCheck.Damaged(path, "it is shorter than its header says");
    }
}
