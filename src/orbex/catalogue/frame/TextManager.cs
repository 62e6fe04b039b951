namespace Tarvo.Catalogue;

/// <summary>The catalogue's own table of translated texts.</summary>
public sealed class TextManager : TextManager<TextManager>
{
    /// <summary>Loads the table for a language code of the app. Languages without a table get Portuguese.</summary>
    public static void LoadFor(string? languageCode) => LoadLanguage(languageCode switch
    {
        "en_US" => "Catalogue/English",
        "es_ES" => "Catalogue/Spanish",
        "ru_RU" => "Catalogue/Russian",
        _ => "Catalogue/Portuguese",
    });
}
