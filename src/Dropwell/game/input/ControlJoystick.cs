using Dropwell.Game.Hero;
using Dropwell.Platform;

namespace Dropwell.Game.Input;

/// <summary>
/// Creates and removes the floating joystick and turns its two axes into hero commands at every fixed step, so a
/// push held while the hero is in the air (the Ninja's second jump) acts at the next physics step.
/// </summary>
public sealed class ControlJoystick : Component, IFixedUpdate, IHasLinks
{
    public static readonly Vector2 AreaSize = new(1089, 1175);

    public Player player;
    public Prefab joystick;
    public FloatingJoystick currentJoystick;
    public bool showed;

    public void CheckLinks(Links links)
    {
        links.Need(player, nameof(player));
        links.Need(joystick, nameof(joystick));
    }

    public void TurnJoystick(bool show)
    {
        if (show) Create();
        else Remove();
    }

    private void Create()
    {
        if (HasJoystick()) return;
        var go = Instantiate(joystick, transform);
        go.rectTransform.sizeDelta = AreaSize;
        showed = true;
        currentJoystick = go.GetComponent<FloatingJoystick>();
    }

    private void Remove()
    {
        showed = false;
        for (int i = 0; i < transform.childCount; i++)
        {
            var child = transform.GetChild(i).gameObject;
            // removal takes effect at the end of the frame; inactive at once so a new one can be made this frame
            child.SetActive(false);
            Destroy(child);
        }
    }

    private bool HasJoystick()
    {
        for (int i = 0; i < transform.childCount; i++)
            if (transform.GetChild(i).gameObject.activeSelf) return true;
        return false;
    }

    public void FixedUpdate()
    {
        if (!showed || currentJoystick == null) return;
        currentJoystick.Sample();
        var h = currentJoystick.Horizontal;
        if (h > 0.5f) player.MoveRight(true);
        else if (h < -0.5f) player.MoveLeft(true);
        if (currentJoystick.Vertical > 0.5f) player.Jump();
        if (currentJoystick.Horizontal == 0)
        {
            player.MoveRight(false);
            player.MoveLeft(false);
        }
    }
}
