/*
 * Checks the share message, the menu's link buttons, the settings file and the desktop's command
 * line. The share and link tests start a headless game through ServicesGame, act on one component
 * and then read what the game's operating system recorded: clipboard text, notices and opened
 * addresses. MenuLink finds or makes the button for the link tests, and a step must follow it so
 * that the button starts before it is judged or pressed. The settings and command line tests need
 * no game and call Load and Parse directly.
 */
using Dropwell.Core;
using Dropwell.Hosting;
using Dropwell.Platform;
using Dropwell.Services;
using Dropwell.Tests.State;

namespace Dropwell.Tests.Services;

public class ShareAndLinkTests
{
    [Fact]
    public void SharingPutsTheTextOnTheClipboardUnchangedAndSaysSoInThePlayersLanguage()
    {
        // Russian is asked for so that the notice is compared with something other than the
        // default English text.
        using var game = ServicesGame.Start(language: "Russian");
        var texts = game.FindObjectOfType<LanguageHelper>().lng;
        var (title, text) = ShareMessage.ScoreMessage(texts, 37, "https://example.org/game");
        Assert.Equal(texts.share[0] + "37" + texts.share[1], title);
        // The text's first line is the title itself, and the link follows share[3] on the same
        // line.
        Assert.Equal(title + "\n" + texts.share[2] + "\n" + texts.share[3] + "https://example.org/game", text);

        game.FindObjectOfType<ShareMessage>().ShareText(title, text);
        // The text already begins with the title, so ShareText must not put the title above it a
        // second time.
        Assert.Equal(text, game.OperatingSystem.clipboard);
        Assert.Equal(new[] { ServiceTexts.Russian.shareCopied }, game.OperatingSystem.notices);
    }

    [Fact]
    public void ASubjectTheTextDoesNotBeginWithGoesAboveIt()
    {
        using var game = ServicesGame.Start();
        game.FindObjectOfType<ShareMessage>().ShareText("Subject", "Line one\nLine two");
        Assert.Equal("Subject\nLine one\nLine two", game.OperatingSystem.clipboard);
    }

    [Fact]
    public void WithNoStoreLinkTheShareTextEndsBeforeTheLinkLine()
    {
        using var game = ServicesGame.Start();
        var texts = game.FindObjectOfType<LanguageHelper>().lng;
        var (title, text) = ShareMessage.ScoreMessage(texts, 5, "");
        // An empty link drops share[3] and the line break before it, which leaves two lines: the
        // title and share[2].
        Assert.Equal(title + "\n" + texts.share[2], text);
    }

    /// <summary>
    /// A null address means that the press must open nothing, as for the last name, which is not
    /// one of the link buttons.
    /// </summary>
    [Theory]
    [InlineData(RateButtons.StoreButton, "https://store.example/dropwell")]
    [InlineData(RateButtons.SocialButton1, "https://one.example/maker")]
    [InlineData(RateButtons.SocialButton2, "http://two.example/maker")]
    [InlineData("MenuSomethingElse", null)]
    public void ALinkButtonOpensTheAddressOfItsNameAndComesBackToItsSize(string buttonName, string opened)
    {
        var settings = new ServiceSettings
        {
            STORE_PAGE = "https://store.example/dropwell", SOCIAL_PAGE_1 = "https://one.example/maker", SOCIAL_PAGE_2 = "http://two.example/maker",
        };
        using var game = ServicesGame.Start(settings);
        var button = MenuLink(game, buttonName);
        // The button starts away from full size, so the later comparison with one proves that the
        // click itself restored it.
        button.transform.localScale = new Vector3(0.9f, 0.9f, 0.9f);
        game.Step();
        button.OnClick();
        Assert.Equal(opened == null ? Array.Empty<string>() : new[] { opened }, game.OperatingSystem.openedUrls);
        Assert.Equal(Vector3.one, button.transform.localScale);
        // The click sound is expected in the last case too, where no address is opened.
        Assert.Contains(game.PlayedSounds, s => s.EndsWith("button.ogg"));
    }

