using System.Globalization;
using Dropwell.Core;
using Dropwell.Platform;

namespace Dropwell.Game.Round;

/// <summary>
/// The daily run: a round whose blocks, meteors and coins come from a seed made of the day (YYYYMMDD), so the
/// same day gives every player the same falls. The day is taken once, when the round starts; a change of date
/// during the round changes nothing of it. The first daily round of a day is the day's one counted attempt:
/// its score (the best of its game overs, a respawn going on with it) is kept for the day. Later rounds of the
/// same day play the same falls as practice and keep nothing. A daily round leaves the normal round alone: no
/// best score, no leaderboard entry, no round count and no achievement; the coins earned are kept.
/// </summary>
public sealed class DailyRun : Component, IUpdate, IHasLinks
{
    public RoundRandom dice;
    public LanguageHelper language;
    /// <summary>Says during the round which day's run it is, and "practice"; the game-over panel's title says it there.</summary>
    public Text label;
    /// <summary>While its panel is up, the round's label gives way to the panel's title.</summary>
    public EndGame endGame;

    private bool shown;

    /// <summary>A daily round runs (from its start until the way home).</summary>
    public bool active { get; private set; }
    /// <summary>This round is the day's counted attempt (else practice).</summary>
    public bool counted { get; private set; }
    /// <summary>The round's day, taken when it started.</summary>
    public DateOnly day { get; private set; }

    public void CheckLinks(Links links)
    {
        links.Need(dice, nameof(dice));
        links.Need(language, nameof(language));
        links.Need(label, nameof(label));
        links.Need(endGame, nameof(endGame));
    }

    protected override void Start()
    {
        ShowLabel(false);
        // a language chosen in the settings over the paused daily round renames its label at once
        language.Follow(this, SetLabelText);
    }

    /// <summary>The daily button: the round about to start is today's daily run.</summary>
    public void Begin()
    {
        day = DailyCalendar.For(engine).today();
        counted = !DailyRecords.Attempted(PlayerPrefs, day);
        if (counted)
        {
            // the attempt counts from its start: a round left half-way is the day's attempt all the same
            DailyRecords.MarkAttempt(PlayerPrefs, day);
            DailyRecords.Record(PlayerPrefs, day, 0, day);
        }
        dice.UseSeed(DailyRecords.DateNumber(day));
        active = true;
        SetLabelText();
        Debug.Log("Daily run " + DailyRecords.Iso(day) + (counted ? " started" : " started as practice"));
    }

    /// <summary>The menu's play button and the way home: rounds draw from the game's generator again.</summary>
    public void End()
    {
        if (!active) return;
        active = false;
        dice.UseGame();
        ShowLabel(false);
    }

    /// <summary>Replay after a daily round: a new daily round, of the day it starts on.</summary>
    public void Replay()
    {
        if (active) Begin();
    }

    /// <summary>The round's screen has come: the label shows what kind of round this is.</summary>
    public void RoundShown() => ShowLabel(active);

    /// <summary>Game over of a daily round: the counted attempt keeps its score; returns the day's kept score.</summary>
    public int RoundOver(int score)
    {
        if (counted) DailyRecords.Record(PlayerPrefs, day, score, day);
        return DailyRecords.ScoreOf(PlayerPrefs, day) ?? 0;
    }

    /// <summary>The game-over panel's title over the score: "Daily run", or "Daily run · practice".</summary>
    public string Title => counted ? language.lng.daily[0] : language.lng.daily[5];

    /// <summary>The share line of a daily round: "Daily run 30 Dec 2026: 24", then the share message's invitation and link.</summary>
    public (string title, string text) ShareMessage(int score, string storeLink) => ShareMessageFor(language.lng, day, score, storeLink);

    public static (string title, string text) ShareMessageFor(lang texts, DateOnly day, int score, string storeLink)
    {
        var title = string.Format(CultureInfo.InvariantCulture, texts.daily[2], DailyRecords.FormatDate(texts, day),
            score.ToString(CultureInfo.InvariantCulture));
        var text = title + "\n" + texts.share[2];
        if (!string.IsNullOrEmpty(storeLink)) text += "\n" + texts.share[3] + storeLink;
        return (title, text);
    }

    private void SetLabelText()
    {
        if (label == null || !active) return;
        var lng = language.lng;
        label.text = string.Format(CultureInfo.InvariantCulture, counted ? lng.daily[3] : lng.daily[4], DailyRecords.FormatDate(lng, day));
    }

    private void ShowLabel(bool show)
    {
        shown = show;
        Update();
    }

    public void Update()
    {
        if (label == null) return;
        bool visible = shown && active && !(endGame != null && endGame.gameOver);
        if (label.gameObject.activeSelf != visible) label.gameObject.SetActive(visible);
    }
}
