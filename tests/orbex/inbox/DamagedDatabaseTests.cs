/*
 * Checks how much of a damaged SQLite file can still be read. Write builds a real database whose
 * row numbers are the indexes of the texts given, a test then harms its bytes, and Read stores
 * them again and goes through the table with DamagedDatabase. Because number and text belong
 * together, Read can tell a whole row from a garbled one. Everything goes through one path, so
 * writes and reads must take turns.
 */
using CsCheck;
using Microsoft.Data.Sqlite;
using Tarvo.Messenger;

namespace Orbex.Tests;

public sealed class DamagedDatabaseTests : IDisposable
{
    /// <summary>
    /// Has to equal the page size of the files Write makes, since the offsets of the damage are
    /// worked out from it.
    /// </summary>
    private const int PageSize = 4096;

    private readonly HeadlessHost host = new();

    private string Path => host.Folder["data/damaged.db"];

    public void Dispose() => host.Dispose();

    [Theory]
    [InlineData("a page of rows in the middle zeroed")]
    [InlineData("the page of a long text zeroed")]
    public void Rows_past_a_damaged_stretch_are_read_and_each_kept_row_is_whole(string damage)
    {
        var bodies = Enumerable.Range(0, 400).Select(n => $"row {n} " + new string('é', 60)).ToArray();
        // Far longer than a page, so SQLite moves most of it to overflow pages, which hold nothing
        // but this text.
        bodies[200] = new string('Z', 3 * PageSize);
        var stored = Write(bodies);
        // An overflow page starts with a four-byte link to the next one and then carries plain
        // content. Skipping four bytes and finding 1000 Z's therefore picks a page of the long
        // text and not one of rows.
        var page = damage.StartsWith("a page of rows", StringComparison.Ordinal)
            ? stored.Length / PageSize / 2
            : Enumerable.Range(0, stored.Length / PageSize).First(index =>
                stored.AsSpan((index * PageSize) + 4, 1000).IndexOfAnyExcept((byte)'Z') < 0);
        Array.Clear(stored, page * PageSize, PageSize);

        var kept = Read(stored, bodies, out var isWhole);

        Assert.False(isWhole);
        Assert.Equal(kept.Order(), kept);
        // The first and last rows survive, so the reader went on behind the gap instead of
        // stopping at it.
        Assert.Equal([0, 399], [kept[0], kept[^1]]);
        Assert.DoesNotContain(200, kept);
        // For the long text the bounds meet at 399: only row 200 may go. A zeroed page of rows
        // takes its neighbours too, so up to 100 may be missing.
        Assert.InRange(kept.Count, damage.StartsWith("a page of rows", StringComparison.Ordinal) ? 300 : 399, 399);
    }

    /// <summary>
    /// Whatever the damage, the read ends without an error of its own. Where whole pages were zeroed, as a device
    /// loses them, every row that comes back is one that was stored, once.
    /// </summary>
    [Fact]
    public void A_damaged_file_never_fails_the_read_and_zeroed_pages_give_back_only_stored_rows()
    {
        // These characters take one or two bytes in UTF-8, so a text has at most 1400 bytes and a
        // row fits within one page.
        var text = Gen.Char['\u0020', '\u04FF'].Array[0, 700].Select(chars => new string(chars));
        var damage = Gen.Select(Gen.OneOf(Gen.Const("cut"), Gen.Const("zeroed pages"), Gen.Const("bytes")),
            Gen.Int[0, int.MaxValue], Gen.Int[1, 3 * PageSize], Gen.Byte);
        // Runs on one thread because the iterations share one file. The fixed seed makes a failure
        // repeatable, and the print shows sizes in place of the long texts.
        Gen.Select(text.Array[1, 80], damage).Sample(
            (bodies, hurt) =>
            {
                var stored = Write(bodies);
                var (kind, at, length, value) = hurt;
                // The remainder keeps the position inside the file. It can be 0, in which case a
                // cut leaves an empty file.
                var offset = at % stored.Length;
                // The last kind inserts bytes and does not overwrite, so all that follows moves
                // off its page boundaries.
                var damaged = kind switch
                {
                    "cut" => stored[..offset],
                    "zeroed pages" => Zeroed(stored, at, length),
                    _ => [.. stored[..offset], .. Enumerable.Repeat(value, length), .. stored[offset..]],
                };

                var isZeroed = kind == "zeroed pages";
                // Rows are compared with the stored ones for zeroed pages only. After the other
                // kinds of damage the test asks just that the read does not throw.
                var kept = Read(damaged, isZeroed ? bodies : null, out _);

                Assert.True(!isZeroed || kept.Distinct().Count() == kept.Count);
            },
            seed: "0N0XIzNsQ0O2",
            iter: 150,
            threads: 1,
            print: input => $"{input.Item1.Length} rows of {input.Item1.Sum(body => body.Length)} characters, "
                + $"damaged: {input.Item2}");
    }

    /// <summary>Zeroes whole pages past the first two, which hold the schema and the table's root.</summary>
    private static byte[] Zeroed(byte[] stored, int at, int length)
    {
        var pages = stored.Length / PageSize;
        var damaged = stored.ToArray();
        if (pages > 2)
        {
            // With 10 pages, at = 13 and length = 9000, first is 2 + 13 % 8 = 7 and count is the
            // smaller of 3 and 3, so pages 7 to 9 are zeroed. A file of two pages or fewer is left
            // whole.
            var first = 2 + (at % (pages - 2));
            var count = Math.Min(1 + (length / PageSize), pages - first);
            Array.Clear(damaged, first * PageSize, count * PageSize);
        }

        return damaged;
    }

    private byte[] Write(string[] bodies)
    {
        File.Delete(Path);
        // Without pooling, disposing the connection closes the file, so it can be read below and
        // deleted or overwritten by the next round.
        using (var connection = new SqliteConnection($"Data Source={Path};Pooling=false"))
        {
            connection.Open();
            using var create = new SqliteCommand("CREATE TABLE T (n INT, body TEXT)", connection);
            create.ExecuteNonQuery();
            using var transaction = connection.BeginTransaction();
            using var insert = new SqliteCommand("INSERT INTO T VALUES ($n, $body)", connection, transaction);
            var n = insert.Parameters.Add("$n", SqliteType.Integer);
            var body = insert.Parameters.Add("$body", SqliteType.Text);
            for (var i = 0; i < bodies.Length; i++)
            {
                (n.Value, body.Value) = (i, bodies[i]);
                insert.ExecuteNonQuery();
            }

            transaction.Commit();
        }

        return File.ReadAllBytes(Path);
    }

    /// <summary>The numbers of the rows that came back.</summary>
    /// <param name="bodies">When given, each row is checked to be one that was stored.</param>
    private List<int> Read(byte[] file, string[]? bodies, out bool isWhole)
    {
        File.WriteAllBytes(Path, file);
        using var damaged = new DamagedDatabase(Path);
        var rows = damaged.ReadTable("T", out isWhole);
        if (bodies is not null)
        {
            foreach (var row in rows)
            {
                var n = Assert.IsType<int>(row["n"]);
                Assert.InRange(n, 0, bodies.Length - 1);
                Assert.Equal(bodies[n], row["body"]);
            }
        }

        // A row whose number did not come back as an int counts as -1, so it is still listed.
        return [.. rows.Select(row => row["n"] as int? ?? -1)];
    }
}
