using Dropwell.Game.Hero;
using Dropwell.Game.Round;
using Dropwell.Platform;

namespace Dropwell.Game.Input;

/// <summary>
/// An on-screen control button: −1 runs left, 1 runs right, 2 jumps; any other type (the pause button)
/// has no touch action. While the controls are off every touch only stops the hero.
/// </summary>
public sealed class Button : Component, ITouchHandler
{
    public const int Left = -1, Right = 1, Jump = 2;

    public int buttonType;

    /// <summary>The pause button stops the round through it.</summary>
    public RoundClock clock;

    private Player player;
    private Controls controls;
    private Pause pause;

    protected override void Start()
    {
        player = FindObjectOfType<Player>();
        controls = FindObjectOfType<Controls>();
        pause = FindObjectOfType<Pause>();
    }

    public void onTouchDown()
    {
        if (StoppedWhileOff()) return;
        switch (buttonType)
        {
            case Left: player.MoveLeft(true); break;
            case Right: player.MoveRight(true); break;
            case Jump: player.Jump(); break;
        }
    }

    public void onTouchStay()
    {
        if (StoppedWhileOff()) return;
        // holding the jump button does not repeat the jump
        switch (buttonType)
        {
            case Left: player.MoveLeft(true); break;
            case Right: player.MoveRight(true); break;
        }
    }

    public void onTouchUp() => Release();

    public void onTouchExit() => Release();

    /// <summary>The pause button's click: the game stops and the pause panel opens.</summary>
    public void OnClick()
    {
        clock.Pause();
        pause.Show();
    }

    private void Release()
    {
        if (StoppedWhileOff()) return;
        switch (buttonType)
        {
            case Left: player.MoveLeft(false); break;
            case Right: player.MoveRight(false); break;
        }
    }

    private bool StoppedWhileOff()
    {
        if (controls.isOn) return false;
        player.MoveRight(false);
        player.MoveLeft(false);
        return true;
    }
}
