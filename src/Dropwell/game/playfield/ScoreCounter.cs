/*
 * Holds the count that LineChecker raises by one per cleared row and that EndGame reads, and
 * zeroes except on a respawn.
 */
using System.Globalization;
using Dropwell.Platform;

namespace Dropwell.Game.Playfield;

/// <summary>The round's score, shown on the game screen.</summary>
public sealed class ScoreCounter : Component
{
    public Text text;
    public int score;

    protected override void Start() => score = 0;

    public void AddScore()
    {
        score += 1;
        ShowScore(score.ToString(CultureInfo.InvariantCulture));
    }

    public int GetScore() => score;

    public void ResetScore()
    {
        score = 0;
        ShowScore("0");
    }

    private void ShowScore(string value)
    {
        // With no label assigned, the score still counts, only undisplayed.
        if (text != null) text.text = value;
    }
}
