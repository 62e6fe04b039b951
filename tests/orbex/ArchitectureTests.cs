using System.Reflection;
using ArchUnitNET.Domain;
using ArchUnitNET.Domain.Dependencies;
using ArchUnitNET.Loader;
using Assembly = System.Reflection.Assembly;

namespace Orbex.Tests;

/// <summary>The rules of docs/architecture.md that the compiler does not hold by itself.</summary>
public sealed class ArchitectureTests
{
    private const string EngineName = "VantrelEngine";
    private const string AppName = "Orbex";
    private const string DesktopName = "orbex-player";
    private const string ServerName = "Orbex.LocalServer";

    private const BindingFlags Declared =
        BindingFlags.Public | BindingFlags.Static | BindingFlags.Instance | BindingFlags.DeclaredOnly;

    private static readonly Lazy<Architecture> Code =
        new(() => new ArchLoader().LoadAssemblies(Assembly.Load(EngineName), Assembly.Load(AppName)).Build());

    [Theory]
    [InlineData(EngineName, AppName, DesktopName, ServerName, "SDL3-CS")]
    [InlineData(AppName, DesktopName, ServerName, "SDL3-CS", "SkiaSharp", "HarfBuzzSharp")]
    [InlineData(DesktopName, ServerName)]
    [InlineData(ServerName, EngineName, AppName, DesktopName)]
    public void An_assembly_does_not_use(string assembly, params string[] forbidden) =>
        Assert.Empty(Assembly.Load(assembly).GetReferencedAssemblies().Select(used => used.Name).Intersect(forbidden));

    [Fact]
    public void Skia_stays_inside_the_drawing_of_the_engine() =>
        Assert.Empty(Uses(from => !In(from, "VantrelEngine.Drawing"), to => In(to, "SkiaSharp") || In(to, "HarfBuzzSharp")));

    [Fact]
    public void The_foundation_uses_only_the_engine() =>
        Assert.Empty(Uses(from => In(from, "Brontelix.Libs"), to => to.Assembly.Name.Split(',')[0] == AppName && !In(to, "Brontelix.Libs")));

    [Fact]
    public void Nothing_outside_the_catalogue_calls_into_it() =>
        Assert.Empty(Uses(from => !In(from, "Tarvo.Catalogue"), to => In(to, "Tarvo.Catalogue")));

    private static readonly Lazy<Architecture> WithHost = new(() => new ArchLoader()
        .LoadAssemblies(Assembly.Load(EngineName), Assembly.Load(AppName), Assembly.Load(DesktopName)).Build());

    /// <summary>
    /// One helper hands addresses to the system, so that the user learns wherever no program takes one, and refuses
    /// paths and local files; one starts programs, with arguments as a list and never outliving the app. The compiler
    /// holds these too; this catches a warning suppressed or a service made public again.
    /// </summary>
    [Theory]
    [InlineData("VantrelEngine.Device", "OpenUrl", "Orbex.Pages.Addresses")]
    [InlineData("VantrelEngine.IUrlOpener", "Open", "VantrelEngine.Device")]
    [InlineData("System.Diagnostics.Process", "Start", "Orbex.Desktop.ChildProcess")]
    public void Only_one_helper_calls(string target, string method, string helper) => Assert.Empty(WithHost.Value.Types
        .Where(type => type.FullName.Split('+')[0] != helper)
        .SelectMany(type => type.Dependencies.OfType<MethodCallDependency>()
            .Where(call => call.Target.FullName == target
                && call.TargetMember.Name.StartsWith($"{method}(", StringComparison.Ordinal))
            .Select(call => $"{type} calls {method}"))
        .Distinct());

    /// <summary>
    /// The analyzer passes over a line that names no symbol, and a method named without its parameters is only the
    /// overload that has none: each line must name a symbol, and a banned method all its overloads.
    /// </summary>
    [Fact]
    public void Every_banned_symbol_exists_with_all_its_overloads()
    {
        var banned = File.ReadLines(Path.Combine(TestFolder.Repository, "src/BannedSymbols.txt"))
            .Select(line => line.Split(';')[0]).Where(id => id.Length > 0).ToHashSet();
        Assert.Empty(banned.SelectMany(id => Overloads(id) is var all && all.Contains(id)
            ? all.Except(banned).Select(overload => $"{overload} is not banned")
            : [$"{id} names nothing"]).Distinct());
    }

    /// <summary>
    /// The symbol that a line names and, when it is a method, every overload of it. Constructors are judged by the
    /// list of banned calls, since only those on a path need banning.
    /// </summary>
    private static List<string> Overloads(string id)
    {
        var name = id[2..].Split('(')[0];
        var dot = name.LastIndexOf('.');
        var type = FindType(id[0] == 'T' ? name : name[..dot]);
        var member = name[(dot + 1)..];
        return (id[0], type) switch
        {
            (_, null) => [],
            ('T', _) => [id],
            ('P', _) => [.. type.GetProperties(Declared).Where(property => property.Name == member).Select(_ => id)],
            ('M', _) when member == "#ctor" =>
                [.. type.GetConstructors().Select(BannedCallsTests.Id).Where(constructor => constructor == id)],
            ('M', _) => [.. type.GetMethods(Declared).Where(method => method.Name == member).Select(BannedCallsTests.Id)],
            _ => [],
        };
    }

    /// <summary>A type by the name the list gives it, in which a nested type follows a dot.</summary>
    private static System.Type? FindType(string name)
    {
        var assemblies = AppDomain.CurrentDomain.GetAssemblies()
            .Append(typeof(System.Diagnostics.Process).Assembly).Append(Assembly.Load(EngineName)).ToList();
        for (var at = name.Length; at > 0; at = name.LastIndexOf('.', at - 1))
        {
            var candidate = name[..at] + name[at..].Replace('.', '+');
            if (assemblies.Select(assembly => assembly.GetType(candidate)).FirstOrDefault(found => found is not null) is { } type)
            {
                return type;
            }
        }

        return null;
    }

    /// <summary>State in a static field would leak from one run, and so from one test, into the next.</summary>
    [Theory]
    [InlineData(AppName)]
    [InlineData(DesktopName)]
    public void No_static_field_can_be_assigned(string assembly) => Assert.Empty(Assembly.Load(assembly).GetTypes()
        .Where(type => !type.FullName!.Contains('<'))
        .SelectMany(type => type.GetFields(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic))
        .Where(field => !field.IsInitOnly && !field.IsLiteral)
        .Select(field => $"{field.DeclaringType}.{field.Name}"));

    private static bool In(IType type, string space) => type.FullName.StartsWith($"{space}.", StringComparison.Ordinal);

    private static IEnumerable<string> Uses(Func<IType, bool> from, Func<IType, bool> to) => Code.Value.Types
        .Where(from)
        .SelectMany(type => type.Dependencies.Where(use => !use.Target.IsGenericParameter && to(use.Target)).Select(use => $"{type} uses {use.Target}"))
        .Distinct();
}
