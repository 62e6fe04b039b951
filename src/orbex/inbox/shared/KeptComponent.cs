using Brontelix.OrbexWorks;

namespace Tarvo;

/// <summary>The one <typeparamref name="T"/> of a run, made on first use and kept across screens.</summary>
internal sealed class KeptComponent<T>
    where T : Component, new()
{
    private T? component;

    public bool Exists => component.IsAlive();

    /// <summary>For a component that a screen has placed, so that no second one is made.</summary>
    public void Offer(T placed) => component = component.IsAlive() ? component : placed;

    public T GetOrMake(string objectName)
    {
        if (!component.IsAlive())
        {
            var holder = new SceneObject(objectName);
            holder.KeepAcrossScreens();
            holder.SetParent(AppController.instance?.Object);
            component = holder.Add<T>();
        }

        return component;
    }
}
