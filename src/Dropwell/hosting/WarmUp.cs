using Dropwell.Game.Round;

namespace Dropwell.Hosting;

/// <summary>
/// Plays the real main scene in a headless game nobody sees: a round from the menu to its game over, a new round,
/// another game over, home and a round again, so the code those moments need is compiled and bound before the
/// player gets there: the first new round of a run then costs what every later one does instead of stalling a
/// frame. Shares nothing with the game being played.
/// </summary>
public static class WarmUp
{
    private const int MaxRoundFrames = 900;

    public static void Rehearse()
    {
        using var game = HeadlessGame.Start(new HeadlessOptions { Strict = false, Store = new Dictionary<string, object>() });
        var end = game.FindObjectOfType<EndGame>();
        if (end == null || !game.StartRound()) return;
        for (int round = 0; round < 2; round++)
        {
            game.StepUntil(() => end.gameOver, MaxRoundFrames);
            end.ShowEndGame();
            game.Step(60);
            // a new round from the game-over screen, then one from the menu
            if (round == 0) end.Replay();
            else { end.Home(); game.StartRound(); }
            game.Step(60);
        }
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
