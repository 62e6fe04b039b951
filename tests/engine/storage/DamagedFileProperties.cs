/*
 * Writes random stores as JSON, damages the bytes and checks what Disk.ReadRecord recovers from
 * them. Cases pairs a store with a kind of damage, Holds puts the bytes in a file and reads it,
 * and Expected works out from the undamaged bytes which members and items ended before the damage.
 * Both results are compared as JSON text. The cases share one host folder, so Holds clears it of
 * earlier files first, and sampling stays on one thread.
 */
using System.Collections;
using System.Text.Json;
using CsCheck;

namespace VantrelEngine.Tests;

/// <summary>
/// Stores damaged as files on a device get damaged: cut anywhere, bytes replaced, runs of zeros, stray bytes. A fixed
/// set of seeds runs in every test run; ORBEX_PROPERTY_RUNS sets how many.
/// </summary>
public sealed class DamagedFileProperties : IDisposable
{
    /// <summary>Bytes that no JSON text holds anywhere, so that the damage begins exactly where one lands.</summary>
    private static readonly byte[] Strays = [0x00, 0xC0, 0xC1, 0xF5, 0xFE, 0xFF];

    /// <summary>
    /// The alphabet mixes characters that need escaping with ones that take two or three bytes in
    /// UTF-8, so damage can land inside either. The emoji is two chars long and is appended whole,
    /// as drawing single chars could split it.
    /// </summary>
    private static readonly Gen<string> Text = Gen.Select(
        Gen.String[Gen.Char["aZ 09\"\\/\n\t\u0001\u007fé中\u2028"], 0, 8],
        Gen.Bool,
        (text, isEmoji) => isEmoji ? text + "😀" : text);

    private static readonly Gen<string> Key = Gen.String[Gen.Char["ab\"\\é"], 1, 4];

    /// <summary>
    /// Mixes whole numbers, values close to zero, finite doubles of any size and negative zero, so
    /// that numbers of many lengths and spellings get cut.
    /// </summary>
    private static readonly Gen<double> Number = Gen.OneOf(
        Gen.Int.Select(number => (double)number),
        Gen.Long.Select(number => (double)number),
        Gen.Double[-1e-6, 1e-6],
        Gen.Double.Where(double.IsFinite),
        Gen.Const(-0.0));

    /// <summary>
    /// From depth 2 on the children are a constant empty list, which is what bounds the nesting.
    /// </summary>
    private static readonly Gen<Entry> Entries = Gen.Recursive<Entry>((depth, inner) => Gen.Select(
        Text,
        Number,
        Gen.Long.List[0, 3],
        Gen.Dictionary(Key, Number)[0, 3],
        depth < 2 ? inner.List[0, 2] : Gen.Const<List<Entry>>([]),
        (text, number, counts, map, children) => new Entry
        {
            text = text,
            number = number,
            counts = counts,
            map = map,
            children = children,
        }));

    /// <summary>
    /// The four plain values come as one tuple, so Item1 to Item4 follow the order of the inner
    /// Select.
    /// </summary>
    private static readonly Gen<Store> Stores = Gen.Select(
        Gen.Select(Text, Gen.Long, Gen.Bool, Number),
        Number.List[0, 4],
        Gen.Dictionary(Key, Text)[0, 3],
        Entries.List[0, 3],
        Gen.Dictionary(Key, Entries)[0, 2],
        Entries,
        Gen.Long.List[0, 3].List[0, 3],
        (plain, numbers, texts, entries, byKey, single, rows) => new Store
        {
            name = plain.Item1,
            count = plain.Item2,
            isOn = plain.Item3,
            ratio = plain.Item4,
            numbers = numbers,
            texts = texts,
            entries = entries,
            byKey = byKey,
            single = single,
            rows = rows,
        });

