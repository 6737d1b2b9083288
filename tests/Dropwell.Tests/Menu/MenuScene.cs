using Dropwell.Hosting;
using Dropwell.Platform;
using Dropwell.Tests.Hosting;
using Dropwell.UI;

namespace Dropwell.Tests.Menu;

/// <summary>The real game as it opens, on the main menu, with ways to tap its buttons and press keys.</summary>
internal sealed class MenuScene : IDisposable
{
    public readonly HeadlessGame game;
    public readonly Fingers fingers;
    public MenuCanvas menu => game.FindObjectOfType<MenuCanvas>();
    public Tutorial tutorial => game.FindObjectOfType<Tutorial>();
    public ExitGame exit => game.FindObjectOfType<ExitGame>();
    public FocusNavigator navigator => game.FindObjectOfType<FocusNavigator>();
    public string focused => navigator.focused?.name;

    /// <summary>A game past its first start (no gift, no tutorial) unless <paramref name="firstStart"/>.</summary>
    public MenuScene(bool firstStart = false, Dictionary<string, object> store = null, bool serviceFails = false)
    {
        store ??= new Dictionary<string, object>();
        if (!firstStart) store.TryAdd("First time bonus", 1);
        game = HeadlessGame.Start(new HeadlessOptions
        {
            Store = store,
            Services = new Dropwell.Services.ServiceSettings { gameServiceFails = serviceFails },
        });
        fingers = new Fingers(game.Engine);
        game.Step();
    }

    /// <summary>Lets every slide and fade come to rest (the title's first slide takes 60 frames).</summary>
    public void Settle() => game.Step(65);

    /// <summary>A finger taps the middle of a button, as a player would.</summary>
    public void Tap(string buttonName)
    {
        var go = game.Find(buttonName);
        Assert.NotNull(go);
        fingers.Tap(go);
    }

    public void Press(KeyCode key) => fingers.Press(key);

    public int Sounds(string file) => game.PlayedSounds.Count(s => s == file);

    public bool Active(string name) => game.Find(name).activeInHierarchy;

    public void Dispose() => game.Dispose();
}
