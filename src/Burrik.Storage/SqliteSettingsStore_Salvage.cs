/*
 * Rebuilds a settings dictionary from a damaged SQLite database in two passes that feed the same
 * callback. The first runs a query on a temporary copy and seeks past rows that fail; the second
 * decodes table leaf pages straight from the bytes of the file and its write-ahead log. Both
 * passes run, and either may fail without losing what the other found. The callback checks each
 * row with TryMakeValue and settles duplicate keys by row id, so the order in which pages are met
 * hardly matters.
 */
using System.Buffers.Binary;
using System.Text;
using Burrik.Engine.Settings;
using Microsoft.Data.Sqlite;

namespace Burrik.Storage;

public sealed partial class SqliteSettingsStore
{
    /// <summary>
    /// Bounds the queries made on one copy, counting those that did read rows before failing, so a
    /// badly damaged file cannot hold up the salvage for long.
    /// </summary>
    private const int MaxSeeksPastDamage = 40;

    /// <summary>
    /// Every row of a damaged file that still reads, before the file is moved aside: through SQLite,
    /// stepping past pages it cannot read, and from the raw pages of the file and its write-ahead log
    /// (a file whose header is gone still holds its rows). Where a key is found twice the copy written
    /// last wins: a replaced row always gets a higher row id.
    /// </summary>
    private Dictionary<string, SettingValue> Salvage()
    {
        var found = new Dictionary<string, (long rowid, SettingValue value)>(StringComparer.Ordinal);
        // Both passes report through this one function. On equal row ids the copy found first
        // stays, so a row already read through SQLite is not replaced by the same row from the raw
        // pages.
        void Keep(long rowid, object key, object kind, object i, object f, object t)
        {
            if (!TryMakeValue(key, kind, i, f, t, out string k, out SettingValue v, out _)) return;
            if (!found.TryGetValue(k, out var old) || old.rowid < rowid) found[k] = (rowid, v);
        }
        // Each pass has its own catch because rows kept before an exception stay in the dictionary
        // and are still returned.
        try { SalvageThroughSqlite(Keep); } catch { /* the raw pages may still tell */ }
        try { SalvageRawPages(Keep); } catch { /* nothing more to be had */ }
        return found.ToDictionary(p => p.Key, p => p.Value.value, StringComparer.Ordinal);
    }

    private delegate void RowSink(long rowid, object key, object kind, object intValue, object floatValue, object textValue);

    // On a copy: SQLite may write to a file it opens (a log replayed on close), and the damaged one is kept as it was.
    private void SalvageThroughSqlite(RowSink keep)
    {
        string copy = Path.Combine(Path.GetTempPath(), $"burrik-salvage-{Guid.NewGuid():N}.db");
        try
        {
            File.Copy(FilePath, copy);
            // The log must sit beside the copy under the matching name, or SQLite would not find
            // it and the rows held only there would be missing from this pass.
            if (File.Exists(FilePath + "-wal")) File.Copy(FilePath + "-wal", copy + "-wal");
            ReadThroughSqlite(copy, keep);
        }
        finally
        {
            // File.Delete does not throw for a file that is absent, so names SQLite never created
            // need no check.
            foreach (var f in new[] { copy, copy + "-wal", copy + "-shm", copy + "-journal" })
                try { File.Delete(f); } catch { /* a stray temp file is harmless */ }
        }
    }

    private void ReadThroughSqlite(string path, RowSink keep)
    {
        // Without pooling, disposing the connection really closes the file, which lets the caller
        // delete the copy afterwards. ReadWrite mode also never creates a missing database.
        var connectionString = new SqliteConnectionStringBuilder
        {
            DataSource = path,
            Mode = SqliteOpenMode.ReadWrite,
            Pooling = false,
            DefaultTimeout = _lockTimeoutSeconds,
        }.ToString();
        using var connection = new SqliteConnection(connectionString);
        connection.Open();
        using var command = connection.CreateCommand();
        // Ordering by rowid and starting after a given one is what lets the loop resume behind the
        // last row it read.
        command.CommandText = "SELECT rowid, key, kind, int_value, float_value, text_value FROM settings WHERE rowid > $after ORDER BY rowid";
        var after = command.Parameters.Add("$after", SqliteType.Integer);
        // With no row read at all, successive failures move the start to 0, 2, 6, 14 and so on,
        // the step doubling each time. Any row that reads sets the step back to 1, so the next
        // damaged stretch is again probed closely.
        long last = long.MinValue, jump = 1;
        for (int seek = 0; seek < MaxSeeksPastDamage; seek++)
        {
            after.Value = last;
            bool readAny = false;
            try
            {
                using var reader = command.ExecuteReader();
                while (reader.Read())
                {
                    readAny = true;
                    jump = 1;
                    last = reader.GetInt64(0);
                    keep(last, reader.GetValue(1), reader.GetValue(2), reader.GetValue(3), reader.GetValue(4), reader.GetValue(5));
                }
                // The reader came to its end without an error, so there is nothing further to
                // seek.
                return;
            }
            catch (SqliteException)
            {
                // A damaged page: seek ever further past it.
                if (!readAny) { last = last == long.MinValue ? 0 : last + jump; jump *= 2; }
            }
        }
    }

