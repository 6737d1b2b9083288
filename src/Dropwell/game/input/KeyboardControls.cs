using Dropwell.Core;
using Dropwell.Game.Hero;
using Dropwell.Game.Pickups;
using Dropwell.Game.Round;
using Dropwell.Platform;

namespace Dropwell.Game.Input;

/// <summary>
/// The desktop scheme: arrows or A/D (or a game pad's stick) run, Space, Up or W jump; Enter starts a new
/// round after a game over. Like the on-screen buttons it obeys the controls' switch: while they are off a
/// held key only stops the hero.
/// </summary>
public sealed class KeyboardControls : Component
{
    private Player player;
    private EndGame endGame;
    private Controls controls;
    private float heldDirection;
    private BoostButton boostButton;
    private ShieldButton shieldButton;

    public override int updateOrder => UpdateOrder.Input;

    protected override void Start()
    {
        player = FindObjectOfType<Player>();
        endGame = FindObjectOfType<EndGame>();
        controls = FindObjectOfType<Controls>();
    }

    protected override void Update()
    {
        if (endGame.gameOver)
        {
            if (Input.GetKeyDown(KeyCode.Return)) Replay();
            return;
        }

        float direction = Direction();
        bool jump = Input.GetKey(KeyCode.Space) || Input.GetKey(KeyCode.UpArrow) || Input.GetKey(KeyCode.W);
        if (controls != null && !controls.isOn)
        {
            if (direction != 0 || jump || heldDirection != 0) Stop();
            // a key still held when the controls come back starts the run again
            heldDirection = 0;
            return;
        }

        if (direction < 0) player.MoveLeft(true);
        else if (direction > 0) player.MoveRight(true);
        else if (heldDirection != 0) Stop();
        heldDirection = direction;

        // held like the joystick pushed up: the hero jumps again as soon as it lands
        if (jump) player.Jump();
    }

    /// <summary>−1, 0 or 1: the keys first, else the pad's stick as the host reports it.</summary>
    private float Direction()
    {
        bool left = Input.GetKey(KeyCode.LeftArrow) || Input.GetKey(KeyCode.A);
        bool right = Input.GetKey(KeyCode.RightArrow) || Input.GetKey(KeyCode.D);
        if (left != right) return left ? -1f : 1f;
        if (left) return 0f;
        var axis = Input.horizontalAxis;
        return axis < -0.5f ? -1f : axis > 0.5f ? 1f : 0f;
    }

    /// <summary>A new round as the game-over panel's replay gives it: the power-ups the player owns are offered again.</summary>
    private void Replay()
    {
        if (Owns(PrefsNames.PREF_BOOST_10, PrefsDefaults.BOOST_10) || Owns(PrefsNames.PREF_BOOST_20, PrefsDefaults.BOOST_20))
        {
            boostButton ??= FindObjectOfType<BoostButton>();
            if (boostButton != null)
            {
                if (boostButton.gameObject.activeSelf) boostButton.Hide();
                boostButton.Show();
            }
        }
        if (Owns(PrefsNames.PREF_BOOST_SHIELD, PrefsDefaults.BOOST_SHIELD))
        {
            shieldButton ??= FindObjectOfType<ShieldButton>();
            if (shieldButton != null)
            {
                if (shieldButton.gameObject.activeSelf) shieldButton.Hide();
                shieldButton.Show();
            }
        }
        endGame.Replay();
    }

    private bool Owns(string key, int fallback) => PlayerPrefs.GetInt(key, fallback) != 0;

    private void Stop()
    {
        player.MoveRight(false);
        player.MoveLeft(false);
    }
}
