using Brontelix.OrbexWorks;

namespace Tarvo.Catalogue;

/// <summary>
/// Receives the machine of a catalogue page. It sits on the template list whose children are the models.
/// </summary>
public abstract class MachineContent<TModel> : Component
    where TModel : ModelContent
{
    public string? machineName { get; set; }

    public TModel[] models { get; private set; } = [];

    /// <summary>The list, every model and the name have arrived. There is no time limit.</summary>
    public bool isReady { get; private set; }

    protected override void OnStart() => StartTask(AwaitContent());

    private IEnumerator<Wait> AwaitContent()
    {
        var list = Require<TemplateObjectListBehaviour>();
        yield return Wait.Until(() => list.isReady);
        models = [.. list.children.Select(child => child.Require<TModel>())];
        yield return Wait.Until(() => models.All(model => model.isReady) && !string.IsNullOrEmpty(machineName));
        isReady = true;
    }
}

public sealed class CatalogueMachineData : MachineContent<CatalogueModelData>;

public sealed class Catalogue3DMachineData : MachineContent<Catalogue3DModelData>;
