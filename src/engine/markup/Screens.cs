using System.Reflection;
using System.Xml.Linq;
using VantrelEngine.Markup;

namespace VantrelEngine;

/// <summary>Loads the screen files of "assets/screens" and makes the widgets of "assets/widgets".</summary>
public static class Screens
{
    /// <summary>The root object of the current screen, named after it; null before the first.</summary>
    public static SceneObject? Current => Stage.Current;

    /// <summary>Raised with a screen's name once its components are enabled.</summary>
    public static SceneEvent<string> Loaded => Stage.Loaded;

    private static ScreenStage Stage => PerRun<ScreenStage>.Value;

    /// <summary>Lets screen files name the components of an assembly, and use the markup that the app adds.</summary>
    public static void Register(Assembly assembly, string[] namespaces, IMarkupExtension? extension = null) =>
        PerRun<Vocabulary>.Value.Add(assembly, namespaces, extension);

    /// <summary>
    /// Builds a screen and throws it away before any of its components is created. That finds its faults, and leaves
    /// the files and the code ready for the real load.
    /// </summary>
    public static void Check(string name)
    {
        // The classes are looked up while another thread may still be reading the widgets that the build waits for.
        var markup = MarkupFile.Read($"screens/{name}.xml");
        PerRun<Vocabulary>.Value.Resolve(markup);
        ScreenBuilder.BuildScreen(name, markup).Destroy();
    }

    /// <summary>
    /// Replaces the current screen at the start of the next frame. A faulty file ends the run: its
    /// <see cref="ScreenException"/> comes out of <see cref="Engine.RunFrame"/>.
    /// </summary>
    public static Operation Load(string name) => Stage.Request(name, () => MarkupFile.Read($"screens/{name}.xml"));

    /// <summary>Whether there is such a screen. Ask before loading one whose name comes from outside.</summary>
    public static bool Exists(string name) => Assets.List("screens", "*.xml").Contains($"screens/{name}.xml");

    /// <summary>
    /// Makes a widget as the last child of <paramref name="parent"/>, or as a root of the current screen.
    /// </summary>
    /// <param name="attributes">
    /// As they would stand in a screen file. Set what users have typed on the result instead.
    /// </param>
    public static SceneObject Instantiate(
        string widget, SceneObject? parent, params (string Name, string Value)[] attributes)
    {
        var use = new XElement(widget, attributes.Select(pair => new XAttribute(pair.Name, pair.Value)));
        var made = ScreenBuilder.BuildWidget(use, parent);
        made.Wake();
        return made;
    }

    /// <summary>Every component of a kind, hidden ones and those kept across screens included.</summary>
    public static List<T> FindAll<T>()
        where T : class => [.. Engine.Current.Scene.Roots.SelectMany(root => root.GetAllInChildren<T>())];

    /// <summary>Like <see cref="Load"/>, for a screen that is given as text.</summary>
    internal static Operation LoadText(string name, string xml) =>
        Stage.Request(name, () => MarkupFile.Parse(name, xml));
}

internal sealed class ScreenStage
{
    private readonly Queue<PendingLoad> pending = new();

    public SceneObject? Current { get; private set; }

    public SceneEvent<string> Loaded { get; } = new();

    public Operation Request(string name, Func<XElement> read)
    {
        var load = new PendingLoad(name, read);
        pending.Enqueue(load);
        return load;
    }

    public void RunPendingLoads()
    {
        if (!pending.TryDequeue(out var load))
        {
            return;
        }

        var markup = load.Read();
        Engine.Current.Scene.DestroyScreen();
        Current = ScreenBuilder.BuildScreen(load.Name, markup);
        Current.Wake();
        Engine.Current.Time.DiscardThisFrame();
        Loaded.Invoke(load.Name);
        load.Finish();
    }

    private sealed class PendingLoad(string name, Func<XElement> read) : Operation
    {
        public string Name => name;

        public XElement Read() => read();

        public void Finish() => Complete();
    }
}
