using Dropwell.Game.Hero;
using Dropwell.Game.Pickups;
using Dropwell.Game.Round;
using Dropwell.Hosting;
using Dropwell.Platform;
using Dropwell.Services;
using Dropwell.UI;

namespace Dropwell.Desktop.Tour;

/// <summary>
/// The tour's hands on the game: what a step does to reach its screen, queued, one thing a frame. Taps are a
/// finger down and up on the middle of a button, keys a press and a release, as a player gives them; a step waits
/// for the screen to come to rest before each one. The handles are the scene's components, as the bot finds them.
/// Every method returns the hand, so a step is one chain: <c>t =&gt; t.Key(KeyCode.Escape).Tap("MenuHeroes")</c>.
/// </summary>
public sealed class TourHand
{
    /// <summary>Frames a key waits on a screen at rest: screens opened over a round take no key in their 0.4 s slide-in.</summary>
    public const int KeySettleFrames = 27;
    /// <summary>Frames a tap waits on a screen at rest.</summary>
    public const int TapSettleFrames = 3;
    /// <summary>The finger the tour taps with; the bot, while it plays, uses finger 0.</summary>
    private const int Finger = 1;

    private readonly Engine engine;
    private readonly Queue<(string what, Func<bool> act)> ops = new();
    private readonly Action clearNotice;
    private AutoplayBot bot;
    private int botSeed;
    private int restFrames;

    public TourHand(Engine engine, int seed, Action clearNotice)
    {
        this.engine = engine;
        botSeed = seed;
        this.clearNotice = clearNotice;
    }

    public Scene Scene => engine.activeScene;
    public bool OnLoadingScreen => Scene?.buildIndex == GameBootstrap.LoadingSceneIndex;
    public bool InMainScene => Scene?.buildIndex == GameBootstrap.MainSceneIndex;

    public T Get<T>() where T : class => Scene?.FindObjectOfType<T>();
    public MenuCanvas Menu => Get<MenuCanvas>();
    public Tutorial Tutorial => Get<Tutorial>();
    public HeroShop HeroShop => Get<HeroShop>();
    public HeroShopItemDesc HeroDescription => Get<HeroShopItemDesc>();
    public Shop BoosterShop => Get<Shop>();
    public Backgrounds Backgrounds => Get<Backgrounds>();
    public BackgroundConfirm BackgroundConfirm => Get<BackgroundConfirm>();
    public EndGame EndGame => Get<EndGame>();
    public VideoCard VideoCard => Get<VideoCard>();
    public RewardedVideoHelper Videos => Get<RewardedVideoHelper>();
    public GameServiceHelper GameService => Get<GameServiceHelper>();
    public SkillButton SkillButton => Get<SkillButton>();
    public BoostButton BoostButton => Get<BoostButton>();
    public ShieldButton ShieldButton => Get<ShieldButton>();
    public AchievementBanner Banner => Get<AchievementBanner>();
    public OutsideServices Services => OutsideServices.For(engine);

    /// <summary>Whether nothing is queued: the step has reached its screen and waits for it to come to rest.</summary>
    public bool Done => ops.Count == 0;
    /// <summary>What the step is doing now, for the line of a step that never got there.</summary>
    public string Doing => ops.Count > 0 ? ops.Peek().what : "coming to rest";

    /// <summary>Runs this frame's part of the queue and the bot; call before each engine frame.</summary>
    public void BeforeFrame(bool atRest)
    {
        restFrames = atRest ? restFrames + 1 : 0;
        if (ops.Count > 0 && ops.Peek().act()) { ops.Dequeue(); restFrames = 0; }
        if (bot != null && !(EndGame?.gameOver ?? false)) bot.BeforeFrame();
    }

    private TourHand Then(string what, Func<bool> act) { ops.Enqueue((what, act)); return this; }

    /// <summary>Runs a piece of the game's own work (a click method, what a pickup or a service does) at once.</summary>
    public TourHand Do(string what, Action act) => Then(what, () => { act(); return true; });

    /// <summary>Waits until the game is in that state.</summary>
    public TourHand Until(string what, Func<bool> condition) => Then("waiting until " + what, condition);

    /// <summary>Waits that many seconds of frames (1/60 s each, whatever the clock says).</summary>
    public TourHand Wait(float seconds)
    {
        int left = (int)MathF.Round(seconds * 60);
        return Then($"waiting {seconds.ToString(System.Globalization.CultureInfo.InvariantCulture)} s", () => left-- <= 0);
    }

    /// <summary>A finger on the middle of the object named (a path from the scene's root, or a name), once the screen rests.</summary>
    public TourHand Tap(string name) => Tap(name, () => Scene?.Find(name));

    /// <summary>A finger on the object of that name inside a panel (the shops share their buttons' names).</summary>
    public TourHand Tap(Func<TourHand, Component> panel, string name) => Tap(name, () => Below(panel(this)?.gameObject, name));

    public TourHand Tap(string what, Func<GameObject> target)
    {
        GameObject go = null;
        Vector2 at = default;
        Then("tapping " + what, () =>
        {
            go = target();
            if (go == null || !go.activeInHierarchy || restFrames < TapSettleFrames) return false;
            var graphic = go.GetComponent<Graphic>() ?? go.GetComponentInChildren<Graphic>();
            if (graphic == null) throw new TourFailure($"{what} draws nothing to tap");
            // the graphic's rectangle is on the 1080 × 1920 reference screen; a finger is in the window's view pixels
            var c = graphic.screenRect.center;
            at = new Vector2(c.x * engine.screen.width / RectTransform.ReferenceSize.x, c.y * engine.screen.height / RectTransform.ReferenceSize.y);
            engine.input.FingerDown(Finger, at);
            return true;
        });
        return Then("lifting the finger from " + what, () => { engine.input.FingerUp(Finger, at); return true; });
    }

