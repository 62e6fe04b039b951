namespace Orbex.Pages;

/// <summary>
/// Decides whether the bar of a link row shows, and how full. While the row's branch downloads, the bar follows the
/// download. Otherwise it shows how much of the branch has been seen; on the row of a branch that can be downloaded
/// only once some of it has, whether or not the branch is on the device, since an empty bar there would read as a
/// download that never started, or one that was lost.
/// </summary>
public sealed class LinkRowBar : Component
{
    /// <summary>The share that the bar fills, 0 to 1.</summary>
    public readonly DynamicFloatEvent OnFill = new();

    private float? seen;
    private bool isBranch;
    private float? download;

    public void SetSeen(float share)
    {
        seen = share;
        Apply();
    }

    /// <summary>A report of the branch's state, which also ends any download that was under way.</summary>
    public void ReportBranch()
    {
        isBranch = true;
        download = null;
        Apply();
    }

    public void SetDownload(float share)
    {
        download = share;
        Apply();
    }

    private void Apply()
    {
        if ((download ?? (isBranch && seen is not > 0 ? null : seen)) is { } fill)
        {
            OnFill.Invoke(fill);
            Object.Show();
        }
        else
        {
            Object.Hide();
        }
    }
}
