using Dropwell.Platform;

namespace Dropwell.Services;

/// <summary>
/// Stops the game's time while a service's screen or video covers it, and gives it back afterwards unless
/// something else set the time while it was covered (a reward that resumes the round, say).
/// </summary>
public sealed class TimeFreeze
{
    private float saved = 1f;
    public bool frozen { get; private set; }

    public void Freeze(Time time)
    {
        if (frozen) return;
        frozen = true;
        saved = time.timeScale;
        time.timeScale = 0f;
    }

    public void Release(Time time)
    {
        if (!frozen) return;
        frozen = false;
        if (time.timeScale == 0f) time.timeScale = saved;
    }
}