    private void SalvageRawPages(RowSink keep)
    {
        byte[] file = File.ReadAllBytes(FilePath);
        int pageSize = HeaderPageSize(file);
        // Without a usable header the page size is found by trial: the first size under which any
        // five-column record decodes is taken. The common 4096 comes first.
        var candidates = pageSize > 0 ? new[] { pageSize } : new[] { 4096, 1024, 512, 2048, 8192, 16384, 32768, 65536 };
        foreach (int size in candidates)
        {
            int rows = 0;
            // The product is widened to long so it cannot overflow near the end of a large file. A
            // truncated last page is passed on short, and the reader checks its bounds against
            // that length.
            for (int page = 0; (long)page * size < file.Length; page++)
                rows += ReadLeafPage(file.AsSpan(page * size, Math.Min(size, file.Length - page * size)), page == 0, size, keep);
            rows += ReadWalPages(FilePath + "-wal", size, keep);
            if (rows > 0) return;
        }
    }

    private static int HeaderPageSize(byte[] file)
    {
        if (file.Length < 100 || !file.AsSpan(0, 16).SequenceEqual("SQLite format 3\0"u8)) return 0;
        int size = BinaryPrimitives.ReadUInt16BigEndian(file.AsSpan(16));
        // The header field has two bytes and cannot hold 65536, so the format writes 1 for it. The
        // next line accepts powers of two from 512 up, as in 4096 & 4095 = 0.
        if (size == 1) size = 65536;
        return size >= 512 && (size & (size - 1)) == 0 ? size : 0;
    }

    /// <summary>The pages of the log's committed frames (whose salts match its header), each read as a page.</summary>
    private static int ReadWalPages(string walPath, int pageSize, RowSink keep)
    {
        if (!File.Exists(walPath)) return 0;
        byte[] wal = File.ReadAllBytes(walPath);
        if (wal.Length < 32) return 0;
        uint salt1 = BinaryPrimitives.ReadUInt32BigEndian(wal.AsSpan(16)), salt2 = BinaryPrimitives.ReadUInt32BigEndian(wal.AsSpan(20));
        var frames = new List<int>();
        int committed = 0, rows = 0;
        // A 32-byte log header is followed by frames of 24 header bytes and one page. With
        // 4096-byte pages they start at 32, 4152, 8272; a cut-off last frame fails the condition.
        for (int at = 32; at + 24 + pageSize <= wal.Length; at += 24 + pageSize)
        {
            // Other salts mark frames left from before the log was restarted, so reading ends at
            // the first of them.
            if (BinaryPrimitives.ReadUInt32BigEndian(wal.AsSpan(at + 8)) != salt1 || BinaryPrimitives.ReadUInt32BigEndian(wal.AsSpan(at + 12)) != salt2) break;
            frames.Add(at);
            // A nonzero field here marks the last frame of a transaction. If the third of five
            // frames is the last one marked, three are read and the two uncommitted ones are
            // dropped.
            if (BinaryPrimitives.ReadUInt32BigEndian(wal.AsSpan(at + 4)) != 0) committed = frames.Count;
        }
        for (int i = 0; i < committed; i++)
        {
            int pageNumber = (int)BinaryPrimitives.ReadUInt32BigEndian(wal.AsSpan(frames[i]));
            rows += ReadLeafPage(wal.AsSpan(frames[i] + 24, pageSize), pageNumber == 1, pageSize, keep);
        }
        return rows;
    }

