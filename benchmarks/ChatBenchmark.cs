/*
 * Compares opening a chat that holds 10,000 messages with opening one that holds 100. WithMessages
 * signs in an app, fills its message table by SQL and goes back, so that TimeOpening starts
 * outside the chat in each round and returns there for the next.
 */
using System.Diagnostics;
using Tarvo.Messenger;

namespace Orbex.Benchmarks;

internal sealed class ChatBenchmark : IBenchmark
{
    private const ulong ChatNode = 310;

    public IEnumerable<Figure> Run()
    {
        using var shortChat = WithMessages(100);
        using var longChat = WithMessages(10_000);
        yield return Figure.Ratio(
            "Opening a chat with 10,000 stored messages, against one with 100",
            () => TimeOpening(longChat),
            () => TimeOpening(shortChat),
            atMost: 2);
    }

    private static TestApp WithMessages(int count)
    {
        var app = TestApp.SignedIn();
        app.Open(ChatNode).Advance(3);
        // The join gives every stored thread its own count messages, an hour apart, and inserts
        // nothing while no thread is stored, so it has to come after the chat has been opened.
        DatabaseManager.instance.ExecuteNonQuery(string.Create(CultureInfo.InvariantCulture, $"""
            WITH RECURSIVE Numbers(n) AS (SELECT 1 UNION ALL SELECT n + 1 FROM Numbers WHERE n < {count})
            INSERT INTO MessengerMessage (guid, thread_guid, body, timestamp, sender, status)
            SELECT hex(randomblob(18)), guid, 'Check nozzle ' || n || ' before the next application.',
                strftime('%Y-%m-%dT%H:%M:%S.0000000Z', '2024-01-01', n || ' hours'), iif(n % 2, 'learner', 'Marta'), 3
            FROM Numbers, MessengerThread
            """));
        return app.Back();
    }

    private static TimeSpan TimeOpening(TestApp app)
    {
        var start = Stopwatch.GetTimestamp();
        app.Open(ChatNode).Until(() => app.Shows("Show older messages"));
        var elapsed = Stopwatch.GetElapsedTime(start);
        app.Back();
        return elapsed;
    }
}
