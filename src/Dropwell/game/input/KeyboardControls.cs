using Dropwell.Game.Hero;
using Dropwell.Platform;

namespace Dropwell.Game.Input;

/// <summary>
/// The desktop scheme: the keys of <see cref="KeyBindings"/> (by default arrows or A/D, or a game pad's stick, run;
/// Space, Up or W jump). Like the on-screen
/// buttons it obeys the controls' switch: while they are off a held key only stops the hero, and a jump key
/// still held when they come back (the Space that pressed replay) jumps only once it was let go.
/// </summary>
public sealed class KeyboardControls : Component, IUpdate, IHasLinks
{
    public Player player;
    public Controls controls;
    public KeyBindings bindings;
    private float heldDirection;
    private bool jumpHeldWhileOff;

    public override int updateOrder => UpdateOrder.Input;

    public void CheckLinks(Links links)
    {
        links.Need(player, nameof(player));
        links.Need(controls, nameof(controls));
        links.Need(bindings, nameof(bindings));
    }

    public void Update()
    {
        float direction = Direction();
        bool jump = bindings.Held(Input, PlayAction.Jump);
        if (!controls.isOn)
        {
            if (direction != 0 || jump || heldDirection != 0) Stop();
            // a key still held when the controls come back starts the run again
            heldDirection = 0;
            jumpHeldWhileOff = jump;
            return;
        }
        if (!jump) jumpHeldWhileOff = false;

        if (direction < 0) player.MoveLeft(true);
        else if (direction > 0) player.MoveRight(true);
        else if (heldDirection != 0) Stop();
        heldDirection = direction;

        // held, the hero jumps again as soon as it lands; a jump in the air (the Ninja's second one) takes a new
        // press, so holding the key from the ground does not spend it at once
        bool pressed = bindings.Down(Input, PlayAction.Jump);
        if (!jumpHeldWhileOff && (pressed || (jump && player.onGround))) player.Jump();
    }

    /// <summary>−1, 0 or 1: the keys first, else the pad's stick as the host reports it.</summary>
    private float Direction()
    {
        bool left = bindings.Held(Input, PlayAction.Left);
        bool right = bindings.Held(Input, PlayAction.Right);
        if (left != right) return left ? -1f : 1f;
        if (left) return 0f;
        var axis = Input.horizontalAxis;
        return axis < -0.5f ? -1f : axis > 0.5f ? 1f : 0f;
    }

    private void Stop()
    {
        player.MoveRight(false);
        player.MoveLeft(false);
    }
}
