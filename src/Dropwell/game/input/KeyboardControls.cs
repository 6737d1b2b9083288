using Dropwell.Game.Hero;
using Dropwell.Game.Round;
using Dropwell.Platform;

namespace Dropwell.Game.Input;

/// <summary>The desktop keys: arrows or A/D run, Space, Up or W jump; Enter starts a new round after a game over.</summary>
public sealed class KeyboardControls : Component
{
    private Player player;
    private EndGame endGame;
    private float heldDirection;

    protected override void Start()
    {
        player = FindObjectOfType<Player>();
        endGame = FindObjectOfType<EndGame>();
    }

    protected override void Update()
    {
        if (endGame.gameOver)
        {
            if (Input.GetKeyDown(KeyCode.Return)) endGame.Replay();
            return;
        }

        bool left = Input.GetKey(KeyCode.LeftArrow) || Input.GetKey(KeyCode.A);
        bool right = Input.GetKey(KeyCode.RightArrow) || Input.GetKey(KeyCode.D);
        float direction = left == right ? 0f : left ? -1f : 1f;
        if (direction < 0) player.MoveLeft(true);
        else if (direction > 0) player.MoveRight(true);
        else if (heldDirection != 0) { if (heldDirection < 0) player.MoveLeft(false); else player.MoveRight(false); }
        heldDirection = direction;

        // held like the jump button: the hero jumps again as soon as it lands
        if (Input.GetKey(KeyCode.Space) || Input.GetKey(KeyCode.UpArrow) || Input.GetKey(KeyCode.W)) player.Jump();
    }
}
