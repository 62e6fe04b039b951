namespace Tarvo.Catalogue;

/// <summary>The cart of a catalogue page, as the page's script hands it over.</summary>
public sealed class HTMLCartList
{
    public HTMLCartItem[] items = [];
}

public sealed class HTMLCartItem
{
    /// <summary>The part number.</summary>
    public string pnr = "";

    /// <summary>The description.</summary>
    public string dfp = "";

    /// <summary>The quantity as it was typed.</summary>
    public string qty = "";
}
