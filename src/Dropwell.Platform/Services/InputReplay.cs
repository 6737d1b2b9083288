namespace Dropwell.Platform;

/// <summary>
/// Plays a recording's events back into an engine: before each frame the host calls <see cref="BeforeFrame"/>,
/// which hands the engine every event recorded for that frame, in their order.
/// </summary>
public sealed class InputReplay
{
    private readonly InputRecording recording;
    private int next, baseFrame = -1;

    public InputReplay(InputRecording recording) { this.recording = recording; }

    /// <summary>True once every recorded frame has run.</summary>
    public bool IsFinished(Engine engine) => baseFrame >= 0 && engine.time.frameCount - baseFrame >= recording.frames;

    /// <summary>The next frame is the recording's frame 1 (a host starts the replay when its main scene comes in).</summary>
    public void Start(Engine engine) => baseFrame = engine.time.frameCount;

    public void BeforeFrame(Engine engine)
    {
        if (baseFrame < 0) Start(engine);
        int frame = engine.time.frameCount + 1 - baseFrame;
        var events = recording.events;
        // events recorded for frames that are already past (a replay joined late) still arrive, in order
        while (next < events.Count && events[next].frame <= frame)
        {
            Apply(engine, events[next]);
            next++;
        }
    }

    private static void Apply(Engine engine, InputEvent e)
    {
        var input = engine.input;
        var p = new Vector2(e.x * engine.screen.width, e.y * engine.screen.height);
        switch (e.kind)
        {
            case InputEventKind.FingerDown: input.FingerDown(e.finger, p); break;
            case InputEventKind.FingerMove: input.FingerMove(e.finger, p); break;
            case InputEventKind.FingerUp: input.FingerUp(e.finger, p); break;
            case InputEventKind.Pointer: input.PointerAt(p); break;
            case InputEventKind.PointerAway: input.PointerAt(null); break;
            case InputEventKind.KeyDown: input.KeyDown(e.key); break;
            case InputEventKind.KeyUp: input.KeyUp(e.key); break;
            case InputEventKind.Axis: input.horizontalAxis = e.x; break;
            case InputEventKind.Focus: engine.application.SetFocus(e.x != 0); break;
        }
    }
}
