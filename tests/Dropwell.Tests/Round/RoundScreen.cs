using Dropwell.Game.Input;
using Dropwell.Game.Round;
using Dropwell.Platform;
using Dropwell.Tests.Hosting;
using Dropwell.Tests.Playfield;
using Dropwell.UI;
using Dropwell.Services;

namespace Dropwell.Tests.Round;

/// <summary>The real game at the start of its first round, with the round's screens at hand and a finger to tap their buttons.</summary>
internal sealed class RoundScreen : IDisposable
{
    public const string GameOverRow = "GameCanvas/GameScreen/EndGamePanel/EndGameButtons/";
    public const string ScorePanel = "GameCanvas/GameScreen/EndGamePanel/ScorePanel/";
    public const string PauseWindow = "GameCanvas/GameScreen/PausePanel/PauseWindow/";

    public readonly Stage Stage;
    public readonly GameCanvas GameCanvas;
    public readonly Pause Pause;
    public readonly MenuCanvas Menu;
    public readonly Controls Controls;
    public readonly GameObject PauseButton;
    public readonly Fingers Fingers;

    public RoundScreen(Dictionary<string, object> store = null, ServiceSettings services = null)
    {
        Stage = Stage.Start(store, services);
        GameCanvas = Game.FindObjectOfType<GameCanvas>();
        Pause = Game.FindObjectOfType<Pause>();
        Menu = Game.FindObjectOfType<MenuCanvas>();
        Controls = Game.FindObjectOfType<Controls>();
        PauseButton = Game.Find("PauseButton");
        Fingers = new Fingers(Game.Engine);
    }

    public Dropwell.Hosting.HeadlessGame Game => Stage.Game;
    public EndGame EndGame => Stage.EndGame;
    /// <summary>The game-over panel's look: its texts, the score panel and the two video offers.</summary>
    public GameOverPanel Panel => Game.FindObjectOfType<GameOverPanel>();
    public VideoRewards VideoRewards => Game.FindObjectOfType<VideoRewards>();
    public float TimeScale => Game.Time.timeScale;

    /// <summary>A finger down and up again on the middle of a button (by its path from the scene's root, or its name).</summary>
    public void Tap(string button)
    {
        var go = Game.Find(button);
        Assert.True(go != null, $"no {button}");
        Assert.True(go.activeInHierarchy, $"{button} is not on screen");
        Fingers.Tap(go);
    }

    public void Press(KeyCode key) => Fingers.Press(key);

    /// <summary>A screen that opened over the round has slid in: it takes keys now.</summary>
    public void Settle() => Game.RunSeconds(FocusScope.SettleSeconds);

    /// <summary>The round ends as a block on the hero's head would end it.</summary>
    public void Lose()
    {
        EndGame.ShowEndGame();
        Game.Step();
    }

    public VideoCard Card => Game.FindObjectOfType<VideoCard>();

    /// <summary>Taps a video offer and watches the video to its end (or closes it after a second when <paramref name="skip"/>).</summary>
    public void Watch(string offer, bool skip = false)
    {
        Tap(ScorePanel + offer);
        Assert.True(Card.isPlaying, "no video came");
        if (skip)
        {
            Game.RunSeconds(1);
            Card.Close();
        }
        Assert.True(Game.StepUntil(() => !Card.isPlaying, 600), "the video never ended");
        Game.Step();
    }

    public bool Shows(string path) => Game.Find(path) is { activeInHierarchy: true };

    public int Count(string sound) => Game.PlayedSounds.Count(s => s == sound);

    public void Dispose() => Stage.Dispose();
}
