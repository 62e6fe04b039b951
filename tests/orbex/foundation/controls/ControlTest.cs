namespace Orbex.Tests;

/// <summary>A headless screen, and a record of the events that its controls raise.</summary>
public abstract class ControlTest : IDisposable
{
    private readonly List<string> heard = [];

    protected HeadlessHost Host { get; } = new();

    public void Dispose()
    {
        var errors = Host.Log.Errors;
        Host.Dispose();
        GC.SuppressFinalize(this);
        Assert.Empty(errors);
    }

    /// <summary>Records every event of the component on that object.</summary>
    protected T Listen<T>(string name, string prefix = "")
        where T : Component
    {
        var component = Host.Find<T>(name);
        foreach (var setting in Setting.All(typeof(T)))
        {
            var raised = setting.Get(component);
            (raised as SceneEvent)?.AddListener(() => heard.Add(prefix + setting.Name));
            (raised as SceneEvent<bool>)?.AddListener(value => Note(setting, value));
            (raised as SceneEvent<int>)?.AddListener(value => Note(setting, value));
            (raised as SceneEvent<float>)?.AddListener(value => Note(setting, Numbers.General(MathF.Round(value, 1))));
        }

        return component;

        void Note(Setting raised, object value) => heard.Add($"{prefix}{raised.Name}({value})");
    }

    /// <summary>Checks the events since the previous check.</summary>
    protected void Heard(string expected)
    {
        Assert.Equal(expected, string.Join(' ', heard));
        heard.Clear();
    }

    protected void Drag(string name, float right, float up, int steps = 10)
    {
        var from = Host.Reach(name);
        Host.Drag(from, from + new Vector2(right, up), steps);
    }

    /// <summary>
    /// Presses on an object and drags to the right without letting go; gives where the pointer is then.
    /// </summary>
    protected Vector2 BeginDrag(string name, float right = 100)
    {
        var from = Host.Reach(name);
        Host.PointerDown(from).PointerMove(from + new Vector2(10, 0)).PointerMove(from + new Vector2(right, 0));
        return Input.PointerPosition;
    }
}
