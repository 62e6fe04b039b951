/*
 * Turns the text of an event attribute into reactions. Wire splits the text into calls, and Read
 * parses each one and searches the possible receivers. For each receiver Operations lists the ways
 * to call the member, and Fits keeps those that suit the argument and the event's type. The first
 * match wins, so the search order decides who answers.
 */
using System.Reflection;
using System.Text.RegularExpressions;

namespace VantrelEngine.Markup;

/// <summary>Reads reactions such as "Panel.Show; Score.SetFromInt(*)" and wires them to an event.</summary>
internal static partial class ReactionReader
{
    /// <summary>
    /// Adds to the reactions that are already there. The split comes before the parsing, so an
    /// argument cannot contain a semicolon.
    /// </summary>
    public static void Wire(SceneEventBase raised, string text, SceneObject context, ValueReader reader) =>
        raised.Reactions =
        [
            .. raised.Reactions,
            .. text.Split(';', StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries)
                .Select(call => Read(call, raised.ArgumentType, context, reader)),
        ];

    private static Reaction Read(string text, Type? eventType, SceneObject context, ValueReader reader)
    {
        var match = Call().Match(text);
        if (!match.Success)
        {
            throw new FormatException($"\"{text}\" is not a reaction.");
        }

        var (path, kind, member) =
            (match.Groups["path"].Value, match.Groups["kind"].Value, match.Groups["member"].Value);
        var argument = match.Groups["argument"].Value;
        // A path names exactly one object. Without one the search starts at the object itself and
        // climbs through its ancestors, so the nearest that answers is taken.
        var objects = path.Length > 0 ? [ValueReader.Resolve(path, context)] : context.SelfAndAncestors();
        var kindType = kind.Length > 0 ? PerRun<Vocabulary>.Value.Component(kind) : typeof(object);
        // Within an object the components are tried from last to first, then the object itself. A
        // bare "Destroy" passes over the components and so reaches the object; a kind must be
        // named to destroy a component.
        var candidates =
            from target in objects.SelectMany(item => item.Components.Reverse().Append<object>(item))
            where kindType.IsInstanceOfType(target) && (target is SceneObject || member != "Destroy" || kind.Length > 0)
            from operation in Operations(target.GetType(), member)
            where Fits(operation.Parameter, argument, eventType)
            select (target, operation.Parameter, operation.Call);

        var (receiver, parameter, call) = candidates.FirstOrDefault();
        // A literal argument is read once, here, while "*" and "!*" take the event's value each
        // time it is raised. An int 5 raised into a float parameter is converted to 5f at that
        // moment.
        return receiver is null
            ? throw new MissingMemberException($"Nothing answers to \"{text}\".")
            : argument switch
            {
                "" => new Reaction(receiver, call, null, null),
                "*" => new Reaction(receiver, call, null, value => value is null || parameter!.IsInstanceOfType(value)
                    ? value
                    : Convert.ChangeType(value, parameter, CultureInfo.InvariantCulture)),
                "!*" => new Reaction(receiver, call, null, value => !(bool)value!),
                _ => new Reaction(receiver, call, reader.Read(argument, parameter!, context), null),
            };
    }

    private static bool Fits(Type? parameter, string argument, Type? eventType) => argument switch
    {
        "" => parameter is null,
        "*" => parameter is not null && eventType is not null
            && (parameter.IsAssignableFrom(eventType) || (IsNumber(parameter) && IsNumber(eventType))),
        "!*" => parameter == typeof(bool) && eventType == typeof(bool),
        _ => parameter is not null,
    };

    /// <summary>
    /// Leaves out bool, which would otherwise match numeric parameters under "*", as Convert turns
    /// true into 1.
    /// </summary>
    private static bool IsNumber(Type type) => type.IsPrimitive && type != typeof(bool);

    /// <summary>The ways to call a member with at most one value; further parameters must be optional.</summary>
    private static IEnumerable<(Type? Parameter, Action<object, object?> Call)> Operations(Type type, string name)
    {
        // Static members of base classes are found only with FlattenHierarchy.
        const BindingFlags visible =
            BindingFlags.Public | BindingFlags.Instance | BindingFlags.Static | BindingFlags.FlattenHierarchy;
        foreach (var method in type.GetMember(name, MemberTypes.Method, visible).Cast<MethodInfo>())
        {
            var parameters = method.GetParameters();
            var required = parameters.Count(parameter => !parameter.IsOptional);
            // A null parameter type marks a call without a value. A method whose parameters are
            // all optional is offered both ways: for Show(float time = 1), "Show" passes 1 and
            // "Show(2)" passes 2.
            if (required == 0)
            {
                yield return (null, (target, _) => Invoke(method, target, [.. parameters.Select(p => p.DefaultValue)]));
            }

            if (required <= 1 && parameters.Length > 0)
            {
                yield return (parameters[0].ParameterType,
                    (target, value) =>
                        Invoke(method, target, [value, .. parameters.Skip(1).Select(p => p.DefaultValue)]));
            }
        }

        // Comes after the methods, so a method wins over a setting of the same name.
        if (Setting.Find(type, name) is { CanWrite: true } setting)
        {
            yield return (setting.Type, setting.Set);
        }
    }

    /// <summary>
    /// Exceptions of the called method come out as they are, not wrapped in a
    /// TargetInvocationException.
    /// </summary>
    private static void Invoke(MethodInfo method, object target, object?[] arguments) =>
        method.Invoke(target, BindingFlags.DoNotWrapExceptions, null, arguments, null);

    /// <summary>
    /// The member is the word after the last dot before the argument: "a.b.Show" has the path
    /// "a.b". "Show" and "Show()" both give an empty argument.
    /// </summary>
    [GeneratedRegex(@"^((?<path>[^(:]*?)(:(?<kind>[\w.]+))?\.)?(?<member>\w+)(\((?<argument>.*)\))?$")]
    private static partial Regex Call();
}
