using System.Diagnostics;

namespace ZaviCity.Desktop.Rendering;

/// <summary>
/// Where a warm-up sending a scene's draws over several frames has got to: each frame passes the
/// draws in the same order, those sent in earlier frames are skipped, and the frame stops at its
/// budget. Every frame sends at least one draw, so the warm-up always ends.
/// </summary>
internal sealed class WarmUpCursor
{
    int next, index;
    long until;

    /// <summary>The frame just passed stopped at its budget: draws are left for the next.</summary>
    public bool cut { get; private set; }

    /// <summary>Starts a warm-up afresh from the first draw.</summary>
    public void Reset() => next = 0;

    /// <summary>Starts a frame's pass over the draws, sending until <paramref name="until"/> (a Stopwatch timestamp).</summary>
    public void BeginFrame(long until)
    {
        this.until = until;
        index = 0;
        cut = false;
    }

    /// <summary>Whether the next draw of this frame's pass is to be sent.</summary>
    public bool Sends() => Sends(Stopwatch.GetTimestamp());

    internal bool Sends(long now)
    {
        int i = index++;
        if (i < next || cut) return false;
        if (i > next && now >= until)
        {
            cut = true;
            next = i;
            return false;
        }
        return true;
    }
}
