/*
 * Pins down how records behave once read from JSON: number precision, defaults, derived
 * properties, sorting, equality and storage on disk. Most tests build a record in memory and read
 * its computed members. Those on dates or stored collections first create a host, because time
 * zone, folders and download mode come from it; the user names and language must be set before a
 * collection is written, as its path follows from them.
 */
using Brontelix.OrbexWorks;

namespace Orbex.Tests;

public sealed class RecordTests
{
    /// <summary>
    /// The id is 2^53 + 1, which a double cannot hold, so reading it through one would end in 992.
    /// The JSON has no activityBehaviour, so its 1 is a default.
    /// </summary>
    [Fact]
    public void A_page_keeps_its_ids_and_defaults_and_shares_its_parts_when_retyped()
    {
        var page = RecordJson.Read<PageData>("""{"id":9007199254740993,"class":"x","mask":"01","version":2}""");
        // Filled only so that the last assertion can show that children are left out of the
        // written JSON.
        page.pageNode.children = [new()];

        var quiz = new PageDataActivityItemQuiz(page);

        Assert.Equal((9007199254740993ul, 1u), (quiz.id, quiz.pageNode.activityBehaviour));
        Assert.Same(page.pageNode, quiz.pageNode);
        Assert.Equal(RecordJson.Write(page).Replace("\"x\"", "\"orbex32.PageDataItemQuiz\""), RecordJson.Write(quiz));
        Assert.DoesNotContain("children", RecordJson.Write(page));
    }

    /// <summary>
    /// Noon UTC is 14:00 at UTC+2 and 9:00 at UTC-3. An unset or unreadable date must skip this
    /// conversion, or the minimum would no longer equal DateTime.MinValue east of UTC.
    /// </summary>
    [Theory]
    [InlineData("Africa/Johannesburg", 14)]
    [InlineData("America/Sao_Paulo", 9)]
    public void Dates_are_local_but_an_unset_one_is_the_minimum_in_every_zone(string zone, int hour)
    {
        using var host = new HeadlessHost();
        host.Clock.TimeZone = TimeZoneInfo.FindSystemTimeZoneById(zone);

        var notification = new NotificationContent { dateCreated = "2024-06-01T12:00:00.000Z" };

        Assert.Equal(new DateTime(2024, 6, 1, hour, 0, 0), notification.dateCreatedAsDateTime);
        Assert.Equal(DateTime.MinValue, notification.dateExpirationAsDateTime);
        Assert.Equal(DateTime.MinValue, RecordDates.Parse("never"));
    }

    [Fact]
    public void A_translation_without_a_value_stays_untranslated_through_its_file()
    {
        var table = RecordJson.Copy(RecordJson.Read<I18n>(
            """{"i18n":[{"key":"a"},{"key":"b","value":""},{"key":"c","value":"1"},{"key":"c","value":"2"}]}"""));

        // A key without a value returns itself, while an empty value counts as a translation. The
        // first of two equal keys wins, and "C" is not found because keys are case-sensitive.
        Assert.Equal(["a", "", "1", "C"], "a b c C".Split(' ').Select(table.GetI18n));
    }

    [Fact]
    public void Download_points_skip_what_is_no_id_and_follow_their_text()
    {
        // Ids are unsigned, so -1 is skipped like the blank and the "x". Order and the repeated 12
        // are kept.
        var point = new DownloadPointData { downloadPoints = "12, 13,,x,-1,12" };
        Assert.Equal([12ul, 13, 12], point.downloadNodeIds);

        // Set after the ids were read once, so a list kept from the first read would fail here.
        point.downloadPoints = "15";
        Assert.Equal([15ul], point.downloadNodeIds);
    }

    /// <summary>
    /// Zero means no node. The prefix is case-sensitive and the whole rest must be a number: "4x2"
    /// gives 0, not 4.
    /// </summary>
    [Theory]
    [InlineData("internal://42", 42)]
    [InlineData("internal://", 0)]
    [InlineData("Internal://42", 0)]
    [InlineData("internal://4x2", 0)]
    public void Only_an_internal_target_names_a_node(string url, ulong node) =>
        Assert.Equal(node, new EventTargetData { urlTarget = url }.urlTargetAsPageNodeId);

    /// <summary>
    /// Id and name come from the same party. With a player id but no player name, the id serves as
    /// the name rather than the user's "Support"; without a player id, "Ana" is ignored.
    /// </summary>
    [Theory]
    [InlineData("""{"appPlayer":"ana","user":"u7","userName":"Support"}""", "ana", "ana")]
    [InlineData("""{"appPlayerName":"Ana","user":"u7","userName":"Support"}""", "u7", "Support")]
    public void A_messenger_party_is_its_player_or_else_its_user(string json, string id, string name) =>
        Assert.Equal((id, name), RecordJson.Read<PlayerOrUserFK>(json).parsed);