    /// <summary>A button's click method, as a tap on it runs it (for a tile the scroll view has out of sight).</summary>
    public TourHand Click(Func<TourHand, Component> panel, string name) => Then("clicking " + name, () =>
    {
        var go = Below(panel(this)?.gameObject, name);
        if (go == null || restFrames < TapSettleFrames) return false;
        var button = go.GetComponent<UIButton>() ?? throw new TourFailure($"{name} is not a button");
        button.Click();
        return true;
    });

    /// <summary>A key pressed and let go, once the screen rests.</summary>
    public TourHand Key(KeyCode key) => Press(key, InputDevice.Keyboard);

    /// <summary>A game pad's button, given as the key it stands for (the d-pad's arrows, A's Space …): the screens then name the pad's buttons.</summary>
    public TourHand Pad(KeyCode key) => Press(key, InputDevice.Pad);

    private TourHand Press(KeyCode key, InputDevice device)
    {
        Then("pressing " + key + (device == InputDevice.Pad ? " on the pad" : ""), () =>
        {
            if (restFrames < KeySettleFrames) return false;
            engine.input.KeyDown(key, device);
            return true;
        });
        return Then("letting go of " + key, () => { engine.input.KeyUp(key); return true; });
    }

    /// <summary>The bot plays the round from now on (it keeps the hero out of the blocks' way), or stops.</summary>
    public TourHand Bot(bool plays) => Do(plays ? "letting the bot play" : "stopping the bot", () =>
    {
        if (plays) bot ??= new AutoplayBot(engine, botSeed++);
        else { bot?.LetGo(); bot = null; }
    });

    /// <summary>Takes the notice on the screen off, so the next screen is seen without it.</summary>
    public TourHand ClearNotice() => Do("clearing the notice", clearNotice);

    /// <summary>The notice a start that found the saved state damaged shows (the tour's saved state is in memory: nothing to damage).</summary>
    public TourHand DamagedSaveNotice() => Do("the saved state found damaged", () =>
    {
        var os = engine.application.os;
        const string folder = "/home/player/.local/share/Dropwell";
        var trouble = new StoreTrouble(StoreTroubleKind.Damaged, folder + "/prefs.json", folder + "/prefs.json.damaged-1", 7, "cut short");
        os.ShowNotice(SavedStateNotices.For(trouble, new Texts.DesktopTexts(os.systemLanguage)));
    });

    /// <summary>Buys (when not owned) and chooses the hero of a hero-shop tile, from the menu, as a player does.</summary>
    public TourHand ChooseHero(string tile) =>
        Tap("MenuHeroes")
        .Until("the hero shop is open", () => HeroShop.show == 1)
        .Click(t => t.HeroShop, tile)
        .Until("the hero's description is up", () => HeroDescription.itemName == tile)
        .Do("buying the hero", () => { if (!HeroShopItemDesc.IsOwned(engine.prefs, tile)) HeroDescription.BuyItem(); })
        .Tap(t => t.HeroDescription, "BtnSelect")
        .Until("the hero shop is closed", () => HeroShop.show != 1);

    /// <summary>A round from the menu's play button, up to its first falling block.</summary>
    public TourHand StartRound() =>
        Tap("PlayButton").Until("the first block falls", () => Get<Game.Playfield.BlockSpawner>()?.blockCounter > 0);

    /// <summary>The round ends as a block on the hero's head ends it (the bot stops first).</summary>
    public TourHand Lose() => Bot(false).Do("ending the round", () => EndGame.ShowEndGame());

    /// <summary>The game service turns down every sign-in from now on, and the game signs in again (as it does after a failure).</summary>
    public TourHand SignInFails() => Do("the game service failing", () => { Services.settings.gameServiceFails = true; GameService.RetryAuth(); })
        .Until("the sign-in fails", () => !GameService.authenticated);

    /// <summary>The game service works again, and the game signs in.</summary>
    public TourHand SignInWorks() => Do("the game service working", () => { Services.settings.gameServiceFails = false; GameService.RetryAuth(); })
        .Until("the sign-in succeeds", () => GameService.authenticated);

    /// <summary>The panda's bar fills as the bamboo it takes fills it, one a frame, up to the bonus.</summary>
    public TourHand FillPandaBar() => Until("the panda's bar fills", () =>
    {
        var bar = Get<SkillProgress>();
        bar.AddProgress();
        return bar.progress == 0;
    });

    /// <summary>Lights the skill button as a skill coin that reaches it does, and presses it.</summary>
    public TourHand RunSkill() =>
        Do("lighting the skill button", () => Get<CoinSpawner>().ActivateSkillButton())
        .Tap("the skill button", () => SkillButton.image.gameObject)
        .Until("the skill runs", () => SkillButton.skillActive);

    public static GameObject Below(GameObject go, string name)
    {
        if (go == null) return null;
        foreach (var child in go.transform.children)
        {
            if (child.gameObject.name == name) return child.gameObject;
            var found = Below(child.gameObject, name);
            if (found != null) return found;
        }
        return null;
    }
}

/// <summary>A step of the tour that cannot go on: its message is the one line the tour ends with.</summary>
public sealed class TourFailure : Exception
{
    public TourFailure(string message) : base(message) { }
}
