/*
 * Runs the calls of RuntimeServerManager against a local server and checks what goes over the wire
 * and what is kept of the reply. The Endpoints table pairs each request line with its call,
 * expected body and response property; two theories pick their endpoint from it by name, build
 * replies with ValidReply or ListsIn, and run the call through ClientHost.Finish. Responses live
 * in static properties, so FilledResponses can show by reflection which of them a call filled. The
 * remaining tests cover a signed-in session against the server's own replies, single replies with
 * odd content, and records read from the package.
 */
using System.Text.RegularExpressions;
using Brontelix.OrbexWorks;
using Orbex.LocalServer;
using static Brontelix.OrbexWorks.RuntimeServerManager;

namespace Orbex.Tests;

/// <summary>
/// The tests share the static response properties and compare exactly which of them are filled.
/// They depend on xUnit running the tests of one class one after another; calls to
/// RuntimeServerManager from a test running in parallel would disturb them.
/// </summary>
public sealed class EndpointTests
{
    /// <summary>
    /// Holds characters that matter in a path: a slash, which would start a new segment if sent as
    /// it is, and a space, which would end the path in the request line.
    /// </summary>
    private const string User = "jo+1@farm/a b";
    /// <summary>
    /// The same name as a path segment: the slash becomes %2F and the space %20, while + and @ stay
    /// as they are. JSON bodies carry the plain form instead.
    /// </summary>
    private const string UserInPath = "jo+1@farm%2Fa%20b";
    /// <summary>
    /// Two below the largest ulong, so it is above long.MaxValue, and a double cannot hold it
    /// exactly. An id that passes through either type on its way to a path or body comes out
    /// changed and fails the comparison.
    /// </summary>
    private const ulong BigId = 18_446_744_073_709_551_613;
    /// <summary>
    /// The default DateTime as the bodies write it, expected wherever a posted collection is new
    /// and its date was never set.
    /// </summary>
    private const string NoDate = "0001-01-01T00:00:00.000Z";
    private const string Json = "application/json; charset=UTF-8";

    /// <summary>
    /// Shows up in the expected multipart bodies as 010203, the hex form that BodyOf gives.
    /// </summary>
    private static readonly byte[] FileBytes = [1, 2, 3];

