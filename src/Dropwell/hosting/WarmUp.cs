using Dropwell.Game.Round;
using Dropwell.Platform;

namespace Dropwell.Hosting;

/// <summary>
/// Plays the real main scene in a headless game nobody sees: a round from the menu to its game over, a new round,
/// another game over, home and a round again, played with fingers on the on-screen buttons and then by the
/// autoplay bot (keys, taps on the skill, booster and shield buttons), so the code those moments need is compiled
/// and bound before the player gets there: the first touch, the first new round of a run then cost what every
/// later one does instead of stalling a frame. Shares nothing with the game being played.
/// </summary>
public static class WarmUp
{
    private const int MaxRoundFrames = 900;
    /// <summary>Frames of each round the bot plays before the hero is left standing for a block to end it.</summary>
    private const int BotFrames = 400;
    private const int MoveFinger = 5;

    public static void Rehearse()
    {
        const int seed = 1;
        using var game = HeadlessGame.Start(new HeadlessOptions { Seed = seed, Strict = false, Store = Simulation.BotPlayer(seed), KeptLogLines = 0 });
        var end = game.FindObjectOfType<EndGame>();
        if (end == null || !game.StartRound()) return;
        var bot = new AutoplayBot(game.Engine, seed);
        for (int round = 0; round < 2; round++)
        {
            HoldButtons(game);
            for (int f = 0; f < BotFrames && !end.gameOver; f++) { bot.BeforeFrame(); game.Step(); }
            game.ReleaseKey(KeyCode.LeftArrow);
            game.ReleaseKey(KeyCode.RightArrow);
            game.StepUntil(() => end.gameOver, MaxRoundFrames);
            end.ShowEndGame();
            game.Step(60);
            // a new round from the game-over screen, then one from the menu
            if (round == 0) end.Replay();
            else { end.Home(); game.StartRound(); }
            game.Step(60);
        }
    }

    /// <summary>A finger on the left arrow, slid to the right one and lifted, as a mouse or a touch screen plays.</summary>
    private static void HoldButtons(HeadlessGame game)
    {
        var camera = Camera.Main(game.Scene);
        var left = game.Find("ButtonLeft");
        var right = game.Find("ButtonRight");
        if (camera == null || left == null || right == null) return;
        var l = camera.WorldToScreenPoint(left.transform.position);
        var r = camera.WorldToScreenPoint(right.transform.position);
        game.TouchBegin(MoveFinger, l.x, l.y);
        for (int f = 0; f < 10; f++) { game.Step(); game.TouchMove(MoveFinger, l.x, l.y); }
        for (int f = 0; f < 10; f++) { game.Step(); game.TouchMove(MoveFinger, r.x, r.y); }
        game.TouchEnd(MoveFinger, r.x, r.y);
        game.Step();
    }

    /// <summary>Rehearses on a thread of its own; a fault there is one log line.</summary>
    public static Thread StartInBackground(Action<string> log)
    {
        var thread = new Thread(() =>
        {
            var watch = System.Diagnostics.Stopwatch.StartNew();
            try
            {
                Rehearse();
                log?.Invoke(string.Create(System.Globalization.CultureInfo.InvariantCulture, $"Warm-up done in {watch.Elapsed.TotalMilliseconds:0} ms"));
            }
            catch (Exception ex) { log?.Invoke($"Warm-up failed: {ex.GetType().Name}: {ex.Message}"); }
        })
        { IsBackground = true, Name = "Warm-up" };
        thread.Start();
        return thread;
    }
}
