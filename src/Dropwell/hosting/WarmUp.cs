using Dropwell.Game.Round;

namespace Dropwell.Hosting;

/// <summary>
/// Plays one round of the real main scene in a headless game nobody sees, to its game over and a new round, so the
/// code those moments need is compiled and bound before the player gets there: the first new round of a run then
/// costs what every later one does instead of stalling one frame. Shares nothing with the game being played.
/// </summary>
public static class WarmUp
{
    private const int MaxRoundFrames = 900;

    public static void Rehearse()
    {
        using var game = HeadlessGame.Start(new HeadlessOptions { Strict = false, Store = new Dictionary<string, object>() });
        var end = game.FindObjectOfType<EndGame>();
        if (end == null) return;
        game.StepUntil(() => end.gameOver, MaxRoundFrames);
        end.ShowEndGame();
        game.Step(5);
        end.Replay();
        game.Step(60);
    }

    /// <summary>Rehearses on a thread of its own; a fault there is one log line.</summary>
    public static Thread StartInBackground(Action<string> log)
    {
        var thread = new Thread(() =>
        {
            try { Rehearse(); }
            catch (Exception ex) { log?.Invoke($"Warm-up failed: {ex.GetType().Name}: {ex.Message}"); }
        })
        { IsBackground = true, Name = "Warm-up" };
        thread.Start();
        return thread;
    }
}
