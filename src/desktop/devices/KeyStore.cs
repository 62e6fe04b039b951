using System.Buffers.Text;

namespace Orbex.Desktop;

/// <summary>Keeps secrets in the keyring, or where there is none in files that only their owner can read.</summary>
internal sealed class KeyStore(string folder, Keyring? keyring) : IKeyStore
{
    public byte[]? Read(string name)
    {
        // A file is only there if the keyring refused the last write, so it is the newer of the two.
        var path = PathOf(name);
        if (File.Exists(path))
        {
            return File.ReadAllBytes(path);
        }

        return keyring?.Read(name) is { Length: > 0 } text && Base64.IsValid(text)
            ? Convert.FromBase64String(text)
            : null;
    }

    public void Write(string name, byte[] secret)
    {
        var path = PathOf(name);
        if (keyring?.Write(name, Convert.ToBase64String(secret)) == true)
        {
            Disk.DeleteFile(path);
            return;
        }

        Disk.WriteBytes(path, secret, ownerOnly: true);
    }

    private string PathOf(string name) => Path.Combine(folder, $"{Uri.EscapeDataString(name)}.key");
}
