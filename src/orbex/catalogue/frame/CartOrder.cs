namespace Tarvo.Catalogue;

/// <summary>
/// A cart on its way out, with the words of its mail. It keeps them whatever the user opens meanwhile.
/// </summary>
internal sealed record CartOrder(string? Machine, string? Model, byte[] Workbook)
{
    public string Subject => $"{TextManager.GetText("<cart-mail-subject>")} {Machine}";

    public string BodyWith(string downloadLink) => string.Join(
        Environment.NewLine,
        $"{TextManager.GetText("<cart-mail-body-header>")} {Machine}, {Model}:",
        "",
        downloadLink,
        "",
        $"{TextManager.GetText("<cart-mail-body-footer>")} \"{Application.Name}\".",
        "");
}
