using System.Globalization;
using Dropwell.Core;
using Dropwell.Platform;

namespace Dropwell.Game.Round;

/// <summary>
/// The game-over panel's look: its dim background, the score panel with the round's score and the best one
/// under their titles, the button row, and the two video offers at the foot of the score panel, side by side
/// when both are offered and a lone one in the middle.
/// </summary>
public sealed class GameOverPanel : Component, IHasLinks
{
    public const string RewardButtonName = "AdButton";
    public const string RespawnButtonName = "RespawnButton";

    public Text scoreTitle, score, bestTitle, best;
    /// <summary>The coin amount on the reward button.</summary>
    public Text rewardCoins;
    public GameObject background, scorePanel, buttons;
    /// <summary>The two video offers, children of the score panel.</summary>
    public RectTransform reward, respawn;
    public LanguageHelper language;

    /// <summary>Half the distance between the two video offers as built; a lone offer stands in the middle.</summary>
    private float offerSpread = -1f;

    public void CheckLinks(Links links)
    {
        links.Need(scoreTitle, nameof(scoreTitle));
        links.Need(score, nameof(score));
        links.Need(bestTitle, nameof(bestTitle));
        links.Need(best, nameof(best));
        links.Need(rewardCoins, nameof(rewardCoins));
        links.Need(background, nameof(background));
        links.Need(scorePanel, nameof(scorePanel));
        links.Need(buttons, nameof(buttons));
        links.Need(reward, nameof(reward));
        links.Need(respawn, nameof(respawn));
        links.Need(language, nameof(language));
    }

    /// <summary>The titles in the player's language.</summary>
    public void SetTitles()
    {
        var lng = language?.lng;
        if (lng?.titles == null || lng.titles.Length < 4) return;
        if (scoreTitle != null) scoreTitle.text = lng.titles[2];
        if (bestTitle != null) bestTitle.text = lng.titles[3];
    }

    /// <summary>The panel opens (<paramref name="show"/>) or closes: background, score panel and button row together.</summary>
    public void Show(bool show)
    {
        background?.SetActive(show);
        scorePanel?.SetActive(show);
        buttons?.SetActive(show);
    }

    public void ShowScores(int roundScore, int bestScore)
    {
        if (score != null) score.text = roundScore.ToString(CultureInfo.InvariantCulture);
        if (best != null) best.text = bestScore.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>The coin video's offer, with the coins it would pay again.</summary>
    public void ShowRewardButton(bool show, int coins)
    {
        reward?.gameObject.SetActive(show);
        if (show && rewardCoins != null) rewardCoins.text = "+" + coins.ToString(CultureInfo.InvariantCulture);
        PlaceOffers();
    }

    public void ShowRespawnButton(bool show)
    {
        respawn?.gameObject.SetActive(show);
        PlaceOffers();
    }

    private void PlaceOffers()
    {
        if (reward == null || respawn == null) return;
        if (offerSpread < 0f) offerSpread = System.Math.Abs(respawn.anchoredPosition.x - reward.anchoredPosition.x) / 2f;
        bool both = reward.gameObject.activeSelf && respawn.gameObject.activeSelf;
        reward.anchoredPosition = new Vector2(both ? -offerSpread : 0f, reward.anchoredPosition.y);
        respawn.anchoredPosition = new Vector2(both ? offerSpread : 0f, respawn.anchoredPosition.y);
    }
}
