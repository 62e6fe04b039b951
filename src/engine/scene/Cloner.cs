/*
 * Copies a scene object's subtree in two passes. CopyTree first builds the objects and their newly
 * constructed components and records each source with its twin in copies. CopySettings then
 * carries the values over, and Map swaps each recorded reference for its twin. The root copy is
 * dormant, so no component hook runs until the caller wakes it.
 */
using System.Collections;

namespace VantrelEngine;

/// <summary>Copies a subtree the way a screen builds one: new components that then get their settings.</summary>
internal sealed class Cloner
{
    private readonly Dictionary<object, object> copies = new(ReferenceEqualityComparer.Instance);
    private readonly List<(Component Source, Component Copy)> components = [];

    /// <summary>The copy is dormant; the caller wakes it.</summary>
    public static SceneObject Copy(SceneObject source, SceneObject? parent)
    {
        var cloner = new Cloner();
        var copy = cloner.CopyTree(source, new SceneObject(source.Name, parent, dormant: true));
        // Needs the whole tree in copies: a component on the first object may refer to one on the
        // last, which had no twin while the tree was being built.
        foreach (var (from, to) in cloner.components)
        {
            cloner.CopySettings(from, to);
        }

        return copy;
    }

    private SceneObject CopyTree(SceneObject source, SceneObject copy)
    {
        copies[source] = copy;
        copies[source.Transform] = copy.Transform;
        copy.Tag = source.Tag;
        copy.SetActive(source.IsActive);
        copy.Transform.CopyFrom(source.Transform);
        copy.Layout.CopyFrom(source.Layout);
        foreach (var component in source.ComponentSpan)
        {
            var twin = (Component)Activator.CreateInstance(component.GetType())!;
            copy.Attach(twin);
            copies[component] = twin;
            components.Add((component, twin));
        }

        // A copy that is made inside its own model is met again on the way down.
        foreach (var child in source.Children.Where(child => !child.IsDormant))
        {
            // The new child is not dormant itself; it stays hidden because the copy above it is
            // not shown.
            CopyTree(child, new SceneObject(child.Name, copy));
        }

        return copy;
    }

    private void CopySettings(object source, object copy)
    {
        var settings = Setting.All(source.GetType());
        foreach (var setting in settings.Where(setting => !setting.IsTransient && !setting.IsEvent))
        {
            switch (setting.Get(source))
            {
                // Tested ahead of the write case, so that even a writable delegate or wait leaves
                // the copy's own value alone.
                case Delegate or Wait:
                    break;
                // A writable list gets a new list through Map; one that can only be read is
                // refilled in place below.
                case var value when setting.CanWrite:
                    setting.Set(copy, Map(value));
                    break;
                case IList items when setting.IsList:
                    Fill((IList)setting.Get(copy)!, items);
                    break;
                case INestedSettings nested:
                    CopySettings(nested, setting.Get(copy)!);
                    break;
            }
        }

        // Wired last, so that giving the copy its values raises nothing.
        foreach (var setting in settings.Where(setting => setting.IsEvent))
        {
            if (setting.Get(source) is SceneEventBase { Reactions.Length: > 0 } wired)
            {
                ((SceneEventBase)setting.Get(copy)!).Reactions = Array.ConvertAll(
                    wired.Reactions, r => r with { Target = Map(r.Target)!, Constant = Map(r.Constant) });
            }
        }
    }

    private object? Map(object? value)
    {
        switch (value)
        {
            case null or string or ValueType:
                return value;
            case var _ when copies.TryGetValue(value, out var known):
                return known;
            case Array items:
                var array = (Array)items.Clone();
                for (var i = 0; i < array.Length; i++)
                {
                    array.SetValue(Map(items.GetValue(i)), i);
                }

                return array;
            case IList items:
                return Fill((IList)Activator.CreateInstance(items.GetType())!, items);
            case INestedSettings:
                // Recorded before its settings are copied, so that nested settings that lead back
                // to themselves find the twin instead of recursing without end.
                var nested = copies[value] = Activator.CreateInstance(value.GetType())!;
                CopySettings(value, nested);
                return nested;
            default:
                // Any other reference, such as one to a component outside the subtree, stays
                // shared with the source.
                return value;
        }
    }

    private IList Fill(IList copy, IList items)
    {
        // Items that the copy's constructor put in would otherwise stay ahead of the copied ones.
        copy.Clear();
        foreach (var item in items)
        {
            copy.Add(Map(item));
        }

        return copy;
    }
}
