using Dropwell.Core;
using Dropwell.Game.Hero;
using Dropwell.Game.Playfield;
using Dropwell.Platform;
using Dropwell.Scenes;

namespace Dropwell.Game.Round;

/// <summary>Ends a round: freezes the game once; a new round starts by <see cref="Replay"/>.</summary>
public sealed class EndGame : Component
{
    public Rigidbody2D player;
    public bool gameOver;
    /// <summary>Coins and bamboo collected in this round.</summary>
    public int earnedCoins;
    private Player playerScript;
    private LineChecker lineChecker;
    private ScoreCounter scoreCounter;
    private BlockSpawner blockSpawner;

    protected override void Start()
    {
        playerScript = FindObjectOfType<Player>();
        lineChecker = FindObjectOfType<LineChecker>();
        scoreCounter = FindObjectOfType<ScoreCounter>();
        blockSpawner = FindObjectOfType<BlockSpawner>();
    }

    public void ShowEndGame()
    {
        if (gameOver) return;
        gameOver = true;
        Debug.Log("Game over");
        Time.timeScale = 0f;
    }

    public void Replay()
    {
        scoreCounter.ResetScore();
        lineChecker.ResetBlocks();
        player.position = StageGeometry.HeroStart;
        playerScript.ChangePlayerCollisionDir(0);
        blockSpawner.ResetValues();
        blockSpawner.SpawnBlock();
        HideEndGame();
        if (PlayerPrefs.GetString(PrefsNames.PREF_CUR_SKIN, PrefsDefaults.CUR_SKIN) == Player.Panda)
            FindObjectOfType<SkillProgress>()?.ResetProgress();
    }

    public void HideEndGame()
    {
        Time.timeScale = 1f;
        gameOver = false;
    }

    public int GetCurrentScore() => scoreCounter.GetScore();
}
