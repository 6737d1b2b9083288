using Dropwell.Hosting;
using Dropwell.Platform;
using Dropwell.Services;
using Dropwell.Tests.Hosting;

namespace Dropwell.Tests.Services;

/// <summary>The real main scene with the outside services' switches at hand, and a finger for their buttons.</summary>
internal static class ServicesGame
{
    public static HeadlessGame Start(ServiceSettings settings = null, string dataFolder = null, Dictionary<string, object> store = null,
        string language = "English")
    {
        var game = HeadlessGame.Start(new HeadlessOptions
        {
            Services = settings ?? new ServiceSettings(),
            DataFolder = dataFolder,
            Store = store,
            SystemLanguage = language,
        });
        Settle(game);
        return game;
    }

    /// <summary>Lets the game service finish its file work and deliver its answers.</summary>
    public static void Settle(HeadlessGame game)
    {
        game.Services.gameService.WaitForWork();
        game.Step();
        game.Services.gameService.WaitForWork();
        game.Step();
    }

    /// <summary>A press and a release at the middle of an object's rectangle, as a finger gives them.</summary>
    public static void Tap(HeadlessGame game, GameObject target) => Fingers(game).Tap(target);

    public static void PressBack(HeadlessGame game) => Fingers(game).Press(KeyCode.Escape);

    public static Fingers Fingers(HeadlessGame game) => new(game.Engine);

    /// <summary>The texts drawn now.</summary>
    public static List<string> VisibleTexts(HeadlessGame game) => game.Render().VisibleTexts().ToList();

    public static LocalGameService Service(HeadlessGame game) => game.Services.gameService;
}
