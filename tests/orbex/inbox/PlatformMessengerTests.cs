/*
 * Checks the messenger's threads, messages, status reports and attachments by driving the static
 * MessengerManager against a local test server. Messages are created locally as dirty, posted
 * after their thread exists, and lose the dirty mark once the server has answered. UpdateMessenger
 * fetches and also posts what is waiting, so most cases change something, call Fetch and then read
 * the request log. Serve sets the reply that later fetches receive, and the manager's flags show
 * whether a post or fetch is left hanging.
 */
using Brontelix.OrbexWorks;
using static Brontelix.OrbexWorks.MessengerManager;

namespace Orbex.Tests;

public sealed class PlatformMessengerTests : IDisposable
{
    private readonly InboxHost host = new();

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Creating a thread with a known guid returns the existing object. A thread without messages
    /// is not posted, so "unused" adds no second createthread request. The line break in a body is
    /// replaced by U+FFFD in the local copy as well.
    /// </summary>
    [Fact]
    public void A_burst_of_messages_creates_the_thread_and_goes_in_one_post()
    {
        CreateThread("unused", "Never posted");
        Assert.Same(CreateThread("t", "Pump"), CreateThread("t", "Again"));
        Array.ForEach(["one\nline", "two", "three"], body => CreateMessage("t", body));

        host.Advance(5);

        Assert.Single(host.Server.RequestsTo("createthread"));
        Assert.Equal(3, Assert.Single(host.Server.RequestsTo("newmessages")).Json["messages"]!.AsArray().Count);
        Assert.Equal("one\uFFFDline", GetMessages("t")![0].body);
        // A posted message has an id other than 0, given in the server's answer, and is no longer
        // dirty.
        Assert.DoesNotContain(GetMessages("t")!, message => message.id == 0 || message.dirty);
        Assert.False(isPosting || isWaitingForPost || isPostQueued);
    }

    /// <summary>
    /// With createthread failing once, the message must stay back, because the server does not know
    /// its thread yet. Unload empties memory, so the later post shows that thread and message were
    /// read back from the file.
    /// </summary>
    [Fact]
    public void Messages_wait_for_their_thread_and_outlive_an_unload()
    {
        var networkErrors = 0;
        OnNetworkErrorOccurred.AddListener(() => networkErrors++);
        host.Server.Fail("createthread").Times(1);
        CreateThread("t", "Pump");
        CreateMessage("t", "Hello");
        host.Await(PostDirtyMessagesNow());
        Assert.Equal(1, networkErrors);

        // The reply that arrives after the unload must not be written over the file.
        host.WhileHolding("getmessages", () => UpdateMessenger(host.Controller), Unload);
        Assert.Empty(threadCollection.threads);
        Assert.Empty(host.Server.RequestsTo("newmessages"));

        Fetch();
        Assert.Single(host.Server.RequestsTo("newmessages"));
        Assert.False(IsDirty());
    }

    /// <summary>
    /// Only 42 arrives with status 1, so it alone is reported as delivered. While it is unread the
    /// next fetch asks from 42 - 1 = 41, so that it comes again; once it is read the fetch asks
    /// from 45, the highest id.
    /// </summary>
    [Fact]
    public void Arrivals_are_reported_as_delivered_and_asked_for_again_until_they_are_read()
    {
        Serve((40, 3), (42, 1), (45, 3));
        Fetch();
        Assert.Contains("""[{"id":42,"status":2}]""", Assert.Single(host.Server.RequestsTo("updatestatus")).Text);
        Assert.Equal(1, GetUnreadMessagesCount());

        host.Server.Replace("getmessages", "{}");
        Fetch();
        UpdateMessageStatus("t", "m42", MessageStatus.READ, serialize: true);
        Fetch();

        Assert.Equal(
            ["0", "41", "45"], host.Server.RequestsTo("getmessages").Select(request => request.Path.Split('/')[^1]));
    }

    /// <summary>
    /// The fetch offers message 7 with status 1 and the reply to the post says 2, while the user
    /// has already set 3. The local status must not go down, and it stays dirty because the server
    /// has not confirmed 3.
    /// </summary>
    [Fact]
    public void Neither_an_echo_nor_a_fetch_turns_an_unposted_status_back()
    {
        Serve((7, 1));
        host.Server.Replace("updatestatus", """{"messages":[{"id":7,"status":2}]}""");
        host.Await(UpdateMessenger(host.Controller));
        UpdateMessageStatus("t", "m7", MessageStatus.READ, serialize: true);

        Fetch();

        Assert.Equal((3u, true), (GetMessage("t", "m7")!.status, IsDirty()));
    }

    /// <summary>
    /// UpdateMessenger has to wait for the running post. PostTwice starts another post as soon as
    /// the first ends, in the gap before the waiting fetch goes on; if either waited for the other,
    /// the awaits would not finish.
    /// </summary>
    [Fact]
    public void A_post_that_starts_between_a_post_and_the_waiting_fetch_blocks_neither()
    {
        CreateThread("t", "Pump");
        CreateMessage("t", "Hello");
        TaskHandle? second = null;
        host.Controller.StartTask(PostTwice());

        host.Await(UpdateMessenger(host.Controller));
        host.Await(second);

        Assert.False(isPosting || isGettingData);

        IEnumerator<Wait> PostTwice()
        {
            yield return Wait.For(PostDirtyMessagesNow());
            second = PostDirtyMessages();
        }
    }

