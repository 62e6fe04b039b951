namespace Orbex.Pages;

/// <summary>A ruler whose moving scale follows a slider. The slider's second child is its handle.</summary>
public sealed class PirelAtividade1 : Component
{
    /// <summary>How far the moving scale's zero mark lies from its pivot.</summary>
    private const float ZeroMark = 11.6f;

    public SceneObject fundoSliderMovel = null!;
    public Slider slider = null!;
    public Label valorRegua = null!;

    protected override void OnStart()
    {
        slider.OnValueChanged.AddListener(Show);
        Show(slider.Value);
    }

    private void Show(float value)
    {
        valorRegua.Text = Figures.Fixed(value, 2);
        var (scale, handle) = (fundoSliderMovel.Transform, slider.Object.Children[1].Transform);
        scale.LocalPosition = scale.LocalPosition with { X = handle.LocalPosition.X - ZeroMark };
    }
}
