using Dropwell.Game.Round;

namespace Dropwell.Services;

/// <summary>
/// One screen's cover over the game: while it is up the round clock stops the game's time; lifting it gives
/// the time back to whatever the round is doing then (a reward may have resumed the round meanwhile).
/// </summary>
public sealed class TimeFreeze
{
    public bool frozen { get; private set; }

    public void Freeze(RoundClock clock)
    {
        if (frozen || clock == null) return;
        frozen = true;
        clock.Freeze();
    }

    public void Release(RoundClock clock)
    {
        if (!frozen || clock == null) return;
        frozen = false;
        clock.Thaw();
    }
}
