namespace Orbex.Pages;

/// <summary>
/// Draws two distances along a ruler that lies across a round part: from its zero to the part, and across the part.
/// </summary>
public sealed class PirelAtividade10 : Component
{
    public Transform? testadorEsquerda;

    /// <summary>The right end of the ruler's edge.</summary>
    public Transform testadorDireita = null!;

    public Transform zeroRegua = null!;

    /// <summary>At the height of the two measuring lines.</summary>
    public Transform linhaCima = null!;

    public Line lr1 = null!;
    public Line lr2 = null!;
    public Line lr3 = null!;
    public Line lr4 = null!;
    public Line lr5 = null!;
    public SceneObject setaPesquerda = null!;
    public SceneObject setaPdireita = null!;
    public Label numeroEsquerda = null!;
    public Label numeroDireita = null!;

    /// <summary>Shown units per unit of the screen.</summary>
    public float conversorFactor = 1;

    public void ChangeVisibilityOfLinesAndTexts(bool show)
    {
        Array.ForEach([lr1, lr2, lr3, lr4, lr5], line => line.Enabled = show);
        SceneObject[] marks = [numeroEsquerda.Object, numeroDireita.Object, setaPdireita, setaPesquerda];
        Array.ForEach(marks, mark => mark.SetActive(show));
    }

    public void UpdateStuff()
    {
        var zero = zeroRegua.Position;
        if (Collider.Raycast(zero, Vector2.UnitX) is not { } near
            || Collider.Raycast(testadorDireita.Position, -Vector2.UnitX) is not { } far)
        {
            ChangeVisibilityOfLinesAndTexts(false);
            return;
        }

        if (!lr1.Enabled)
        {
            ChangeVisibilityOfLinesAndTexts(true);
        }

        var height = linhaCima.Position.Y;
        lr1.Connect(new(zero.X, height), new(near.X, height));
        lr2.Connect(new(near.X, height), new(far.X, height));
        lr3.Connect(zero, new(zero.X, height));
        lr4.Connect(new(near.X, height), new(near.X, zero.Y));
        lr5.Connect(new(far.X, height), new(far.X, zero.Y));
        numeroDireita.Text = Figures.Fixed(lr1.Length * conversorFactor, 1);
        numeroEsquerda.Text = Figures.Fixed(lr2.Length * conversorFactor, 1);

        var arrowHeight = setaPdireita.Transform.Position.Y;
        Place(setaPdireita.Transform, near.X);
        Place(setaPesquerda.Transform, far.X);

        void Place(Transform arrow, float x)
        {
            // This runs at every step: rounding must neither let an arrow creep nor keep the window drawing.
            if (Vector2.Distance(arrow.Position, new(x, arrowHeight)) > 0.01f)
            {
                arrow.Position = new Vector2(x, arrowHeight);
            }
        }
    }
}
