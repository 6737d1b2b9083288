using Dropwell.Core;
using Dropwell.Hosting;
using Dropwell.Platform;
using Dropwell.Services;

namespace Dropwell.Tests.State;

/// <summary>The loading screen: its word by the system language, the running dots, the bar following the real load, the sign-in.</summary>
public class LoadingTests
{
    /// <summary>A load that is as far as the test says.</summary>
    private sealed class SteppedLoad : IScenePreloader
    {
        public float done;
        public int begun = -1;
        public void Begin(Engine engine, int buildIndex) => begun = buildIndex;
        public float Step() => done;
    }

    private static HeadlessGame Start(string language = "English", IScenePreloader preloader = null) =>
        HeadlessGame.Start(new HeadlessOptions { Scene = StartScene.Loading, SystemLanguage = language, Preloader = preloader });

    [Theory]
    [InlineData("Russian", "ЗАГРУЗКА")]
    [InlineData("Ukrainian", "ЗАГРУЗКА")]
    [InlineData("Belarusian", "ЗАГРУЗКА")]
    [InlineData("German", "LOADING")]
    [InlineData("English", "LOADING")]
    public void TheWordComesFromTheSystemLanguageAndTheDotsRunEveryFrame(string language, string word)
    {
        using var game = Start(language, new SteppedLoad());
        var title = game.FindObjectOfType<Loading>().title;
        // the start step shows one dot, the dot routine's first step in the same frame two
        game.Step();
        Assert.Equal(word + "..", title.text);
        var seen = new List<string>();
        for (int i = 0; i < 4; i++) { game.Step(); seen.Add(title.text); }
        Assert.Equal(new[] { word + "...", word + "....", word + ".", word + ".." }, seen);
    }

    [Fact]
    public void TheBarFollowsTheLoadAndTheMainSceneComesWhenItIsDone()
    {
        var load = new SteppedLoad();
        using var game = Start(preloader: load);
        var loading = game.FindObjectOfType<Loading>();
        game.Step(3);
        Assert.Equal(GameBootstrap.MainSceneIndex, load.begun);
        Assert.Equal(0f, loading.image.fillAmount);

        load.done = 0.5f; // the scene's progress 0.45: half the bar
        game.Step(2);
        Assert.Equal(0.5f, loading.image.fillAmount, 3);
        Assert.Equal("Loading", game.Scene.name);

        load.done = 1f; // the progress stops at 0.9, which fills the bar; the frame that shows it switches the scene
        game.Step(2);
        Assert.Equal(1f, loading.image.fillAmount, 3);
        Assert.Equal("Main", game.Scene.name);
    }

    [Fact]
    public void TheSignInStartedOnTheLoadingScreenHoldsInTheMainScene()
    {
        var load = new SteppedLoad();
        using var game = Start(preloader: load);
        game.Step();
        game.Services.gameService.WaitForWork();
        game.Step();
        // answered while the loading screen still shows
        Assert.Equal("Loading", game.Scene.name);
        Assert.True(game.Services.authenticated);
        load.done = 1f;
        Assert.True(game.StepUntil(() => game.Scene.name == "Main", 30));
        game.Services.gameService.WaitForWork();
        game.Step();
        Assert.True(game.Services.authenticated);
        Assert.Contains("sign in: True", game.Log);
    }
}