    // The request line below "/orbex/", the call, the response property that it fills, and the body.
    // In a body ' stands for " and * for any text.
    private static readonly Endpoint[] Endpoints =
    [
        new("POST player/v3/login", h => Login(h.Controller, "demo", User, "pw", h.Done), nameof(loginResponse),
            $"{{'appId':'demo','appVersion':'3.0.0','username':'{User}','password':'pw','profileName':'','profileId':'',"
            + "'deviceId':'test-device','deviceName':'Test bench','deviceModel':'*','operatingSystem':'Linux',"
            + "'unsupportedIdentifier':false,'platform':'*','installId':'*-*-*-*-*'}"),
        new("POST player/register/demo", h => RegisterPlayer(h.Controller, "demo", "u", "pw", "r", "Zé", "e", h.Done),
            Body: "{'username':'u','password':'pw','ref':'r','playername':'Zé','email':'e'}"),
        new("POST player/v2/tutor/student",
            h => RegisterTutee(
                h.Controller, "demo", "t", "e", "n", 7, true, false, true, false, (c, _, e) => h.Done(c, e)),
            nameof(registerTuteeResponse),
            "{'appId':'demo','username':'t','studentEmail':'e','studentName':'n','sendMail':true,'reportTutor':false,"
            + "'forceNew':true,'forceArchive':false,'profileId':7}"),
        new("POST player/v2/tutor/student-archive", h => ArchiveTutee(h.Controller, "demo", "t", "u", true, h.Done),
            Body: "{'appId':'demo','tutor':'t','username':'u','archived':true}"),
        new($"GET player/v2/tutor/students/demo/{UserInPath}",
            h => GetTutorTutees(h.Controller, "demo", User, h.Done), nameof(getTutorTuteesResponse)),
        new("GET player/v2/info", h => GetPlayerInfo(h.Controller, h.Done), nameof(playerInfoResponse)),
        new("POST player/v2/updateprofile", h => UpdatePlayerInfo(h.Controller, "n", "e", h.Done),
            Body: "{'playername':'n','email':'e'}"),
        new("POST player/tarvo/register", h => TarvoRegisterPlayer(h.Controller, "u", "t", h.Done),
            Body: "{'username':'u','token':'t'}"),

        new("GET player/app/demo", h => GetAppFromServer(h.Controller, "demo", h.Done), nameof(appResponse)),
        new("GET player/v2/pages/demo/pt_BR",
            h => GetPagesFromServer(h.Controller, "demo", "pt_BR", User, h.Done), nameof(pagesResponse)),
        new($"GET player/page-by-node/{BigId}/pt_BR",
            h => GetPageByNode(h.Controller, BigId, "pt_BR", h.Done), nameof(pageResponse)),
        new($"GET player/page/{BigId}", h => GetPage(h.Controller, BigId, h.Done), nameof(pageResponse)),
        new($"GET player/nodes/demo/pt_BR/{UserInPath}",
            h => GetNodes(h.Controller, "demo", "pt_BR", User, h.Done), nameof(nodesResponse)),
        new("GET player/appdownloadnodes/demo",
            h => GetAppDownloadNodes(h.Controller, "demo", h.Done), nameof(getAppDownloadNodesResponse)),
        new("GET player/apptagnodes/demo",
            h => GetNodesTagsFromServer(h.Controller, "demo", h.Done), nameof(getNodesTagsResponse)),
        new("GET player/i18n/pt_BR", h => GetI18nFromServer(h.Controller, "pt_BR", h.Done), nameof(getI18nResponse)),
        new("GET player/appprefs/demo",
            h => GetAppPrefsFromServer(h.Controller, "demo", h.Done), nameof(getAppPrefsResponse)),
        new("GET player/v2/pagenodeprefs/demo",
            h => GetTemplatePrefsFromServer(h.Controller, "demo", h.Done), nameof(getTemplatePrefsResponse)),
        new("PUT player/v2/pagenodeprefs/demo", h => PutTemplatePrefs(h.Controller, "demo", BigId, "k", "v", h.Done),
            Body: $"{{'pageNodeId':{BigId},'templateKey':'k','pageNodeValue':'v'}}"),

        .. BothSides($"GET player/v2/nodes-not-allowed/demo/{UserInPath}",
            (h, tutor) => GetNodesNotAllowed(h.Controller, "demo", User, tutor, h.Done),
            nameof(nodesNotAllowedResponse), nameof(nodesNotAllowedTuteeResponse)),
        .. BothSides($"GET player/appstatsbylang/demo/pt_BR/{UserInPath}",
            (h, tutor) => GetAppStats(h.Controller, "demo", "pt_BR", User, tutor, h.Done),
            nameof(appStatsResponse), nameof(appStatsTuteeResponse)),
        .. BothSides($"GET player/activity/answers/demo/{UserInPath}",
            (h, tutor) => GetActivities(h.Controller, "demo", User, tutor, h.Done),
            nameof(getActivitiesResponse), nameof(getActivitiesTuteeResponse)),
        .. BothSides("POST player/activity/answer",
            (h, tutor) => PostActivity(h.Controller, tutor, new(), h.Done),
            nameof(postActivityResponse), nameof(postActivityTuteeResponse),
            $"{{'lastActivity':'{NoDate}','collection':[]}}"),
        .. BothSides($"GET player/v2/prefs/{UserInPath}",
            (h, tutor) => GetPlayerPrefs(h.Controller, User, tutor, h.Done),
            nameof(getPlayerPrefsResponse), nameof(getPlayerPrefsTuteeResponse)),
        .. BothSides($"POST player/v2/prefs/{UserInPath}",
            (h, tutor) =>
                PostPlayerPrefs(h.Controller, User, tutor, new() { collection = [new() { key = "k" }] }, h.Done),
            nameof(postPlayerPrefsResponse), nameof(postPlayerPrefsTuteeResponse),
            $"{{'lastPlayerPrefs':'{NoDate}','collection':"
            + "[{'key':'k','value':'','type':'','tutorUsername':'','version':0,'dirty':false}]}"),
        .. BothSides($"GET player/v2/prefsbypagenode/{UserInPath}",
            (h, tutor) => GetPlayerPrefsByNode(h.Controller, User, tutor, h.Done),
            nameof(getPlayerPrefsByNodeResponse), nameof(getPlayerPrefsTuteeByNodeResponse)),
        .. BothSides($"POST player/v2/prefsbypagenode/{UserInPath}",
            (h, tutor) => PostPlayerPrefsByNode(
                h.Controller, User, tutor, new() { collection = [new() { pageNodeId = BigId }] }, h.Done),
            nameof(postPlayerPrefsByNodeResponse), nameof(postPlayerPrefsTuteeByNodeResponse),
            $"{{'lastPageNodePlayerPrefs':'{NoDate}','collection':[{{'pageNodeId':{BigId},"
            + "'key':'','value':'','type':'','tutorUsername':'','version':0,'dirty':false}]}"),
        new($"GET player/progress/pagenode/demo/{UserInPath}",
            h => GetProgressNode(h.Controller, "demo", User, h.Done), nameof(getProgressNodeResponse)),
        new("POST player/progress/pagenode", h => PostProgressNode(h.Controller, new(), h.Done),
            nameof(postProgressNodeResponse), $"{{'lastProgNodeData':'{NoDate}','collection':[]}}"),
        new($"GET player/progress/pageobject/demo/{UserInPath}",
            h => GetProgressObject(h.Controller, "demo", User, h.Done), nameof(getProgressObjectResponse)),
        new("POST player/progress/pageobject", h => PostProgressObject(h.Controller, new(), h.Done),
            nameof(postProgressObjectResponse), $"{{'lastProgPageObj':'{NoDate}','collection':[]}}"),
        new("GET player/v2/teams", h => GetPlayerTeams(h.Controller, h.Done), nameof(getPlayerTeamsResponse)),
        new(
            "GET player/v2/events",
            h => GetPlayerTeamsEvents(h.Controller, h.Done),
            nameof(getPlayerTeamsEventsResponse)),

        new($"GET player/notification/demo/pt_BR/{UserInPath}/4294967295",
            h => GetNotifications(h.Controller, "demo", "pt_BR", User, uint.MaxValue, h.Done),
            nameof(getNotificationsResponse)),
        new($"POST player/notification/status/demo/{UserInPath}",
            h => PostNotificationStatus(h.Controller, "demo", User, new() { collection = [new() { id = 4 }] }, h.Done),
            nameof(postNotificationStatusResponse), "{'collection':[{'id':4,'status':0}]}"),
        new("POST player/push-token", h => PostPushToken(h.Controller, "t", h.Done),
            Body: $"{{'iid':'t','appId':'demo','platform':'*','username':'{User}'}}"),
        new($"POST player/exception/demo/{UserInPath}", h => PostException(h.Controller, "demo", User, "m", h.Done),
            Body: "{'message':'m'}"),
        new(
            $"GET messenger/getmessages/demo/{UserInPath}/9",
            h => GetMessengerThreads(h.Controller, "demo", User, 9, h.Done),
            Reply: typeof(MessengerData)),
        new("POST messenger/createthread", h => PostMessengerCreateThread(h.Controller, new() { guid = "g" }, h.Done),
            Body: "{'id':0,'appId':'','guid':'g',*,'creator':{*},'participants':{*},'messages':[]}",
            Reply: typeof(ThreadData)),
        new("POST messenger/addthreadparticipants",
            h => PostMessengerAddThreadParticipants(h.Controller, "demo", "g", ["u"], h.Done),
            Body: "{'appId':'demo','guid':'g','appPlayers':['u'],'users':[]}",
            Reply: typeof(ParticipantsCollection)),
        new("POST messenger/newmessages",
            h => PostMessengerNewMessages(h.Controller, "demo", "g", [new() { body = "Hi" }], h.Done),
            Body: "{'thread':{'appId':'demo','guid':'g'},'messages':[{'id':0,'guid':'','body':'Hi',*}]}",
            Reply: typeof(NewMessagesCollection)),
        new("POST messenger/updatestatus",
            h => PostMessengerStatus(h.Controller, "demo", "u", [new() { id = 4, status = 3 }], h.Done),
            Body: "{'appId':'demo','username':'u','messages':[{'id':4,'status':3}]}",
            Reply: typeof(MessageStatusCollection)),

        new("POST player/v2/sendmail", h => SendMail(h.Controller, "demo", "pt_BR", FileBytes, "a.xls", "a/b", h.Done),
            Body: "appId=demo langCode=pt_BR fileType=a/b file=a.xls,a/b,010203"),
        new("POST player/upload", h => UploadFile(h.Controller, "demo", User, FileBytes, "a.xls", "a/b", h.Done),
            nameof(postFileUploadResponse),
            $"appId=demo username={User} filename=a.xls contentType=a/b file=a.xls,a/b,010203"),
        new("POST player/v2/picture", h => UploadPlayerPicture(h.Controller, FileBytes, "me.png", "image/png", h.Done),
            Body: "file=me.png,image/png,010203"),
        new("DELETE player/v2/picture", h => DeletePlayerPicture(h.Controller, h.Done)),
    ];

