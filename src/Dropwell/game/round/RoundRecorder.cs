using Dropwell.Platform;
using Dropwell.Services;
using Dropwell.UI;

namespace Dropwell.Game.Round;

/// <summary>
/// Records each round from its start, so the rounds that reach the leaderboard's best ten can be watched again:
/// at the start it takes the random generator's position, how the round began and the saved state, then every
/// input until the round is left; at each game over whose score the leaderboard took it hands what it has so far
/// to the kept rounds (<see cref="BestRounds"/>, kind <see cref="RoundKind.Best"/>). A daily run's counted attempt
/// is kept at each of its game overs instead (kind <see cref="RoundKind.Daily"/>, named by its day: a respawn goes on
/// with it, so its last game over keeps it whole), with the days the Daily tab shows; practice rounds are not kept.
/// It only reads: nothing of the game's play depends on it.
/// </summary>
public sealed class RoundRecorder : Component, IUpdate, IHasLinks
{
    public MenuCanvas menu;
    public EndGame endGame;
    public OutsideServices services;
    /// <summary>The daily run: its rounds carry their day, and the counted attempt is kept by the day.</summary>
    public DailyRun daily;

    private InputRecording recording;
    private readonly InputRecording buffer = new() { frameSeconds = 1f / 60f, build = Hosting.Simulation.BuildId };
    private ulong randomPosition;
    private RoundStart start;
    private Vector2 heroPosition, heroVelocity;
    private int begunFrame = -1, updatedFrame = -1;
    private string keptId;

    /// <summary>Before every other step of the frame: a replay pressed after it came from a key's update, not a click.</summary>
    public override int updateOrder => UpdateOrder.Input - 1000;

    /// <summary>The round being recorded, or null.</summary>
    public InputRecording current => recording;

    public void CheckLinks(Links links)
    {
        links.Need(menu, nameof(menu));
        links.Need(endGame, nameof(endGame));
        links.Need(services, nameof(services));
    }

    protected override void Start()
    {
        menu.RoundStarted += () => Begin(RoundStart.Menu);
        endGame.Replaying += () => Begin(updatedFrame == Time.frameCount ? RoundStart.ReplayKey : RoundStart.ReplayClick);
        endGame.RoundReset += () => { if (begunFrame != Time.frameCount) Stop(); };
        endGame.PanelShown += Keep;
    }

    protected override void OnDestroy() => Stop();

    public void Update() => updatedFrame = Time.frameCount;

    private void Begin(RoundStart how)
    {
        Stop();
        var e = engine;
        randomPosition = e.random.position;
        start = how;
        heroPosition = endGame.player.position;
        heroVelocity = endGame.player.velocity;
        begunFrame = e.time.frameCount;
        // one buffer for every round: once it has grown to a round's length, recording a frame allocates nothing
        buffer.events.Clear();
        buffer.store.Clear();
        buffer.language = e.application.systemLanguage;
        buffer.store.AddRange(Hosting.StoreEntries.Of(e.prefs));
        recording = buffer;
        recording.Attach(e, beside: true);
        // what is held as the round starts is held in its playback from its first frame
        foreach (var key in e.input.heldKeys)
            recording.events.Add(new InputEvent { frame = 1, kind = InputEventKind.KeyDown, key = key });
        if (e.input.horizontalAxis != 0)
            recording.events.Add(new InputEvent { frame = 1, kind = InputEventKind.Axis, x = e.input.horizontalAxis });
    }

    private void Stop()
    {
        recording?.Detach();
        recording = null;
    }

    private void Keep()
    {
        if (recording == null) return;
        if (daily != null && daily.active) KeepDaily();
        else KeepIfBest();
    }

    /// <summary>The day's counted attempt, up to this game over, kept by its day; the days gone from the Daily tab go.</summary>
    private void KeepDaily()
    {
        if (!daily.counted) return;
        var days = Core.DailyRecords.Read(PlayerPrefs).Select(e => DayId(e.date)).ToList();
        services.bestRounds.Keep(RoundKind.Daily, Take(DayId(daily.day), endGame.GetCurrentScore()), days);
    }

    /// <summary>A day's kept attempt is named by the day as YYYYMMDD.</summary>
    public static string DayId(DateOnly day) => Core.DailyRecords.DateNumber(day).ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>The leaderboard took this game over's score: its round, so far, is one of the best.</summary>
    private void KeepIfBest()
    {
        var service = services.gameService;
        var entry = service.lastScore;
        int score = endGame.GetCurrentScore();
        if (entry == null || entry.id == keptId || entry.score != score) return;
        var top = service.TopScores(GameServiceHelper.leaderBoard);
        if (!top.Any(e => e.id == entry.id)) return;
        keptId = entry.id;
        services.bestRounds.Keep(RoundKind.Best, Take(entry.id, score), top.Select(e => e.id).ToList());
    }

    /// <summary>
    /// The round being played, from its start until now, to keep under an id (a file name's letters): what another
    /// kind of kept round (a day's attempt, say) hands to <see cref="BestRounds.Keep"/>. Null between rounds.
    /// </summary>
    public RoundRecording Take(string id, long score)
    {
        if (recording == null) return null;
        return new RoundRecording
        {
            id = id,
            score = score,
            build = recording.build,
            randomPosition = randomPosition,
            start = start,
            heroPosition = heroPosition,
            heroVelocity = heroVelocity,
            input = recording.Snapshot(),
            // the round's day, taken as it started (a replay takes it after the recording began)
            dailyDay = daily != null && daily.active ? daily.day : null,
            dailyCounted = daily == null || !daily.active || daily.counted,
        };
    }
}
