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

    /// <summary>One helper hands addresses to the system, so that the user learns wherever no program takes one.</summary>
    [Fact]
    public void Only_one_helper_opens_addresses() => Assert.Empty(Code.Value.Types
        .Where(type => type.FullName.Split('+')[0] != "Orbex.Pages.Addresses")
        .SelectMany(type => type.Dependencies.OfType<MethodCallDependency>()
            .Where(call => call.Target.FullName == "VantrelEngine.Device"
                && call.TargetMember.Name.StartsWith("OpenUrl(", StringComparison.Ordinal))
            .Select(call => $"{type} calls {call.TargetMember.Name}"))
        .Distinct());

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
