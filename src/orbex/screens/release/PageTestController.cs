using Brontelix.OrbexWorks;

namespace Orbex.Pages;

/// <summary>
/// The padlock of a test in a list. Learners open only released tests; an instructor opens and switches all.
/// </summary>
public sealed class PageTestController : Component
{
    /// <summary>On means released.</summary>
    public OrbexToggleButton cadeado = null!;
    public OrbexButton buttonLink = null!;

    /// <summary>
    /// The padlock shows the stored release or the instructor's choice. It is closed merely by default before it has
    /// been read, and on a device that the releases have never reached.
    /// </summary>
    public bool IsDecided { get; internal set; }

    public void Doit() => StartTask(Controller());

    public IEnumerator<Wait> Controller()
    {
        yield return Wait.Seconds(0.5f);
        if (Get<TemplateLinkBehaviour>().TargetNode() is not { } nodeId)
        {
            yield break;
        }

        var isInstructor = TestRelease.IsInstructor;
        cadeado.isOn = TestRelease.IsReleased(nodeId);
        cadeado.Interactable = isInstructor;
        buttonLink.Interactable = isInstructor || cadeado.isOn;
        IsDecided = TestRelease.HasArrived;
        Log.Info(cadeado.isOn ? "Chamei is On" : "Chamei is Off");
        Log.Info(isInstructor ? "Sou Teste" : "Não sou Teste");
    }

    protected override void OnCreate()
    {
        cadeado.Interactable = buttonLink.Interactable = false;
        cadeado.OnButtonTurnedOn.AddListener(() => IsDecided = true);
    }

    protected override void OnStart()
    {
        Log.Info("Chamei");
        Doit();
    }
}
