using System.Reflection;
using System.Runtime.CompilerServices;

namespace Orbex.Tests;

/// <summary>
/// Every call that changes the file system or blocks a thread is banned, so that the compiler sends it through Disk
/// or a task, or it is allowed here with its reason. The calls are taken from the framework as it is, so that an
/// overload added by a new version is not missed.
/// </summary>
public sealed class BannedCallsTests
{
    private const BindingFlags Declared =
        BindingFlags.Public | BindingFlags.Static | BindingFlags.Instance | BindingFlags.DeclaredOnly;

    /// <summary>Names that a call which only reads the file system begins with.</summary>
    private static readonly string[] Reading =
        ["Get", "Read", "Enumerate", "Exists", "OpenRead", "OpenText", "ResolveLinkTarget", "Refresh", "ToString", "Equals"];

    /// <summary>Names of calls that wait for another thread, or for time to pass.</summary>
    private static readonly string[] Blocking =
        ["Wait", "SignalAndWait", "Sleep", "Join", "SpinWait", "SpinUntil", "SpinOnce", "GetResult", "RunSynchronously"];

    private static readonly Dictionary<string, string> Allowed = new()
    {
        ["M:System.Runtime.CompilerServices.YieldAwaitable.YieldAwaiter.GetResult"] =
            "Resuming after a yield has nothing to wait for.",
    };

    [Fact]
    public void Every_call_that_writes_or_blocks_is_banned_or_allowed_with_its_reason()
    {
        var banned = File.ReadLines(Path.Combine(TestFolder.Repository, "src/BannedSymbols.txt"))
            .Select(line => line.Split(';')[0]).Where(id => id.Length > 0).ToHashSet();
        var calls = FileSystemChanges().Concat(Waits()).Select(Id).ToHashSet();

        var faults = calls.Where(id => !banned.Contains(id) && !Allowed.ContainsKey(id))
            .Select(id => $"{id} is neither banned nor allowed")
            .Concat(Allowed.Keys.Where(id => !calls.Contains(id)).Select(id => $"{id} is allowed but is no such call"))
            .Concat(Allowed.Keys.Where(banned.Contains).Select(id => $"{id} is both banned and allowed"))
            .Order().ToList();

        // Each fault on a line of its own, ready to be copied into the list.
        Assert.True(faults.Count == 0, string.Join(Environment.NewLine, faults));
    }

    /// <summary>The name by which the analyzer's list knows the type of a parameter.</summary>
    internal static string DocumentationName(System.Type type) => type switch
    {
        { IsByRef: true } => $"{DocumentationName(type.GetElementType()!)}@",
        { IsPointer: true } => $"{DocumentationName(type.GetElementType()!)}*",
        { IsArray: true } => $"{DocumentationName(type.GetElementType()!)}[]",
        { IsGenericMethodParameter: true } => $"``{type.GenericParameterPosition}",
        { IsGenericTypeParameter: true } => $"`{type.GenericParameterPosition}",
        { IsGenericType: true } => $"{type.GetGenericTypeDefinition().FullName!.Split('`')[0]}"
            + $"{{{string.Join(",", type.GetGenericArguments().Select(DocumentationName))}}}",
        _ => type.FullName!.Replace('+', '.'),
    };

    /// <summary>The analyzer's name of a member, whose type is named with its number of type parameters.</summary>
    internal static string Id(MemberInfo member) => member switch
    {
        PropertyInfo property => $"P:{property.DeclaringType!.FullName!.Replace('+', '.')}.{property.Name}",
        MethodBase method => $"M:{method.DeclaringType!.FullName!.Replace('+', '.')}."
            + (method is ConstructorInfo ? "#ctor" : method.Name)
            + (method.IsGenericMethodDefinition ? $"``{method.GetGenericArguments().Length}" : "")
            + (method.GetParameters() is { Length: > 0 } parameters
                ? $"({string.Join(",", parameters.Select(each => DocumentationName(each.ParameterType)))})"
                : ""),
        _ => throw new ArgumentException($"{member} is neither a method nor a property."),
    };

    /// <summary>
    /// What may write, move, delete or open for writing: each call of the file system types whose name does not say
    /// that it reads, each property that can be set, and each constructor of a stream on a path.
    /// </summary>
    private static IEnumerable<MemberInfo> FileSystemChanges()
    {
        System.Type[] types = [typeof(File), typeof(Directory), typeof(FileSystemInfo), typeof(FileInfo), typeof(DirectoryInfo)];
        var methods = types.SelectMany(type => type.GetMethods(Declared))
            .Where(method => !method.IsSpecialName && !Reading.Any(verb => method.Name.StartsWith(verb, StringComparison.Ordinal)));
        var settable = types.SelectMany(type => type.GetProperties(Declared)).Where(property => property.SetMethod is { IsPublic: true });
        var onPaths = new[] { typeof(FileStream), typeof(StreamWriter) }
            .SelectMany(type => type.GetConstructors())
            .Where(constructor => constructor.GetParameters() is [{ ParameterType: var first }, ..] && first == typeof(string));
        return methods.Concat<MemberInfo>(settable).Concat(onPaths);
    }

    /// <summary>
    /// The waits of the tasks and their awaiters, of the threads, and of every synchronisation type, the wait handles
    /// found by what they derive from.
    /// </summary>
    private static IEnumerable<MemberInfo> Waits()
    {
        var framework = typeof(object).Assembly.GetExportedTypes()
            .Concat(typeof(Barrier).Assembly.GetExportedTypes()).Distinct().ToList();
        var types = framework
            .Where(type => type.IsSubclassOf(typeof(WaitHandle))
                || (type.Namespace == typeof(TaskAwaiter).Namespace && type.Name.Split('`')[0].EndsWith("Awaiter", StringComparison.Ordinal)))
            .Concat([typeof(WaitHandle), typeof(Thread), typeof(Task), typeof(Task<>), typeof(ValueTask<>), typeof(Monitor),
                typeof(ManualResetEventSlim), typeof(SemaphoreSlim), typeof(CountdownEvent), typeof(Barrier), typeof(SpinWait)]);
        return types.SelectMany(type => type.GetMembers(Declared)).Where(member => member switch
        {
            PropertyInfo property => property.Name == "Result",
            MethodInfo method => !method.IsSpecialName && !method.Name.EndsWith("Async", StringComparison.Ordinal)
                && Blocking.Any(verb => method.Name.StartsWith(verb, StringComparison.Ordinal)),
            _ => false,
        });
    }
}
