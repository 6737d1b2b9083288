using Dropwell.Hosting;
using Dropwell.Services;

namespace Dropwell.Tests.Watch;

/// <summary>A data folder where the bot has played: its saved state, its leaderboard and the kept rounds beside them.</summary>
public static class KeptRounds
{
    public static HeadlessGame BotGame(int seed, string folder = null) => HeadlessGame.Start(new HeadlessOptions
    {
        Seed = seed,
        Store = Simulation.BotPlayer(seed),
        Strict = false,
        DataFolder = folder,
        Services = new ServiceSettings(),
    });

    public static void Play(HeadlessGame game, int seed, double seconds)
    {
        var bot = new AutoplayBot(game.Engine, seed);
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
