/*
 * Checks the AES and gzip helpers by taking their output apart with the platform's own cipher and
 * with Gzip, and by feeding them cut, altered and oversized input. The host supplies the engine
 * that can be restarted and the log whose errors are counted.
 */
using System.Security.Cryptography;

namespace Orbex.Tests;

public sealed class EncryptionUtilsTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    [Fact]
    public void A_blob_is_a_fresh_vector_and_the_length_prefixed_text_and_outlives_the_run()
    {
        var text = new string('ç', 100);
        var blob = EncryptionUtils.AESEncrypt(text)!;
        // The key is fetched after the restart, so the text can be read again only if the key has
        // outlasted it.
        host.RestartEngine();

        using var cipher = Aes.Create();
        cipher.Key = EncryptionUtils.GetAESPrivateKey();
        // The first 16 bytes are the vector. The text takes 200 bytes in UTF-8, and 200 in groups
        // of seven bits, lowest first, is C8 01; C3 A7 is the first letter.
        Assert.Equal([0xC8, 0x01, 0xC3, 0xA7], cipher.DecryptCbc(blob[16..], blob[..16])[..4]);
        Assert.Equal(text, EncryptionUtils.AESDecrypt(blob));
        Assert.NotEqual(blob, EncryptionUtils.AESEncrypt(text));
        Assert.Null(EncryptionUtils.AESEncrypt(""));
        Assert.Null(EncryptionUtils.AESDecrypt([]));
    }

    [Fact]
    public void A_cut_blob_is_an_error_at_every_length()
    {
        var blob = EncryptionUtils.AESEncrypt("a login record that is longer than one block")!;

        // The text and its prefix take 45 bytes, padded to 48, so the blob has 64. Cuts at 16, 32
        // and 48 leave whole blocks, the others do not. Length 0 is left out because an empty blob
        // gives null.
        Assert.All(Enumerable.Range(1, blob.Length - 1), length =>
            Assert.ThrowsAny<CryptographicException>(() => EncryptionUtils.AESDecrypt(blob[..length])));
    }

    [Fact]
    public void Packed_text_carries_a_byte_order_mark_that_unpacking_drops()
    {
        var packed = EncryptionUtils.GZipCompress("ação Привет")!;

        Assert.Equal("\uFEFFação Привет"u8.ToArray(), Gzip.Unpack(packed));
        Assert.True(EncryptionUtils.GZipTryDecompress(packed, out var text));
        Assert.Equal("ação Привет", text);
        // Gzip members set end to end unpack as one stream, and an empty one in the middle does
        // not end it.
        Assert.Equal([1, 2], Gzip.Unpack([.. Gzip.Pack([1]), .. Gzip.Pack([]), .. Gzip.Pack([2])]));
    }

    [Fact]
    public void A_cut_or_altered_gzip_stream_never_passes_for_a_whole_one()
    {
        var packed = EncryptionUtils.GZipCompress(string.Join(',', Enumerable.Range(0, 200)))!;
        Assert.All(Enumerable.Range(0, packed.Length), length =>
            Assert.Throws<InvalidDataException>(() => Gzip.Unpack(packed.AsSpan(0, length))));

        // The last eight bytes of a gzip stream are the checksum and the size, so this changes one
        // bit of the checksum and leaves the data whole.
        packed[^6] ^= 1;
        // A bad checksum still returns true, with an empty text and a logged error, whereas a bare
        // signature or null returns false. Callers cannot take true as proof of content.
        Assert.True(EncryptionUtils.GZipTryDecompress(packed, out var text));
        Assert.Equal("", text);
        Assert.False(EncryptionUtils.GZipTryDecompress([0x1F, 0x8B], out _));
        Assert.False(EncryptionUtils.GZipTryDecompress(null, out _));
        Assert.Single(host.Log.Errors);
    }

    [Fact]
    public void A_stream_that_unpacks_past_its_bound_is_refused_before_it_fills_more()
    {
        const int largest = 16 * 1024 * 1024;
        var bomb = Gzip.Pack(new byte[4 * largest]);
        Assert.Equal(largest, Gzip.Unpack(Gzip.Pack(new byte[largest]), largest).Length);

        // Measured after packing, so the 64 MiB input does not count. The counter covers this
        // thread only, and the limit of 40 MiB is less than the full output would need.
        var before = GC.GetAllocatedBytesForCurrentThread();
        Assert.Throws<InvalidDataException>(() => Gzip.Unpack(bomb, largest));
        Assert.InRange(GC.GetAllocatedBytesForCurrentThread() - before, 0, 2.5 * largest);
    }

    [Fact]
    public void The_digest_is_upper_case() =>
        Assert.Equal("900150983CD24FB0D6963F7D28E17F72", EncryptionUtils.MD5Sum("abc"));
}
