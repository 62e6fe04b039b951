using System.Reflection;

namespace Orbex.Testing;

/// <summary>A temporary folder that goes when it is disposed of.</summary>
public sealed class TestFolder : IDisposable
{
    /// <summary>The checkout that the tests were built from.</summary>
    public static string Repository { get; } = typeof(TestFolder).Assembly
        .GetCustomAttributes<AssemblyMetadataAttribute>().Single(item => item.Key == "RepositoryRoot").Value!;

    public string Root { get; } = Directory.CreateTempSubdirectory("orbex-test-").FullName;

    public string this[string relativePath] => Path.Combine(Root, relativePath);

    public void Dispose() => Directory.Delete(Root, recursive: true);
}
