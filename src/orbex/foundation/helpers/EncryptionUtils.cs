using System.Diagnostics.CodeAnalysis;
using System.Security.Cryptography;
using System.Text;

namespace Brontelix.Libs;

/// <summary>Encrypts text with a key that belongs to this install, and packs and digests text.</summary>
public static class EncryptionUtils
{
    private const string KeyAlias = "7c1e5a9d03b84f62a5d8e0417b96c3f2";
    private const int KeyLength = 32;
    private const int VectorLength = 16;

    /// <summary>
    /// The install's AES-256 key, made on first use. It is kept in the device's key store and nowhere else.
    /// </summary>
    public static byte[] GetAESPrivateKey()
    {
        if (Device.KeyStore.Read(KeyAlias) is not { Length: KeyLength } key)
        {
            key = RandomNumberGenerator.GetBytes(KeyLength);
            Device.KeyStore.Write(KeyAlias, key);
        }

        return key;
    }

    /// <summary>
    /// A fresh 16-byte vector, then the AES-CBC ciphertext of the length-prefixed UTF-8 text. No text gives null.
    /// </summary>
    public static byte[]? AESEncrypt(string? decryptedText)
    {
        if (string.IsNullOrEmpty(decryptedText))
        {
            return null;
        }

        using var plain = new MemoryStream();
        using var writer = new BinaryWriter(plain, Encoding.UTF8);
        writer.Write(decryptedText);

        using var cipher = NewCipher();
        var vector = RandomNumberGenerator.GetBytes(VectorLength);
        return [.. vector, .. cipher.EncryptCbc(plain.ToArray(), vector)];
    }

    /// <summary>The text inside a result of <see cref="AESEncrypt"/>. No data gives null.</summary>
    /// <exception cref="CryptographicException">The data is damaged, or was encrypted with another key.</exception>
    public static string? AESDecrypt(byte[]? encryptedData)
    {
        if (encryptedData is null or [])
        {
            return null;
        }

        try
        {
            using var cipher = NewCipher();
            var plain = cipher.DecryptCbc(encryptedData.AsSpan(VectorLength), encryptedData.AsSpan(0, VectorLength));
            using var reader = new BinaryReader(new MemoryStream(plain), Encoding.UTF8);
            return reader.ReadString();
        }
        catch (Exception error) when (error is ArgumentException or IOException or FormatException)
        {
            throw new CryptographicException("The data does not decrypt with this install's key.", error);
        }
    }

    /// <summary>Packs a byte-order mark and the UTF-8 text. A failure is logged and gives null.</summary>
    public static byte[]? GZipCompress(string? decompressedData) =>
        OrLogged(() => Gzip.Pack([.. Encoding.UTF8.Preamble, .. Encoding.UTF8.GetBytes(decompressedData!)]));

    /// <summary>Unpacks UTF-8 text and drops its byte-order mark. A failure is logged and gives null.</summary>
    public static string? GZipDecompress(byte[]? compressedData) => OrLogged(() =>
    {
        var text = Encoding.UTF8.GetString(Gzip.Unpack(compressedData));
        return text.StartsWith('\uFEFF') ? text[1..] : text;
    });

    /// <summary>
    /// Tells whether the data begins as gzip does. Data that does but cannot be unpacked gives the empty text; a
    /// caller that must tell the two apart uses <see cref="Gzip.Unpack(ReadOnlySpan{byte})"/>.
    /// </summary>
    public static bool GZipTryDecompress(byte[]? compressedData, out string decompressedData)
    {
        var isGzip = Gzip.IsGzip(compressedData);
        decompressedData = (isGzip ? GZipDecompress(compressedData) : null) ?? "";
        return isGzip;
    }

    /// <summary>The digest of the UTF-8 text in upper-case hexadecimal.</summary>
    [SuppressMessage("Security", "CA5351", Justification = "A fingerprint; nothing is protected by it.")]
    public static string MD5Sum(string input) => Convert.ToHexString(MD5.HashData(Encoding.UTF8.GetBytes(input)));

    private static Aes NewCipher()
    {
        var cipher = Aes.Create();
        cipher.Key = GetAESPrivateKey();
        return cipher;
    }

    private static T? OrLogged<T>(Func<T> work)
        where T : class
    {
        T? result = null;
        Log.Guard(() => result = work());
        return result;
    }
}
