namespace Dropwell.Platform;

/// <summary>
/// Routes the frame's touches to the UI, once per frame before the fixed steps: a press and a release on
/// the same button click it; a finger that moves on a scroll view drags it (and no longer clicks); the mouse
/// wheel scrolls the scroll view under the pointer.
/// The topmost raycast target under a finger takes it: the last one drawn. Touches are not consumed;
/// the game's own touch routing sees the same touches. A button whose object carries <see cref="TouchMessages"/>
/// also hears the touch messages: "onTouchDown" when a finger lands on it, "onTouchExit" when the finger slides
/// off it or is lost, "onTouchUp" when it lifts on it (after the click).
/// </summary>
public sealed class EventSystem
{
    /// <summary>How far (reference pixels) a finger moves before a press becomes a drag.</summary>
    public float dragThreshold = 10;

    private struct Pointer
    {
        public int finger;
        public UIButton pressed;
        public ScrollRect scroll;
        public Vector2 pressPosition;
        public bool dragging;
        public bool exited;
    }

    private readonly List<Pointer> pointers = new(4);
    private readonly List<Canvas> order = new(8);
    private Scene current;

    internal void Process(Scene scene)
    {
        if (scene != current) { pointers.Clear(); current = scene; }
        var input = scene.engine.input;
        var screen = scene.engine.screen;
        for (int i = 0; i < input.touchCount; i++)
        {
            var t = input.GetTouch(i);
            var p = ToReference(t.position, screen);
            switch (t.phase)
            {
                case TouchPhase.Began: Press(scene, t.fingerId, p); break;
                case TouchPhase.Moved: case TouchPhase.Stationary: Move(scene, t.fingerId, p); break;
                case TouchPhase.Ended: Move(scene, t.fingerId, p); Release(scene, t.fingerId, p); break;
                case TouchPhase.Canceled: Cancel(t.fingerId); break;
            }
        }
        if (input.mouseScrollDelta != 0 && input.mousePresent) Wheel(scene, ToReference(input.mousePosition, screen), input.mouseScrollDelta);
    }

    /// <summary>The mouse wheel scrolls the scroll view under the pointer.</summary>
    private void Wheel(Scene scene, Vector2 p, float notches)
    {
        var hit = Raycast(scene, p);
        if (hit == null) return;
        var scroll = InParents<ScrollRect>(hit.gameObject);
        if (scroll != null && scroll.isActiveAndEnabled) scroll.Wheel(notches);
    }

    /// <summary>A point of the screen (pixels, origin bottom-left) on the 1080 × 1920 reference screen.</summary>
    public static Vector2 ToReference(Vector2 screenPoint, Screen screen) => new(
        screen.width > 0 ? screenPoint.x * RectTransform.ReferenceSize.x / screen.width : screenPoint.x,
        screen.height > 0 ? screenPoint.y * RectTransform.ReferenceSize.y / screen.height : screenPoint.y);

    /// <summary>The topmost raycast target at a reference-screen point, or null.</summary>
    public Graphic Raycast(Scene scene, Vector2 referencePoint)
    {
        Canvas.InDrawingOrder(scene.canvases.members, order);
        Graphic hit = null;
        for (int i = 0; i < order.Count; i++) UIWalker.Raycast(order[i].gameObject, referencePoint, ref hit);
        return hit;
    }

    private void Press(Scene scene, int finger, Vector2 p)
    {
        Cancel(finger);
        var hit = Raycast(scene, p);
        if (hit == null) return;
        var scroll = InParents<ScrollRect>(hit.gameObject);
        scroll?.StopMovement();
        var pressed = InParents<UIButton>(hit.gameObject);
        pointers.Add(new Pointer { finger = finger, pressed = pressed, scroll = scroll, pressPosition = p });
        if (pressed != null && pressed.IsInteractable()) TouchMessages.Send(pressed, TouchMessage.Down);
    }

    private void Move(Scene scene, int finger, Vector2 p)
    {
        int i = IndexOf(finger);
        if (i < 0) return;
        var ptr = pointers[i];
        if (!ptr.dragging && ptr.scroll != null && ptr.scroll.isActiveAndEnabled
            && (p - ptr.pressPosition).sqrMagnitude >= dragThreshold * dragThreshold)
        {
            ptr.dragging = true;
            if (!ptr.exited && ptr.pressed != null) TouchMessages.Send(ptr.pressed, TouchMessage.Exit);
            ptr.pressed = null;
            ptr.scroll.BeginDrag(ptr.pressPosition); // the content follows the finger from where it landed
        }
        if (ptr.dragging) ptr.scroll.Drag(p);
        else if (ptr.pressed != null && !ptr.exited && TouchMessages.On(ptr.pressed))
        {
            var hit = Raycast(scene, p);
            if (hit == null || InParents<UIButton>(hit.gameObject) != ptr.pressed)
            {
                ptr.exited = true;
                TouchMessages.Send(ptr.pressed, TouchMessage.Exit);
            }
        }
        pointers[i] = ptr;
    }

    private void Release(Scene scene, int finger, Vector2 p)
    {
        int i = IndexOf(finger);
        if (i < 0) return;
        var ptr = pointers[i];
        pointers.RemoveAt(i);
        if (ptr.dragging) { ptr.scroll.EndDrag(); return; }
        if (ptr.pressed == null) return;
        var hit = Raycast(scene, p);
        if (hit == null || InParents<UIButton>(hit.gameObject) != ptr.pressed)
        {
            if (!ptr.exited) TouchMessages.Send(ptr.pressed, TouchMessage.Exit);
            return;
        }
        bool interactable = ptr.pressed.IsInteractable();
        ptr.pressed.Click();
        if (interactable) TouchMessages.Send(ptr.pressed, TouchMessage.Up);
    }

    private void Cancel(int finger)
    {
        int i = IndexOf(finger);
        if (i < 0) return;
        var ptr = pointers[i];
        if (ptr.dragging) ptr.scroll.EndDrag();
        else if (ptr.pressed != null && !ptr.exited) TouchMessages.Send(ptr.pressed, TouchMessage.Exit);
        pointers.RemoveAt(i);
    }

    private int IndexOf(int finger)
    {
        for (int i = 0; i < pointers.Count; i++) if (pointers[i].finger == finger) return i;
        return -1;
    }

    /// <summary>The first enabled component of that type on the object or above it.</summary>
    internal static T InParents<T>(GameObject go) where T : Component
    {
        for (var t = go.transform; t != null; t = t.parent)
        {
            var comps = t.gameObject.components;
            for (int i = 0; i < comps.Count; i++)
                if (comps[i] is T c && c.enabled && !c.removed) return c;
        }
        return null;
    }
}