    /// <summary>
    /// The kind, 0 to 4, selects a case in Damaged.Of. The place is drawn as a fraction because the
    /// length in bytes is known only once the store has been written.
    /// </summary>
    private static readonly Gen<Damaged> Cases = Gen.Select(
        Stores, Gen.Bool, Gen.Int[0, 4], Gen.Double[0, 1], Gen.Int[0, Strays.Length - 1], Gen.Int[1, 6], Gen.Byte,
        (store, isIndented, kind, at, stray, length, any) =>
            Damaged.Of(RecordJson.WriteUtf8(store, isIndented).ToArray(), kind, at, Strays[stray], length, any));

    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    [Fact]
    public void A_damaged_store_gives_back_exactly_the_items_that_ended_before_the_damage()
    {
        // A missing or unreadable setting means 300 runs.
        var runs = int.TryParse(Environment.GetEnvironmentVariable("ORBEX_PROPERTY_RUNS"), out var count) ? count : 300;
        for (var run = 1; run <= runs; run++)
        {
            // Each run is one fixed seed; a failure is then shrunk from there.
            var seed = new PCG(7, (ulong)run).ToString();
            try
            {
                Cases.Sample(Holds, seed: seed, iter: 1, threads: 1, print: Damaged.Print);
            }
            catch (Exception)
            {
                // Starts again from the failing seed with 3000 iterations, giving CsCheck room to
                // find and report a smaller case. The rethrow below keeps the first failure if
                // this pass does not throw.
                Cases.Sample(Holds, seed: seed, iter: 3000, threads: 1, print: Damaged.Print);
                throw;
            }
        }
    }

    private void Holds(Damaged damaged)
    {
        var path = host.Folder["store.json"];
        // The pattern also matches files whose names merely begin with the store's, so nothing
        // left beside it by an earlier case can feed this read.
        foreach (var file in Directory.GetFiles(host.Folder.Root, "store.json*"))
        {
            File.Delete(file);
        }

        File.WriteAllBytes(path, damaged.Bytes);
        var read = Disk.ReadRecord<Store>(path, combine: null, out _);
        if (read is not null)
        {
            // What the read gave back is what the file holds from now on.
            Assert.Equal(JsonOf(read), JsonOf(RecordJson.Read<Store>(File.ReadAllBytes(path))));
        }

        if (!damaged.IsExact || ReadsWhole(damaged.Bytes))
        {
            // Damage that leaves valid JSON behind cannot be seen: that the read ends is all there is to check.
            return;
        }

        var expected = Expected(damaged.Original, damaged.At);
        Assert.Equal(JsonOf(expected), JsonOf(read));
    }

    /// <summary>
    /// Neither Store nor Entry defines equality, so their written text stands in for it. Null stays
    /// null, which keeps a store that was lost apart from one that holds only defaults.
    /// </summary>
    private static string? JsonOf(Store? store) => store is null ? null : RecordJson.Write(store);

    private static bool ReadsWhole(byte[] utf8)
    {
        try
        {
            RecordJson.Read<Store>(utf8);
            return true;
        }
        catch (JsonException)
        {
            return false;
        }
    }

    /// <summary>
    /// The store's members that end before the damage, and the items of its lists and maps that do; a number ends
    /// with the byte after it.
    /// </summary>
    private static Store? Expected(byte[] original, int damageAt)
    {
        // The whole original supplies the values, while the reader below supplies only the byte
        // positions where they end. Members that did not survive keep the defaults of a new Store.
        var store = RecordJson.Read<Store>(original);
        var expected = new Store();
        var isKept = false;
        var reader = new Utf8JsonReader(original);
        // Steps onto the opening brace, so that the loop starts at the first member name and stops
        // at the closing brace.
        reader.Read();
        while (reader.Read() && reader.TokenType == JsonTokenType.PropertyName)
        {
            // JSON names are the field names, so a field added to Store must be public to be found
            // here.
            var field = typeof(Store).GetField(reader.GetString()!)!;
            reader.Read();
            var itemEnds = new List<int>();
            if (reader.TokenType is JsonTokenType.StartArray or JsonTokenType.StartObject)
            {
                while (reader.Read() && reader.TokenType is not (JsonTokenType.EndArray or JsonTokenType.EndObject))
                {
                    // In a map an item is a name with its value, so it ends where the value does.
                    if (reader.TokenType == JsonTokenType.PropertyName)
                    {
                        reader.Read();
                    }

                    var isNumber = reader.TokenType == JsonTokenType.Number;
                    // Moves to the end of a nested list or object and does nothing on a plain
                    // value, so the position read next is the item's end.
                    reader.Skip();
                    // In [12,7] the first number stops after 3 bytes, but a cut there leaves [12,
                    // which could be the start of 123. Only the comma, the fourth byte, proves it
                    // complete, so its end counts as 4.
                    itemEnds.Add((int)reader.BytesConsumed + (isNumber ? 1 : 0));
                }
            }

            // For a list or object the reader now stands on the closing bracket, so the member
            // ends only once that has been read.
            var end = (int)reader.BytesConsumed + (reader.TokenType == JsonTokenType.Number ? 1 : 0);
            var value = field.GetValue(store)!;
            var whole = itemEnds.Count(itemEnd => itemEnd <= damageAt);
            // Damage at position n leaves bytes 0 to n - 1 intact, so an end equal to n still
            // counts as before it.
            if (end <= damageAt)
            {
                field.SetValue(expected, value);
                isKept = true;
            }
            else if (value is ICollection && whole > 0)
            {
                field.SetValue(expected, First(value, whole));
                isKept = true;
            }
        }

        // A store of which no member or item survived is expected as null, not as an empty store.
        // A list that was opened but has no finished item does not count.
        return isKept ? expected : null;
    }