    /// <summary>
    /// The cases are names rather than endpoints because an Endpoint holds a delegate, which xUnit
    /// cannot serialize. With strings the runner can list and repeat each case by itself.
    /// </summary>
    public static TheoryData<string> Names => [.. Endpoints.Select(endpoint => endpoint.Name)];

    /// <summary>
    /// Calls the endpoint twice on one host, first with a good reply and then with a refusal, so
    /// that the second half can also tell whether the first reply is still there.
    /// </summary>
    [Theory]
    [MemberData(nameof(Names))]
    public void An_endpoint_sends_its_request_and_keeps_its_own_reply(string name)
    {
        var endpoint = Endpoints.Single(candidate => candidate.Name == name);
        using var host = new ClientHost();
        // Some calls take no username but send one: the push-token body names the user, though its
        // call is given only the token.
        host.Controller.currentUsername = User;
        // The fragment "/orbex/" is in the path of each request in the table, so whatever the call
        // asks for gets this reply. In ValidReply the arm for the messenger GET must come before
        // the one for an empty Property, because that endpoint has none either and would get an
        // empty reply.
        host.Server.Replace("/orbex/", ValidReply(endpoint));

        // Finish also asserts that the callback came exactly once and that nothing was thrown, so
        // an empty error here means one clean success.
        Assert.Equal("", host.Finish(endpoint.Call(host)).Error);

        // Has to stand before the refused call below, which adds a second request to the list.
        var request = Assert.Single(host.Server.Requests);
        // A line has a single space, after the method, since spaces in names are already %20. "GET
        // player/v2/info" thus becomes "GET /orbex/player/v2/info".
        Assert.Equal(endpoint.Line.Replace(" ", " /orbex/"), request.ToString());
        Assert.Equal(HeadersOf(endpoint), HeadersOf(request));
        // The order of the replacements matters. Quotes are put in first, then Regex.Escape makes
        // braces, brackets and plus signs literal and turns * into \*, and only then does \*
        // become ".+", which would otherwise be escaped itself. A * therefore needs at least one
        // character, and an installId of five stars joined by hyphens needs five filled parts. An
        // empty Body demands an empty request.
        Assert.Matches($"^{Regex.Escape(endpoint.Body.Replace('\'', '"')).Replace(@"\*", ".+")}$", BodyOf(request));
        // Compares the whole list of filled properties, so a reply that also landed in another
        // endpoint's property fails, as does any filled property where the endpoint names none.
        Assert.Equal(endpoint.Property, FilledResponses());

        host.Server.Fail("/orbex/", 403, "NO");
        var failure = host.Finish(endpoint.Call(host));

        // The error is the body of the reply, not just its status. Callbacks that report no code
        // leave Code null, and for those 403 is filled in so that one comparison serves both
        // kinds.
        Assert.Equal(("""{"error":"NO"}""", 403), (failure.Error, failure.Code ?? 403));
        Assert.Null(failure.Value);
        // A refusal must leave no earlier reply behind: the property filled by the first call is
        // empty again. The registration of a tutee is the exception, with its response still
        // filled after the 403.
        Assert.Equal(endpoint.Property == nameof(registerTuteeResponse) ? endpoint.Property : "", FilledResponses());
    }

    /// <summary>
    /// Uses the server's own replies instead of replaced ones, so it covers a round trip: what was
    /// posted is stored and read back.
    /// </summary>
    [Fact]
    public void A_signed_in_player_stores_state_and_reads_the_course()
    {
        using var host = new ClientHost();
        var app = host.Controller;
        var token = host.Server.TokenOf("learner");
        // Cyrillic text checks the encoding in both directions, and the item is sent dirty so that
        // the flag can be seen to change on its way back.
        var item = new PlayerPrefsByNodeItem { pageNodeId = BigId, key = "note", value = "Бак", dirty = true };

        // Outcome is a record and compares by value, so this demands an empty error, code 200 and
        // no value in one go.
        Assert.Equal(new("", 200), host.Finish(Login(app, "demo", "learner", "learner", host.Done)));
        host.Finish(PostPlayerPrefsByNode(app, "learner", null, new() { collection = [item] }, host.Done));
        host.Finish(GetPlayerPrefsByNode(app, "learner", null, host.Done));
        host.Finish(GetPagesFromServer(app, "demo", "pt_BR", "learner", host.Done));
        var tutee = "";
        // Awaited without Finish because the lambda keeps the name for itself and never calls
        // Done. Finish would find no outcome and fail.
        host.Await(
            RegisterTutee(
                app, "demo", "learner", "a@b.invalid", "A", 1, false, false, false, false, (_, n, _) => tutee = n));

        // The last request is the tutee registration, made several calls after the login, so the
        // token is shown to be still sent by then.
        Assert.Equal(token, host.Server.Requests[^1].Header("Authorization"));
        var stored = Assert.Single(getPlayerPrefsByNodeResponse!.collection);
        // The item went out dirty and comes back not dirty, with its id and text unchanged.
        Assert.Equal((BigId, "Бак", false), (stored.pageNodeId, stored.value, stored.dirty));
        Assert.Contains(pagesResponse!.collection, page => page.pageNode.id == pagesResponse.rootPageNodeId);
        Assert.Equal("a@b.invalid", tutee);

        // The reset empties the pages, preferences and other responses but spares the login, so
        // loginResponse is the only name left.
        ResetAllResponses();
        Assert.Equal(nameof(loginResponse), FilledResponses());
    }

    /// <summary>
    /// A server may leave out every member at its default and write members that no record has. An object with none
    /// of the record's own members is another endpoint's reply: an empty list of closed pages would open them all.
    /// </summary>
    [Theory]
    [InlineData("{}", "")]
    [InlineData("""{"collection":[3,4],"kind":{"collection":[5]}}""", "3,4")]
    [InlineData("""{"status":200,"collection_":[5]}""", null)]
    public void A_record_is_read_from_what_its_reply_holds_and_one_with_none_of_its_members_is_no_reply(
        string reply, string? closed)
    {
        using var host = new ClientHost();
        host.Server.Replace("/nodes-not-allowed/", reply);

        var outcome = host.Finish(GetNodesNotAllowed(host.Controller, "demo", User, "", host.Done));

        // A null in the case means that the reply must be refused, with an error and no response.
        // An empty string means the opposite: no error, and a response whose list has no items. In
        // the second case only the outer 3 and 4 count, not the 5 inside the unknown member.
        Assert.Equal(closed is null, outcome.Error.Length > 0);
        Assert.Equal(closed, nodesNotAllowedResponse is { } list ? string.Join(',', list.collection) : null);
    }

    /// <summary>
    /// Endpoints without a record, or whose record holds no list of records, give nothing from
    /// ListsIn and are left out, as they would have nothing to test.
    /// </summary>
    public static TheoryData<string> NamesWithLists =>
        [.. Endpoints.Where(endpoint => ListsIn(endpoint.Record).Any()).Select(endpoint => endpoint.Name)];

    /// <summary>
    /// An item of a list with members but none of its record's own, or with an error that its record lacks, would be
    /// read as an empty item: a nameless tag, team or player. Every list of records that a reply holds, at every depth.
    /// </summary>
    [Theory]
    [MemberData(nameof(NamesWithLists))]
    public void An_error_or_a_stranger_inside_a_list_makes_the_reply_none(string name)
    {
        var endpoint = Endpoints.Single(candidate => candidate.Name == name);
        using var host = new ClientHost();
        host.Controller.currentUsername = User;
        var failures = new List<string>();
        // Each list is tried with both strangers, and failures are gathered so that one run names
        // all the replies that were wrongly taken.
        foreach (var (wrap, item) in ListsIn(endpoint.Record))
        {
            foreach (var stranger in (string[])["""{"error":"Internal error","status":500}""", """{"servedBy":"x"}"""])
            {
                var reply = wrap(stranger);
                using (host.Server.Replace("/orbex/", reply))
                {
                    var outcome = host.Finish(endpoint.Call(host));
                    // Two things are required: the error names the item's record, and no response
                    // is filled. The word boundaries keep a longer type name that merely contains
                    // this one from passing for it.
                    if (!Regex.IsMatch(outcome.Error, $@"\b{item.Name}\b") || FilledResponses() != "")
                    {
                        failures.Add($"{reply} gave \"{outcome.Error}\" and {FilledResponses()}");
                    }
                }

                ResetAllResponses();
            }
        }

        Assert.True(failures.Count == 0, string.Join("\n", failures));
    }

    /// <summary>
    /// One player without a username spoils the whole sign-in: in the second case ana has one, but
    /// Bruno comes with only a name and a picture, so the reply is refused although half of it is
    /// good.
    /// </summary>
    [Theory]
    [InlineData("""{"team":[{}]}""", false)]
    [InlineData("""{"team":[{"username":"ana"},{"name":"Bruno","picture":"ab12"}]}""", false)]
    [InlineData("""{"team":[{"username":"ana"}]}""", true)]
    public void A_team_sign_in_names_each_of_its_players(string reply, bool isTaken)
    {
        using var host = new ClientHost();
        host.Server.Replace("/v3/login", reply);

        var outcome = host.Finish(Login(host.Controller, "demo", "crew", "", host.Done));

        // Error and response must agree: a taken reply has no error and fills loginResponse, a
        // refused one has an error and leaves it null.
        Assert.Equal(isTaken, outcome.Error.Length == 0);
        Assert.Equal(isTaken, loginResponse is not null);
    }

    [Fact]
    public void The_packaged_records_are_read_without_the_server()
    {
        using var host = new ClientHost();
        var app = host.Controller;
        // Writes the server's records to where the packaged ones are read from, so it must run
        // before the reads. It does not count as a request, which lets the check for an empty
        // request list hold.
        host.Server.Export(host.App.PackagedPath);
        // Kept as functions because calling one starts its operation, and Finish insists that no
        // outcome is waiting when it begins. Started together, their callbacks would mix.
        Func<TaskHandle>[] reads =
        [
            () => GetAppFromInternal(app, "demo", host.Done),
            () => GetPagesFromInternal(app, "demo", "pt_BR", null, host.Done),
            () => GetI18nFromInternal(app, "demo", "pt_BR", host.Done),
            () => GetNodesTagsFromInternal(app, "demo", host.Done),
            () => GetAppPrefsFromInternal(app, "demo", host.Done),
            () => GetTemplatePrefsFromInternal(app, "demo", host.Done),
        ];

        Assert.All(reads, read => Assert.Equal("", host.Finish(read()).Error));
        Assert.Equal(("demo", "pt_BR"), (appResponse!.id, getI18nResponse!.code));
        Assert.Empty(host.Server.Requests);

        // An app id or language with a step up the folders ends in an error, not in a record.
        Assert.NotEmpty(host.Finish(GetI18nFromInternal(app, "demo", "../DEMO/pt_BR", host.Done)).Error);
        Assert.NotEmpty(host.Finish(GetAppFromInternal(app, "../demo", host.Done)).Error);
    }

    /// <summary>The least that the endpoint's reply holds: a post's echo and a command's confirmation may be empty.</summary>
    private static string ValidReply(Endpoint endpoint) => endpoint switch
    {
        { Line: ['G', 'E', 'T', ' ', 'm', ..] } => """{"threads":[]}""",
        { Property: "" } => "",
        _ => typeof(RuntimeServerManager).GetProperty(endpoint.Property)!.PropertyType is var type
            ? type.Name switch
            {
                nameof(AppData) => """{"id":"demo","langs":[{"code":"pt_BR"}]}""",
                nameof(PageCollection) => """
                    {"rootPageNodeId":1,"collection":[{"templateData":{"id":3},"pageNode":{"id":1},
                    "pageObjects":[{"pageContents":[{"value":"Home"}]}]}]}
                    """,
                nameof(I18n) => """{"i18n":[{"key":"k","value":"v"}]}""",
                nameof(LoginResponseObject) => """{"access_token":"t"}""",
                nameof(FileUploadResponse) => """{"hash":"ab12cd"}""",
                nameof(NodeTagsCollection) => "[]",
                _ => RecordJson.Write(Activator.CreateInstance(type)!),
            }
            : "",
    };

    /// <summary>
    /// Each list of records within a record, or that it is: what a reply with an item in that list is, made from the
    /// item, and the item's record. A record that holds its own kind is followed once.
    /// </summary>
    private static IEnumerable<(Func<string, string> Wrap, Type Item)> ListsIn(Type? type, Type[]? above = null)
    {
        // Holds the types on the way from the root down to this one, not all those seen so far. A
        // record is cut off only when it lies within itself; one used by two separate members is
        // followed in both.
        above ??= [];
        if (type is null || above.Contains(type))
        {
            yield break;
        }

        // A list is handled here and never reaches the loop over members below.
        if (RecordJson.ItemTypeOf(type) is { } itemType)
        {
            // Items without members, such as numbers or strings, are not records, so a list of
            // them yields nothing.
            if (RecordJson.MembersOf(itemType) is not null)
            {
                // First the list itself, with the stranger as its item, then the lists deeper
                // inside that item's record, each wrapped in this list's brackets.
                yield return (item => $"[{item}]", itemType);
                foreach (var (wrap, inner) in ListsIn(itemType, [.. above, type]))
                {
                    yield return (item => $"[{wrap(item)}]", inner);
                }
            }

            yield break;
        }

        // A type without members gives null here, and the empty dictionary ends the descent.
        foreach (var (member, memberType) in RecordJson.MemberTypesOf(type) ?? new Dictionary<string, Type>())
        {
            foreach (var (wrap, inner) in ListsIn(memberType, [.. above, type]))
            {
                // The wraps are built from the inside out. For a member "collection" whose items
                // have a list "tags", the item X becomes [X], then {"tags":[X]}, then
                // [{"tags":[X]}] and at last {"collection":[{"tags":[X]}]}. Of the three closing
                // braces in the template, the last is the literal one.
                yield return (item => $$"""{"{{member}}":{{wrap(item)}}}""", inner);
            }
        }
    }

    /// <summary>
    /// Makes two endpoints of one call: with an empty tutor the reply belongs in the player's own
    /// property, with a tutor named in the tutee's. Line and body are the same for both, so the
    /// property alone tells whether the reply went to the right side.
    /// </summary>
    private static Endpoint[] BothSides(
        string line, Func<ClientHost, string, TaskHandle> call, string own, string tutees, string body = "") =>
        [new(line, h => call(h, ""), own, body), new(line, h => call(h, "tutor"), tutees, body)];

    /// <summary>
    /// The names are joined by spaces, and with nothing filled the result is empty, which is also
    /// the Property of an endpoint that keeps no reply.
    /// </summary>
    private static string FilledResponses() => string.Join(' ', typeof(RuntimeServerManager).GetProperties()
        .Where(property => property.GetValue(null) is not null)
        .Select(property => property.Name));

    /// <summary>
    /// The kind of body decides the headers: none, JSON or multipart, and only a request without a
    /// body asks for gzip. Authorization is there but empty because no one has signed in. The
    /// arrays must be in ordinal order to match the sorted request, so Accept-Encoding comes before
    /// Accept: a hyphen sorts before a colon.
    /// </summary>
    private static string[] HeadersOf(Endpoint endpoint) => endpoint.Body switch
    {
        "" => ["Accept-Encoding: gzip", $"Accept: {Json}", "Authorization: "],
        ['{', ..] => [$"Accept: {Json}", "Authorization: ", $"Content-Type: {Json}"],
        _ => [$"Accept: {Json}", "Authorization: ", "Content-Type: multipart/form-data"],
    };

    /// <summary>
    /// Host and Content-Length are left out because they vary with the server's address and the
    /// body. The boundary of a multipart type is cut off too, leaving "multipart/form-data".
    /// </summary>
    private static IEnumerable<string> HeadersOf(Request request) => request.Headers
        .Where(header => header.Key is not ("Host" or "Content-Length"))
        .Select(header => $"{header.Key}: {header.Value.Split("; boundary")[0]}")
        .Order(StringComparer.Ordinal);

    /// <summary>
    /// Without files the text is compared as it came. A multipart body is written out as its fields
    /// and then its files, as in "appId=demo file=a.xls,a/b,010203", so neither boundaries nor the
    /// place of a file among the fields matter.
    /// </summary>
    private static string BodyOf(Request request) => request.Files.Count == 0 ? request.Text : string.Join(' ', [
        .. request.Fields.Select(field => $"{field.Key}={field.Value}"),
        .. request.Files.Select(
            file => $"{file.Field}={file.Name},{file.ContentType},{Convert.ToHexString(file.Bytes)}")]);

    /// <param name="Reply">The record of a reply that no response property keeps.</param>
    private sealed record Endpoint(
        string Line, Func<ClientHost, TaskHandle> Call, string Property = "", string Body = "", Type? Reply = null)
    {
        /// <summary>
        /// The property is needed in the name because the two endpoints of BothSides share a line.
        /// By the line alone, Single would find two and throw.
        /// </summary>
        public string Name => $"{Line} {Property}";

        /// <summary>The record that the reply is read into, as it travels.</summary>
        public Type? Record => Property.Length == 0 ? Reply
            : typeof(RuntimeServerManager).GetProperty(Property)!.PropertyType is var type
            && type == typeof(NodeTagsCollection) ? typeof(NodeTagsData[]) : type;
    }
}
