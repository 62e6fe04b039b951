namespace VantrelEngine.Drawing;

/// <summary>A surface that one component supplies with a picture and another draws.</summary>
public sealed class Material
{
    public Texture? MainTexture
    {
        get;
        set
        {
            field = value;
            Display.Repaint();
        }
    }
}
