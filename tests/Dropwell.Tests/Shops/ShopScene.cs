using Dropwell.Hosting;
using Dropwell.Platform;
using Dropwell.Tests.Hosting;
using Dropwell.UI;

namespace Dropwell.Tests.Shops;

/// <summary>The real game with its three shops, a saved state to start from, and a finger and keys for their buttons.</summary>
internal sealed class ShopScene : IDisposable
{
    public readonly HeadlessGame game;
    public readonly Fingers fingers;
    public Shop shop => game.FindObjectOfType<Shop>();
    public HeroShop heroShop => game.FindObjectOfType<HeroShop>();
    public HeroShopItemDesc desc => game.FindObjectOfType<HeroShopItemDesc>();
    public Backgrounds backgrounds => game.FindObjectOfType<Backgrounds>();
    public BackgroundConfirm confirm => game.FindObjectOfType<BackgroundConfirm>();
    public FocusNavigator navigator => game.FindObjectOfType<FocusNavigator>();

    /// <summary>A game past its first start (no gift, no tutorial), the saved state holding what is given, in the system's language given.</summary>
    public ShopScene(Dictionary<string, object> store = null, string language = "English")
    {
        store ??= new Dictionary<string, object>();
        store.TryAdd("First time bonus", 1);
        game = HeadlessGame.Start(new HeadlessOptions { Store = store, SystemLanguage = language });
        fingers = new Fingers(game.Engine);
        game.Step();
    }

    public static ShopScene WithCoins(int coins, params (string key, object value)[] more)
    {
        var store = new Dictionary<string, object> { ["Coins"] = coins };
        foreach (var (k, v) in more) store[k] = v;
        return new ShopScene(store);
    }

    public int Coins => game.Prefs.GetInt("Coins", 0);
    public string Saved(string key) => game.Prefs.GetString(key, "");

    /// <summary>Opens a shop and lets it slide in.</summary>
    public void Open(BackgroundPanel panel)
    {
        panel.Show();
        Settle();
    }

    /// <summary>Lets every slide come to rest (the longest takes 40 frames).</summary>
    public void Settle() => game.Step(45);

    /// <summary>The object of that name inside a shop's panel (the shops share button names).</summary>
    public static GameObject In(Component panel, string name) => Below(panel.gameObject, name)
        ?? throw new InvalidOperationException(name + " not found under " + panel.gameObject.name);

    private static GameObject Below(GameObject go, string name)
    {
        foreach (var child in go.transform.children)
        {
            if (child.gameObject.name == name) return child.gameObject;
            var found = Below(child.gameObject, name);
            if (found != null) return found;
        }
        return null;
    }

    /// <summary>A finger taps the middle of a button, as a player would.</summary>
    public void Tap(GameObject button)
    {
        Assert.True(button.activeInHierarchy, button.name + " is not on screen");
        fingers.Tap(button);
    }

    public void Tap(Component panel, string name) => Tap(In(panel, name));

    public void Press(KeyCode key) => fingers.Press(key);

    public bool Showing(BackgroundPanel panel) => panel.backg.activeSelf && panel.show == 1;

    public void Dispose() => game.Dispose();
}