    [Fact]
    public void A_template_sorts_its_parts_at_every_level_by_unsigned_id()
    {
        var template = RecordJson.Read<TemplateDataActivityItemQuiz>("""
            {"templateObjects":[{"id":18446744073709551615},{"id":2,"templateContents":[{"id":5},{"id":1}]}],
             "templateObjectLists":[{"id":9},{"id":3,"templateObjects":[{"id":8},{"id":2}]}]}
            """);

        // The first id is the largest ulong. Compared as signed it would be -1 and stay in front,
        // and index 0 below would not be the object with id 2.
        template.Sort();

        Assert.Equal([1ul, 5], template.templateObjects[0].templateContents.Select(content => content.id));
        Assert.Equal([2ul, 8], template.templateObjectLists[0].templateObjects.Select(item => item.id));
    }

    [Fact]
    public void A_file_that_many_contents_use_counts_once()
    {
        PageContentData[] contents =
            [new() { id = 1, value = "ab" }, new() { id = 2, value = "ab" }, new() { value = "AB" }];

        // Equality looks at the value and its case, not at the id: the two "ab" merge and "AB"
        // stays. The record also serves as a comparer, and both ways must agree.
        Assert.Equal(2, contents.Distinct().Count());
        Assert.Equal(2, contents.Distinct(new PageContentData()).Count());
    }

    [Fact]
    public void The_stored_collections_lie_in_their_folders_and_come_back()
    {
        using var host = new ClientHost();
        (host.Controller.currentUsername, host.Controller.currentTuteeUsername) = ("jo", "al");
        // The language is part of the download list's path but not of the tags' path, as the reads
        // below show.
        host.Controller.currentLanguageCode = "pt_BR";
        string Stored(string path) => File.ReadAllText(host.Folder[$"data/apps/DE/DEMO/{path}"]);

        new NodesNotAllowedCollection { collection = [3, 4] }.Serialize();
        new NodesNotAllowedTuteeCollection { collection = [5] }.Serialize();
        new NodeTagsCollection { collection = [new() { pageNode = { id = 7 }, tags = [["a"], []] }] }.Serialize();
        new DownloadFinishedCollection { collection = [new() { pageNodeId = 6 }] }.Serialize();

        Assert.Equal("""{"collection":[3,4]}""", Stored("players/JO/JO/nodesNotAllowed.json"));
        Assert.Equal("""{"collection":[5]}""", Stored("tutees/AL/nodesNotAllowed.json"));
        Assert.Equal("""[{"pageNode":{"id":7},"tags":[["a"],[]]}]""", Stored("nodesTags.json"));
        Assert.Contains("\"pageNodeId\":6", Stored("pt_BR/nodesDownloadFinished.json"));
        // A fresh instance, so the tags can only come from the file, which holds a bare array
        // instead of an object with a collection.
        var tags = new NodeTagsCollection();
        Assert.True(tags.Deserialize());
        Assert.Equal([["a"], []], Assert.Single(tags.collection).tags);
    }

    [Theory]
    [InlineData("")]
    [InlineData("""{"collection":[3,""")]
    public void A_damaged_collection_is_logged_and_deleted_so_that_it_is_fetched_again(string content)
    {
        using var host = new ClientHost();
        Disk.WriteText(NodesNotAllowedCollection.nodesNotAllowedFilePath, content);
        var list = new NodesNotAllowedCollection { collection = [1] };

        Assert.False(list.Deserialize());

        // A failed read must leave the list in memory as it was.
        Assert.Equal([1ul], list.collection);
        Assert.Single(host.Log.Errors);
        Assert.Empty(host.StoredFiles);
    }

    [Fact]
    public void Live_mode_leaves_the_stored_collections_alone()
    {
        using var host = new ClientHost();
        // Valid content, written before the switch to Live, so that the refusal to read comes from
        // the mode and not from damage.
        Disk.WriteText(NodeTagsCollection.nodesTagsFilePath, "[{}]");
        host.Controller.contentDownloadMode = AppController.ContentDownloadMode.Live;

        Assert.False(new NodeTagsCollection().Serialize() || new NodeTagsCollection().Deserialize());
        NodeTagsCollection.DeleteAll();

        Assert.Equal("[{}]", File.ReadAllText(NodeTagsCollection.nodesTagsFilePath));
    }
}
