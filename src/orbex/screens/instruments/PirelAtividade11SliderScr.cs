namespace Orbex.Pages;

/// <summary>
/// A dial indicator that follows a slider. Until the slider first moves, it stands as the screen has drawn it.
/// </summary>
public sealed class PirelAtividade11SliderScr : Component
{
    public Slider slider = null!;

    /// <summary>Moves up and down with the handle.</summary>
    public SceneObject moveGroup = null!;

    /// <summary>How far above the handle the group is, in units of the screen.</summary>
    public float valorHandle;

    public Label valorText = null!;
    public Image bigPointer = null!;

    /// <summary>Turns a tenth as far as the big one, and the other way.</summary>
    public Image smallPointer = null!;

    public SceneObject handleGo = null!;

    /// <summary>Degrees of the big pointer per unit of the slider.</summary>
    public float giraFactor;

    public float medida { get; private set; }

    public void ValueChanged()
    {
        var group = moveGroup.Transform;
        var height = handleGo.Transform.Position.Y + (valorHandle * Transform.WorldScale.Y);
        group.Position = group.Position with { Y = height };
        medida = slider.Value;
        valorText.Text = Figures.Fixed(medida, 2) + "mm";
        bigPointer.Transform.Rotation = -(medida * giraFactor);
        smallPointer.Transform.Rotation = medida * giraFactor / 10;
    }

    protected override void OnStart() => slider.OnValueChanged.AddListener(_ => ValueChanged());
}
