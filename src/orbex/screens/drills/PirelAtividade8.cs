/*
 * Adds a second input to the one-number drill by overriding the members that ReadingGroupDrill
 * judges and fills in from; the flow and the counts stay in that class.
 */
namespace Orbex.Pages;

/// <summary>Readings that are answered in two parts: for "12.5" any form of 12, and exactly the text "5".</summary>
public sealed class PirelAtividade8 : ReadingGroupDrill
{
    public InputField inputRespostaPt2 = null!;

    public float respostaCertaPt2 { get; private set; }

    private protected override InputField[] Inputs => [inputResposta, inputRespostaPt2];

    private protected override float[] Solution => [respostaCerta, respostaCertaPt2];

    /// <summary>
    /// Compared as text, because "05" would pass as the number 5.
    /// </summary>
    private protected override bool IsRight =>
        base.IsRight && inputRespostaPt2.Text == Figures.General(respostaCertaPt2);

    public void PreencheuInput2() => PreencheuInput1();

    /// <summary>
    /// "12.5" gives 12 and 5, not 0.5. Parts after a second point are ignored.
    /// </summary>
    private protected override void ReadSolution(string groupName) =>
        (respostaCerta, respostaCertaPt2) = groupName.Split('.') is [var first, var second, ..]
            ? (Figures.Parse(first, CultureInfo.InvariantCulture), Figures.Parse(second, CultureInfo.InvariantCulture))
            : throw new FormatException($"The reading \"{groupName}\" has no second part.");
}
