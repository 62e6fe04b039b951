using System.Collections.Concurrent;
using System.Reflection;

namespace VantrelEngine;

/// <summary>Marks a public member that is state, or a view of another setting: clones do not copy it.</summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property)]
public sealed class TransientAttribute : Attribute;

/// <summary>Marks a class whose instances are part of the component that holds them: clones copy them deeply.</summary>
public interface INestedSettings;

/// <summary>A public field or property, as screen files, page bindings and clones reach it by name.</summary>
public sealed class Setting
{
    private const BindingFlags Declared = BindingFlags.Instance | BindingFlags.Public | BindingFlags.DeclaredOnly;

    private static readonly ConcurrentDictionary<Type, Setting[]> Tables = new();

    private readonly MemberInfo member;
    private readonly Func<object?, object?> get;
    private readonly Action<object, object?>? set;
    private bool? isTransient;

    private Setting(MemberInfo member, Type type, Func<object?, object?> get, Action<object, object?>? set)
    {
        Name = member.Name;
        Type = type;
        this.member = member;
        this.get = get;
        this.set = set;
    }

    public string Name { get; }

    public Type Type { get; }

    public bool CanWrite => set is not null;

    // Asked only by clones: reading attributes, through every class that a property overrides, is slow at the start.
    internal bool IsTransient => isTransient ??= member.IsDefined(typeof(TransientAttribute));

    internal bool IsEvent => Type.IsSubclassOf(typeof(SceneEventBase));

    internal bool IsList => Type.IsGenericType && Type.GetGenericTypeDefinition() == typeof(List<>);

    /// <summary>The settings of a type, those of its base classes first.</summary>
    public static IReadOnlyList<Setting> All(Type type) => Tables.GetOrAdd(type, Describe);

    /// <summary>
    /// The setting with that name; one that differs only in case will do when there is no exact match.
    /// </summary>
    public static Setting? Find(Type type, string name)
    {
        var settings = Tables.GetOrAdd(type, Describe);
        return Array.FindLast(settings, setting => setting.Name == name)
            ?? Array.FindLast(settings, setting => setting.Name.Equals(name, StringComparison.OrdinalIgnoreCase));
    }

    public object? Get(object target) => get(target);

    public void Set(object target, object? value) =>
        (set ?? throw new InvalidOperationException($"{target.GetType().Name}.{Name} cannot be set."))(target, value);

    private static Setting[] Describe(Type type)
    {
        var fields = type.GetFields(Declared)
            .Select(field =>
                new Setting(field, field.FieldType, field.GetValue, field.IsInitOnly ? null : field.SetValue));
        var properties = type.GetProperties(Declared)
            .Where(property => property.GetGetMethod() is not null && property.GetIndexParameters().Length == 0)
            .Select(property => new Setting(property, property.PropertyType, property.GetValue, SetterOf(property)))
            .Where(setting => setting.CanWrite || setting.IsEvent || IsOwnedPart(type, setting));
        return [.. type.BaseType is { } parent ? All(parent) : [], .. fields, .. properties];
    }

    // A list behind a private setter is the component's state, one without any setter is filled by the screen.
    private static bool IsOwnedPart(Type type, Setting setting) =>
        (setting.IsList || setting.Type.IsAssignableTo(typeof(INestedSettings)))
        && type.GetField($"<{setting.Name}>k__BackingField", BindingFlags.Instance | BindingFlags.NonPublic)
            is { IsInitOnly: true };

    private static Action<object, object?>? SetterOf(PropertyInfo property)
    {
        if (property.GetSetMethod() is not { } setter)
        {
            return null;
        }

        // Made at the first write: a screen writes few of the settings that it reads the names of.
        MethodInvoker? invoker = null;
        return (target, value) => (invoker ??= MethodInvoker.Create(setter)).Invoke(target, value);
    }
}
