using Dropwell.Platform;
using Dropwell.Tests.Playfield;
using Dropwell.Scenes;

namespace Dropwell.Tests.Hero;

public class KeyboardTests
{
    [Theory]
    [InlineData(KeyCode.RightArrow, 1)]
    [InlineData(KeyCode.D, 1)]
    [InlineData(KeyCode.LeftArrow, -1)]
    [InlineData(KeyCode.A, -1)]
    public void ArrowsOrADRunTheHeroWhileHeld(KeyCode key, int direction)
    {
        using var s = Stage.Empty();
        s.Game.PressKey(key);
        s.Game.Step(16);
        Assert.Equal(15 * 4f / 60f * direction, s.Hero.position.x, 3);
        s.Game.ReleaseKey(key);
        s.Game.Step(2);
        float x = s.Hero.position.x;
        s.Game.Step(5);
        Assert.Equal(x, s.Hero.position.x);
    }

    [Theory]
    [InlineData(KeyCode.Space)]
    [InlineData(KeyCode.UpArrow)]
    [InlineData(KeyCode.W)]
    public void SpaceUpOrWJump(KeyCode key)
    {
        using var s = Stage.Empty();
        s.Game.PressKey(key);
        s.Game.Step(10);
        Assert.True(s.Hero.position.y > -3.0f);
    }

    [Fact]
    public void AfterAGameOverEnterStartsANewRound()
    {
        using var s = Stage.Start();
        for (int i = 0; i < 3; i++) s.Score.AddScore();
        s.PutHero(1.2f, 0f);
        Assert.True(s.StepUntil(() => s.EndGame.gameOver, 900));

        s.Game.PressKey(KeyCode.Return);
        s.Game.Step();
        s.Game.ReleaseKey(KeyCode.Return);
        Assert.False(s.EndGame.gameOver);
        Assert.Equal(1f, s.Game.Time.timeScale);
        Assert.Equal(0, s.Score.GetScore());
        Assert.Equal(StageGeometry.HeroStart, s.Hero.position);
        Assert.Equal(1, s.Spawner.blockCounter);
        s.Game.Step();
        var fresh = Assert.Single(s.Blocks());
        Assert.Equal(6f, fresh.transform.position.y, 0);
        Assert.Equal(0.5f, fresh.transform.position.x, 3);
    }
}
