/*
 * Writes the course's JSON records under Apps, with pages and translations in a folder per
 * language, and its content files under FileServer, named by hash. Write drives the whole run; a
 * file of the same name is overwritten, while other leftovers in the folder stay.
 */
namespace Orbex.LocalServer;

/// <summary>The course laid out as the app reads it from its packaged assets.</summary>
internal static class PackagedCopy
{
    public static void Write(Course course, string folder)
    {
        var app = Path.Combine(folder, "Apps", Sharded(course.AppId));
        Save(app, "appData.json", Wire.Bytes(course.App()));
        Save(app, "appPreferences.json", Wire.Bytes(course.AppPrefs()));
        Save(app, "templatePreferences.json", Wire.Bytes(course.TemplatePrefs((_, _) => null)));
        Save(app, "nodesTags.json", Wire.Bytes(course.Tags()));
        foreach (var language in course.Languages)
        {
            Save(app, $"{language.Code}/pages.json", course.Pages(language, DateTime.UtcNow));
            Save(app, $"{language.Code}/i18n.json", Wire.Bytes(course.Translations(language)));
        }

        foreach (var file in course.Files)
        {
            // Videos of these two types carry an extension; other files are stored under the bare
            // hash.
            var extension = file.ContentType switch { "video/mp4" => ".mp4", "video/webm" => ".webm", _ => "" };
            using var source = file.Open();
            using var target = Create(Path.Combine(folder, "FileServer", Sharded(file.Hash) + extension));
            source.CopyTo(target);
        }
    }

    /// <summary>
    /// Names go in upper case below a folder of their first two characters: ab12 becomes AB/AB12.
    /// Padding keeps the slice in range for a single character: 7 becomes _7/_7.
    /// </summary>
    private static string Sharded(string name)
    {
        var segment = name.PadLeft(2, '_').ToUpperInvariant();
        return Path.Combine(segment[..2], segment);
    }

    private static void Save(string folder, string name, byte[] json)
    {
        using var file = Create(Path.Combine(folder, name));
        file.Write(json);
    }

    private static FileStream Create(string path)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        return File.Create(path);
    }
}