    /// <summary>The rows of one table leaf page that look like ours; anything odd is skipped, never trusted.</summary>
    private static int ReadLeafPage(ReadOnlySpan<byte> page, bool first, int pageSize, RowSink keep)
    {
        // Page one carries the 100-byte file header before its own page header, yet its cell
        // pointers still count from the start of the page.
        int h = first ? 100 : 0;
        if (page.Length < h + 8 || page[h] != 0x0D) return 0;
        int cells = BinaryPrimitives.ReadUInt16BigEndian(page[(h + 3)..]);
        int rows = 0;
        for (int c = 0; c < cells; c++)
        {
            int pointerAt = h + 8 + 2 * c;
            if (pointerAt + 2 > page.Length) break;
            int at = BinaryPrimitives.ReadUInt16BigEndian(page[pointerAt..]);
            if (at <= h || at >= page.Length) continue;
            // Each call moves the offset past the number it read, so afterwards it stands on the
            // first byte of the record.
            if (!Varint(page, ref at, out long payload) || !Varint(page, ref at, out long rowid)) continue;
            // A row that spills onto overflow pages is far larger than any of ours.
            if (payload <= 0 || payload > pageSize - 35 || at + payload > page.Length) continue;
            if (ReadRecord(page.Slice(at, (int)payload), out object[] columns))
            {
                keep(rowid, columns[0], columns[1], columns[2], columns[3], columns[4]);
                rows++;
            }
        }
        return rows;
    }

    /// <summary>
    /// Decodes a record of exactly five columns: a header of type codes, then the values in the
    /// same order. The header takes at least six bytes, one for its own size and one per column.
    /// </summary>
    private static bool ReadRecord(ReadOnlySpan<byte> record, out object[] columns)
    {
        columns = new object[5];
        int at = 0;
        if (!Varint(record, ref at, out long headerSize) || headerSize < 6 || headerSize > record.Length) return false;
        var types = new long[5];
        int count = 0;
        // Reading goes on to a sixth type so that a record with more columns is recognised and
        // refused, not cut to five.
        while (at < headerSize && count < 6)
        {
            if (!Varint(record, ref at, out long type)) return false;
            if (count < 5) types[count] = type;
            count++;
        }
        if (count != 5) return false;
        int body = (int)headerSize;
        for (int i = 0; i < 5; i++)
        {
            long t = types[i];
            // Codes from 12 up carry their length: 23 is text of (23 - 12) / 2 = 5 bytes, and 22 a
            // blob of the same size. Codes 10, 11 and negative ones give -1 and reject the record.
            int length = t switch { 0 or 8 or 9 => 0, 1 => 1, 2 => 2, 3 => 3, 4 => 4, 5 => 6, 6 or 7 => 8, >= 12 => (int)((t - 12) / 2), _ => -1 };
            if (length < 0 || body + length > record.Length) return false;
            var bytes = record.Slice(body, length);
            columns[i] = t switch
            {
                0 => DBNull.Value,
                8 => 0L,
                9 => 1L,
                7 => BitConverter.Int64BitsToDouble(BinaryPrimitives.ReadInt64BigEndian(bytes)),
                >= 1 and <= 6 => SignedBigEndian(bytes),
                _ when t % 2 == 1 => Encoding.UTF8.GetString(bytes),
                _ => bytes.ToArray(),
            };
            body += length;
        }
        return true;
    }

    /// <summary>
    /// The first byte is taken as signed, which extends the sign over the whole result: FF FE gives
    /// -1, then -2. The span must not be empty; the callers' codes 1 to 6 give one to eight bytes.
    /// </summary>
    private static long SignedBigEndian(ReadOnlySpan<byte> bytes)
    {
        long v = (sbyte)bytes[0];
        for (int i = 1; i < bytes.Length; i++) v = (v << 8) | bytes[i];
        return v;
    }

    /// <summary>
    /// Reads SQLite's variable-length integer, seven bits a byte while the high bit is set; 81 00
    /// gives 128. A ninth byte adds all eight of its bits, filling 64. On false the offset may
    /// already have moved.
    /// </summary>
    private static bool Varint(ReadOnlySpan<byte> data, ref int at, out long value)
    {
        value = 0;
        for (int i = 0; i < 9; i++)
        {
            if (at >= data.Length) return false;
            byte b = data[at++];
            if (i == 8) { value = (value << 8) | b; return true; }
            value = (value << 7) | (long)(b & 0x7F);
            if ((b & 0x80) == 0) return true;
        }
        return true;
    }
}
