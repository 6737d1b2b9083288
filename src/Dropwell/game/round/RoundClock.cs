using Dropwell.Platform;

namespace Dropwell.Game.Round;

/// <summary>
/// The one owner of the game's time scale. The round is stopped while the pause panel is open, after a game
/// over, and while a service's screen or a video covers the game; otherwise it runs at full speed, or at the
/// King's slow motion while his skill has it. Each change states what happened and the scale follows from
/// all of them at once, so no writer has to rebuild the others' state.
/// </summary>
public sealed class RoundClock
{
    /// <summary>The King's skill halves the speed of everything but the hero.</summary>
    public const float KingTimeScale = 0.5f;

    private readonly Time time;
    private int covers;

    /// <summary>Whether the King's skill is running now; the resume button brings its slow motion back.</summary>
    public Func<bool> kingSkillRunning;

    public RoundClock(Time time) => this.time = time;

    public bool paused { get; private set; }
    public bool gameOver { get; private set; }
    /// <summary>A service's screen or a video is over the game.</summary>
    public bool frozen => covers > 0;
    /// <summary>The King's slow motion is on (it counts only while nothing stops the round).</summary>
    public bool slowed { get; private set; }

    public float timeScale => paused || gameOver || frozen ? 0f : slowed ? KingTimeScale : 1f;

    /// <summary>The pause button: everything stops.</summary>
    public void Pause() { paused = true; Apply(); }

    /// <summary>The pause panel's resume button: the round goes on, in the King's slow motion if his skill still runs.</summary>
    public void ResumeFromPanel()
    {
        paused = false;
        slowed = kingSkillRunning?.Invoke() == true;
        Apply();
    }

    /// <summary>The Back key on the pause panel: the round goes on at full speed, even during the King's skill.</summary>
    public void ResumeFromBack()
    {
        paused = false;
        slowed = false;
        Apply();
    }

    /// <summary>The hero was hit: the round stops for the game-over panel.</summary>
    public void EndRound() { gameOver = true; Apply(); }

    /// <summary>The game-over panel closes (a replay, home, a respawn): full speed, nothing paused or slowed.</summary>
    public void Restart()
    {
        gameOver = false;
        paused = false;
        slowed = false;
        Apply();
    }

    /// <summary>The King's skill begins.</summary>
    public void SlowDown() { slowed = true; Apply(); }

    /// <summary>The King's skill is over (its time ran out, or the skill was switched off).</summary>
    public void EndSlowMotion() { slowed = false; Apply(); }

    /// <summary>A screen or a video covers the game; each cover is lifted by one <see cref="Thaw"/>.</summary>
    public void Freeze() { covers++; Apply(); }

    public void Thaw()
    {
        if (covers > 0) covers--;
        Apply();
    }

    private void Apply() => time.timeScale = timeScale;
}
