using System.Runtime.CompilerServices;
using Dropwell.Platform;

namespace Dropwell.Services;

/// <summary>
/// The outside services of one running game: the game service, the primary and the second video service, and
/// their settings. They live as long as the game (across its scenes), so a sign-in made on the loading screen
/// still counts in the main scene. A host attaches them when it makes the engine; a game without them gets
/// working in-memory services with the default settings.
/// </summary>
public sealed class OutsideServices
{
    private static readonly ConditionalWeakTable<Engine, OutsideServices> attached = new();

    public readonly ServiceSettings settings;
    public readonly LocalGameService gameService;
    public readonly RewardedVideoClient primaryVideo;
    public readonly FallbackVideoService secondVideo;
    /// <summary>The recordings of the rounds the game keeps (the leaderboard's best ten).</summary>
    public readonly BestRounds bestRounds;

    /// <summary>What the game learnt from its last sign-in attempt (<see cref="GameServiceHelper.authenticated"/>).</summary>
    public bool authenticated;

    /// <param name="dataFolder">Where the game service keeps its file; null keeps it in memory.</param>
    public OutsideServices(ServiceSettings settings, string dataFolder, Action<string> log)
    {
        this.settings = settings ?? new ServiceSettings();
        gameService = new LocalGameService(dataFolder, this.settings, log);
        primaryVideo = new RewardedVideoClient(this.settings, log);
        secondVideo = new FallbackVideoService(this.settings, log);
        bestRounds = new BestRounds(dataFolder, log);
    }

    /// <summary>Gives the game these services; call before its first scene is built.</summary>
    public static void Attach(Engine engine, OutsideServices services)
    {
        attached.AddOrUpdate(engine, services);
    }

    /// <summary>The services of a game (in-memory ones with the defaults if its host attached none).</summary>
    public static OutsideServices For(Engine engine) =>
        attached.GetValue(engine, e => new OutsideServices(null, null, e.debug.Log));

    /// <summary>The services of the game a component belongs to.</summary>
    public static OutsideServices Of(Component c) => For(c.engine);
}