    /// <summary>The menu's link button of that name, its holder opened so that it starts; a button of another name has no page.</summary>
    private static RateButtons MenuLink(HeadlessGame game, string buttonName)
    {
        var go = game.Find(buttonName);
        if (go == null)
        {
            // A button made here has no scene wiring, so its settings are handed over before the
            // first step.
            var other = game.Scene.CreateObject(buttonName).AddComponent<RateButtons>();
            other.settings = game.Services.settings;
            return other;
        }
        // A component under an inactive parent does not start, so the holder is opened first; the
        // caller's next step then runs the button's start.
        go.transform.parent.gameObject.SetActive(true);
        return go.GetComponent<RateButtons>();
    }

    [Fact]
    public void AnEmptyLinkHidesItsButton()
    {
        // Only this link is emptied. The store link keeps its default, so its button must stay
        // visible and shows that hiding goes button by button.
        using var game = ServicesGame.Start(new ServiceSettings { SOCIAL_PAGE_1 = "" });
        var empty = MenuLink(game, RateButtons.SocialButton1);
        var full = MenuLink(game, RateButtons.StoreButton);
        game.Step();
        Assert.False(empty.gameObject.activeSelf);
        Assert.True(full.gameObject.activeSelf);
    }

    [Fact]
    public void TheSettingsFileChangesTheSwitchesAndLinksAndIgnoresWhatMeansNothing()
    {
        var folder = TempFolder.Create();
        // The file mixes good and bad values: "sometimes" is no video mode and leaves Works, the
        // file address is refused and leaves the default link, while an empty link is accepted as
        // it is.
        File.WriteAllText(Path.Combine(folder, ServiceSettings.FileName), """
            {
              "gameService": "fails",
              "primaryVideo": "none",
              "secondVideo": "sometimes",
              "storePageLink": "",
              "socialPageLink1": "file:///etc/passwd",
              "socialPageLink2": "https://two.example/maker",
              "colour": "blue"
            }
            """);
        var log = new List<string>();
        var s = ServiceSettings.Load(folder, log.Add);
        Assert.True(s.gameServiceFails);
        Assert.Equal(VideoServiceMode.NoVideo, s.primaryVideo);
        Assert.Equal(VideoServiceMode.Works, s.secondVideo);
        Assert.Equal("", s.STORE_PAGE);
        Assert.Equal(PrefsNames.SOCIAL_PAGE_1, s.SOCIAL_PAGE_1);
        Assert.Equal("https://two.example/maker", s.SOCIAL_PAGE_2);
        // one line names the mode, the address and the unknown name
        var line = Assert.Single(log);
        foreach (var named in new[] { "\"secondVideo\"", "\"socialPageLink1\"", "unknown setting \"colour\"" }) Assert.Contains(named, line);

        // The same file is overwritten with broken JSON. The log still holds the earlier line, so
        // the check below looks for a matching line and not for a single one.
        File.WriteAllText(Path.Combine(folder, ServiceSettings.FileName), "{ broken");
        var defaults = ServiceSettings.Load(folder, log.Add);
        Assert.False(defaults.gameServiceFails);
        Assert.Contains(log, l => l.Contains("are damaged"));
    }

    [Theory]
    [InlineData("leaderboard", null)]
    [InlineData("second-video", null)]
    [InlineData("shop", "--show-service needs one of leaderboard, achievements, video, second-video, banner, not 'shop'")]
    public void TheDesktopOpensOnlyTheServicesScreensItKnows(string name, string error)
    {
        var options = Dropwell.Desktop.CommandLine.Parse(new[] { "--show-service", name }, out var message);
        Assert.Equal(error, message);
        // For an unknown name, ShowService must come out null, whether Parse gives no options at
        // all or options without a screen.
        Assert.Equal(error == null ? name : null, options?.ShowService);
    }
}