    /// <summary>
    /// Builds a new collection of the same type from the leading items. For a map this relies on
    /// enumeration following the order in the JSON, since the count was taken from there.
    /// </summary>
    private static object First(object collection, int count)
    {
        var first = Activator.CreateInstance(collection.GetType())!;
        if (collection is IDictionary map)
        {
            var entries = map.GetEnumerator();
            for (var i = 0; i < count && entries.MoveNext(); i++)
            {
                ((IDictionary)first).Add(entries.Key, entries.Value);
            }
        }
        else
        {
            foreach (var item in ((IList)collection).Cast<object>().Take(count))
            {
                ((IList)first).Add(item);
            }
        }

        return first;
    }

    /// <param name="At">Where the damage begins: the bytes before it are those of the original.</param>
    /// <param name="IsExact">Whether the damage can be seen where it begins.</param>
    private sealed record Damaged(byte[] Original, byte[] Bytes, int At, bool IsExact, string How)
    {
        public static Damaged Of(byte[] original, int kind, double where, byte stray, int length, byte any)
        {
            // Rounds down, and a fraction of 1 gives the length itself, one past the last byte.
            // Cutting and inserting work there; the kinds that overwrite a byte do not, so their
            // guards send them to the default case, which leaves the bytes undamaged.
            var at = (int)(where * original.Length);
            var bytes = original.ToList();
            switch (kind)
            {
                case 0:
                    return new(original, original[..at], at, true, $"cut at {at}");
                case 1 when at < original.Length:
                    bytes[at] = stray;
                    return new(original, [.. bytes], at, true, $"byte {at} made 0x{stray:X2}");
                case 2:
                    bytes.Insert(at, stray);
                    return new(original, [.. bytes], at, true, $"0x{stray:X2} put in at {at}");
                case 3 when at < original.Length:
                    // Shortens the run at the end of the file: 6 zeros from position 198 of 200
                    // become 2, so the length does not change.
                    var run = Math.Min(length, original.Length - at);
                    bytes.RemoveRange(at, run);
                    bytes.InsertRange(at, new byte[run]);
                    return new(original, [.. bytes], at, true, $"{run} zeros from {at}");
                case 4 when at < original.Length:
                    // An arbitrary byte may be valid JSON, such as one digit in place of another,
                    // so the damage need not show where it lies. The case is marked as not exact,
                    // and Holds then skips the comparison with Expected.
                    bytes[at] = any;
                    return new(original, [.. bytes], at, false, $"byte {at} made 0x{any:X2}");
                default:
                    return new(original, original, original.Length, true, "none");
            }
        }

        public static string Print(Damaged damaged) =>
            $"{damaged.How} of {damaged.Original.Length} bytes: {Escaped(damaged.Bytes)}";

        /// <summary>
        /// Printable ASCII is shown as it is and other bytes in hex, so a zero byte reads
        /// &lt;00&gt; in a failure message.
        /// </summary>
        private static string Escaped(byte[] bytes) => string.Concat(bytes.Select(value =>
            value is >= 0x20 and < 0x7F ? ((char)value).ToString() : $"<{value:X2}>"));
    }

    /// <summary>
    /// Covers plain values, lists, maps, a nested record and lists of lists. The defaults matter,
    /// as they are what a member lost to damage is expected to hold. The single Entry is no
    /// collection, so Expected keeps it whole or not at all.
    /// </summary>
    private sealed class Store
    {
        public string name = "";
        public long count;
        public bool isOn;
        public double ratio;
        public List<double> numbers = [];
        public Dictionary<string, string> texts = [];
        public List<Entry> entries = [];
        public Dictionary<string, Entry> byKey = [];
        public Entry single = new();
        public List<List<long>> rows = [];
    }

    private sealed class Entry
    {
        public string text = "";
        public double number;
        public List<long> counts = [];
        public Dictionary<string, double> map = [];
        public List<Entry> children = [];
    }
}
