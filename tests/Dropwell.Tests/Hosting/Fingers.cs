using Dropwell.Platform;

namespace Dropwell.Tests.Hosting;

/// <summary>
/// The player's hands on the keys and the screen, with one meaning in every test: a press is a key down for one
/// frame and let go in the next; a hold keeps it down for N frames and lets it go in the next; a tap is a finger
/// down on the middle of a UI element for one frame and lifted there in the next. Each gesture ends with the frame
/// that sees the release, so the next one starts with nothing held.
/// </summary>
internal sealed class Fingers
{
    private readonly Engine engine;

    public Fingers(Engine engine) => this.engine = engine;

    /// <summary>Down for one frame, let go in the next.</summary>
    public void Press(KeyCode key) => Hold(key, 1);

    /// <summary>Down for <paramref name="frames"/> frames, let go in the next.</summary>
    public void Hold(KeyCode key, int frames)
    {
        if (frames < 1) throw new ArgumentOutOfRangeException(nameof(frames), "a key is down for at least one frame");
        Down(key);
        Frames(frames - 1);
        Up(key);
    }

    /// <summary>The key goes down and one frame runs; it stays down until <see cref="Up"/>.</summary>
    public void Down(KeyCode key)
    {
        engine.input.KeyDown(key);
        engine.Frame();
    }

    /// <summary>The key is let go and one frame runs.</summary>
    public void Up(KeyCode key)
    {
        engine.input.KeyUp(key);
        engine.Frame();
    }

    /// <summary>A tap on the middle of what the object covers on the screen (its rectangle, else its first graphic's).</summary>
    public void Tap(GameObject target)
    {
        var rt = target.rectTransform ?? target.GetComponentInChildren<Graphic>()?.rectTransform
            ?? throw new InvalidOperationException(target.name + " covers nothing on the screen");
        TapAt(ToScreen(UIWalker.ScreenRect(rt).center));
    }

    public void Tap(Component target) => Tap(target.gameObject);

    /// <summary>A tap at a point of the screen (pixels, origin bottom-left).</summary>
    public void TapAt(Vector2 screenPoint, int finger = 0)
    {
        engine.input.FingerDown(finger, screenPoint);
        engine.Frame();
        engine.input.FingerUp(finger, screenPoint);
        engine.Frame();
    }

    /// <summary>A point of the 1080 × 1920 reference screen in the pixels of the engine's screen.</summary>
    private Vector2 ToScreen(Vector2 reference) => new(
        reference.x * engine.screen.width / RectTransform.ReferenceSize.x,
        reference.y * engine.screen.height / RectTransform.ReferenceSize.y);

    private void Frames(int n)
    {
        for (int i = 0; i < n; i++) engine.Frame();
    }
}