    /// <summary>
    /// Besides dropping the data, the client must lower isGettingData, or later fetches would be
    /// held back. No file may appear under the new user's path either.
    /// </summary>
    [Fact]
    public void A_reply_for_another_user_is_dropped()
    {
        Serve((7, 1));

        host.WhileHolding(
            "getmessages", () => UpdateMessenger(host.Controller), () => host.Controller.currentUsername = "ana");

        Assert.Empty(threadCollection.threads);
        Assert.False(isGettingData || File.Exists(GetMessengerFilePath()));
    }

    /// <summary>
    /// The bytes are PNG in each case, so a video's type comes from its extension, whatever its
    /// case, with application/octet-stream for one that is not known. An image is attached as JPEG
    /// and its label changes from .png to .jpg.
    /// </summary>
    [Theory]
    [InlineData("leak.png", "leak.jpg", "image/jpeg")]
    [InlineData("leak.MP4", "leak.MP4", "video/mp4")]
    [InlineData("leak.mov", "leak.mov", "application/octet-stream")]
    public void A_picked_file_is_uploaded_and_attached(string picked, string name, string type)
    {
        File.WriteAllBytes(host.Device.FileToPick = host.Folder[picked], new Texture(4, 4).EncodePng());
        CreateThread("t", "Pump");
        bool? isAttached = null;

        Action<string, Action?, Action<bool>?> attach = type == "image/jpeg"
            ? CreateAttachment_Image
            : CreateAttachment_Video;
        attach("t", null, done => isAttached = done);
        host.Until(() => isAttached is not null);

        var attachment = Assert.Single(Assert.Single(GetMessages("t")!).attachments);
        Assert.Equal((true, name, type), (isAttached, attachment.label, attachment.contentType));
        Assert.NotEmpty(attachment.content);
    }

    /// <summary>
    /// The new player has a thread with the same guid "t", so finding the thread is not enough: the
    /// upload must also belong to the current player. The callback still comes, with false, so that
    /// a caller is not left waiting.
    /// </summary>
    [Fact]
    public void An_upload_that_ends_under_another_player_makes_no_message()
    {
        File.WriteAllBytes(host.Device.FileToPick = host.Folder["leak.mp4"], [1, 2, 3]);
        bool? isAttached = null;

        host.WhileHolding("upload", () => CreateAttachment_Video("t", null, done => isAttached = done), () =>
        {
            host.Controller.currentUsername = "ana";
            CreateThread("t", "Pump");
        });

        Assert.Equal((false, 0), (isAttached, GetMessagesCount("t")));
    }

    /// <summary>
    /// The first file holds the reading of m7 and the unsent message, the second the reading of m8.
    /// After the merge each guid appears once, the unsent message goes out once, and both readings
    /// travel in one status post.
    /// </summary>
    [Fact]
    public void A_file_that_could_not_be_read_is_taken_in_with_what_was_saved_meanwhile_once_for_each_guid()
    {
        Serve((7, 1), (8, 1));
        Fetch();
        UpdateMessageStatus("t", "m7", MessageStatus.READ, serialize: true);
        host.Server.GoOffline();
        var unsent = CreateMessage("t", "Hello")!.guid;
        host.Advance(2);
        host.Restart();
        host.Server.GoOnline();
        host.MakeUnreadable(GetMessengerFilePath());
        Assert.False(Deserialize());
        Fetch();
        UpdateMessageStatus("t", "m8", MessageStatus.READ, serialize: true);

        host.Restart();
        Assert.True(Deserialize());
        Fetch();

        var thread = Assert.Single(threadCollection.threads);
        Assert.Equal(["m7", "m8", unsent], thread.messages.Select(message => message.guid));
        Assert.Single(Assert.Single(host.Server.RequestsTo("newmessages")).Json["messages"]!.AsArray());
        Assert.Contains(
            """[{"id":7,"status":3},{"id":8,"status":3}]""", host.Server.RequestsTo("updatestatus")[^1].Text);
    }

    private void Fetch() => host.Await(UpdateMessenger(host.Controller));

    /// <summary>
    /// Builds one thread "t" from id and status pairs, with guids such as "m7" for id 7 and "desk"
    /// as the sender, so that they count as arrivals. The reply ignores the last id asked for, so
    /// each later fetch brings the same messages again until it is replaced.
    /// </summary>
    private void Serve(params (uint Id, uint Status)[] messages)
    {
        var thread = new ThreadData { id = 1, guid = "t" };
        thread.messages.AddRange(messages.Select(item => new MessageData
        {
            id = item.Id,
            guid = $"m{item.Id}",
            status = item.Status,
            sender = new() { user = "desk" },
        }));
        host.Server.Replace("getmessages", RecordJson.Write(new MessengerData { threads = [thread] }));
    }
}
