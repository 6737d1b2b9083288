/*
 * Presses keys through the game host on an empty stage and reads where the hero ends up.
 */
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
        // Sixteen frames move the hero for fifteen, as a speed set in one frame acts in the next:
        // 15 * 4 / 60 = 1 unit.
        Assert.Equal(15 * 4f / 60f * direction, s.Hero.position.x, 3);
        s.Game.ReleaseKey(key);
        // Lets the last speed set run out before the resting position is noted.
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
        // Ten frames after the press the hero is still in mid-jump.
        s.Game.Step(10);
        Assert.True(s.Hero.position.y > -3.0f);
    }
}
