namespace VantrelEngine.Tests;

/// <summary>An engine run beside a server that answers byte by byte what each test writes for it.</summary>
public abstract class RawServerTest : IDisposable
{
    private protected HeadlessHost Host { get; } = new();

    private protected RawServer Server { get; } = new();

    /// <summary>Where a download is stored.</summary>
    private protected string Target => Host.Folder["files/content"];

    public void Dispose()
    {
        Server.Dispose();
        Host.Dispose();
        GC.SuppressFinalize(this);
    }

    /// <summary>Lets any download that a test held back go on, and runs frames until the request has ended.</summary>
    private protected WebRequest Finish(WebRequest request)
    {
        Host.HeldJobs = () => 0;
        Host.Until(() => request.IsDone);
        return request;
    }
}
