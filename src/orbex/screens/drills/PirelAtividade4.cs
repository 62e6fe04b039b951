namespace Orbex.Pages;

/// <summary>Readings that are answered with one number.</summary>
public sealed class PirelAtividade4 : ReadingGroupDrill
{
    private protected override void ReadSolution(string groupName) =>
        respostaCerta = Figures.Parse(groupName, CultureInfo.InvariantCulture);
}
