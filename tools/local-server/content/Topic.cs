/*
 * Parses topic XML, ties it to its source and rejects element and attribute names outside a fixed
 * table. Parse and Adopt attach the Topic to the root as an annotation, and Of finds it again by
 * climbing from an element to its root. An element must therefore stay under an adopted root for
 * its topic's name and folder to be found.
 */
using System.Xml;

namespace Orbex.LocalServer;

/// <summary>Where an element of the course came from. Reads topic files and refuses names it does not know.</summary>
/// <param name="Added">When the topic was merged into a running server; its relative dates count from then.</param>
internal sealed record Topic(string Name, string Folder, DateTime? Added = null)
{
    /// <summary>
    /// The keys of Language.All are repeated here and, except for en, as suffixes in Files; another
    /// language needs its names in both.
    /// </summary>
    private const string Texts = "value en pt es ru";
    private const string Files = "file file-pt file-es file-ru";

    /// <summary>
    /// The string is split at single spaces, so each joined piece but the last needs its trailing
    /// space; without it, version and mask would merge into one name.
    /// </summary>
    private const string NodeAttributes =
        "id parent template kind order icon picture hidden progress download restricted allow tags version " +
        "mask weight activityNodes " +
        "activityBehaviour activityStartBehaviour activityReviewBehaviour activityFinishBehaviour " +
        "shuffleActivity shuffleItemAnswers displayGrade duration dateLimit overrideLimit onlyTutor showAllToStudent";

    /// <summary>
    /// An empty string splits into one empty name, which no attribute can have, so Topic accepts
    /// none.
    /// </summary>
    private static readonly Dictionary<string, string[]> Attributes = new Dictionary<string, string>
    {
        ["Topic"] = "",
        ["App"] = "id name bundle root languages defaultLanguage passingGrade maxAttempts notificationCooldown " +
            "loginSessionDays minVersion updateUrl updateMessage loginOptions updateSnoozeDays",
        ["AppPref"] = "key type value",
        ["Text"] = $"key {Texts}",
        ["Account"] = "id name email profile picture tutor refuse siblingToken",
        ["TeamToken"] = "id players picture",
        ["Node"] = NodeAttributes,
        ["Menu"] = NodeAttributes,
        ["Remove"] = "node",
        ["Title"] = Texts,
        ["Subtitle"] = Texts,
        ["Pref"] = "key type value",
        ["Object"] = "id",
        ["Content"] = $"id params streaming leaves {Texts} {Files}",
        ["List"] = "id role nodes children activities",
        ["Group"] = "correct",
        ["Team"] = "id name members tags begin end myBegin myEnd restrictByPeriod",
        ["Event"] = "id type label name description obs begin end reminder1 reminder2 hosts url meetingUrl node " +
            "color restrictByPeriod",
        ["Label"] = Texts,
        ["Log"] = "id name description active type date recordUrl recordPassword chatUrl",
        ["Notification"] = "id to date expires silent deleted",
        ["DeskLine"] = $"key words {Texts}",
        ["Body"] = Texts,
        ["GroupBy"] = Texts,
        ["Attachment"] = $"link {Texts} {Files}",
    }.ToDictionary(entry => entry.Key, entry => entry.Value.Split(' '));

    public static Topic Of(XElement element) => element.AncestorsAndSelf().Last().Annotation<Topic>()!;

    /// <summary>Gives the root element.</summary>
    public XElement Parse(string xml)
    {
        try
        {
            return Adopt(XElement.Parse(xml, LoadOptions.SetLineInfo | LoadOptions.PreserveWhitespace));
        }
        catch (XmlException error)
        {
            throw new InvalidDataException($"{Name}: {error.Message}", error);
        }
    }

    /// <summary>
    /// The annotation goes on before Check, so that elements already have a topic when a mistake in
    /// them is raised.
    /// </summary>
    public XElement Adopt(XElement root)
    {
        root.AddAnnotation(this);
        Check(root);
        return root;
    }

    private static void Check(XElement element)
    {
        if (!Attributes.TryGetValue(element.Name.LocalName, out var known))
        {
            throw element.Mistake($"there is no element <{element.Name}>");
        }

        if (element.Attributes().FirstOrDefault(attribute => !known.Contains(attribute.Name.LocalName)) is { } unknown)
        {
            throw element.Mistake($"<{element.Name}> has no attribute \"{unknown.Name}\"");
        }

        // Elements named after a language key are skipped with everything inside them, so the text
        // in an en or pt element can hold markup that is not in the table.
        foreach (var child in element.Elements().Where(child => Language.All.All(l => l.Key != child.Name.LocalName)))
        {
            Check(child);
        }
    }
}
