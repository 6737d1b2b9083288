using Dropwell.Hosting;
using Dropwell.Services;

namespace Dropwell.Tests.Watch;

/// <summary>A data folder where the bot has played: its saved state, its leaderboard and the kept rounds beside them.</summary>
public static class KeptRounds
{
    /// <param name="day">The day the game takes for today (the daily run's), or the local date.</param>
    public static HeadlessGame BotGame(int seed, string folder = null, DateOnly? day = null) => HeadlessGame.Start(new HeadlessOptions
    {
        DailyDay = day,
        Seed = seed,
        Store = Simulation.BotPlayer(seed),
        Strict = false,
        DataFolder = folder,
        Services = new ServiceSettings(),
    });

    /// <param name="daily">The bot starts its rounds with the menu's daily button (the day's attempt, then practice).</param>
    public static void Play(HeadlessGame game, int seed, double seconds, bool daily = false)
    {
        var bot = new AutoplayBot(game.Engine, seed) { daily = daily };
        for (int f = 0; f < seconds * 60; f++)
        {
            if (game.Services.gameService.busy) game.Services.gameService.WaitForWork();
            bot.BeforeFrame();
            game.Step();
        }
        game.Services.gameService.WaitForWork();
        game.Services.bestRounds.WaitForWork();
    }

    /// <summary>Fills <paramref name="folder"/> with the bot's rounds of so many seconds of play.</summary>
    public static void Make(string folder, int seed, double seconds)
    {
        using var game = BotGame(seed, folder);
        Play(game, seed, seconds);
    }
}
