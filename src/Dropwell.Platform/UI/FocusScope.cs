namespace Dropwell.Platform;

/// <summary>
/// A screen or panel whose buttons the keys and the pad can reach: every active, interactable
/// <see cref="UIButton"/> below its object (but not below a scope inside it) that shows on the screen.
/// While it is open, the <see cref="FocusNavigator"/> keeps one of them focused. Of several open scopes the
/// one of the highest <see cref="layer"/> has the keys (a dialog over a panel over the menu); a tie goes to
/// the one made last.
/// </summary>
public sealed class FocusScope : Component
{
    public const int ScreenLayer = 0;
    public const int PanelLayer = 10;
    public const int DialogLayer = 20;

    public int layer = ScreenLayer;
    /// <summary>The button focused when the scope opens, if it can take the focus; else the first in reading order.</summary>
    public GameObject firstSelected;
    /// <summary>When set, the scope is open only while this holds (and its object is active).</summary>
    public Func<bool> openWhen;

    /// <summary>The button that had the focus when the scope last lost it, given back when it has the keys again.</summary>
    internal UIButton lastFocused;
    /// <summary>Whether that button had been given by the scope rather than chosen by the player.</summary>
    internal bool lastFocusedByDefault;

    public bool isOpen => isActiveAndEnabled && (openWhen == null || openWhen());

    /// <summary>How long a scope that opens over a round in play takes no key: its slide-in.</summary>
    public const float SettleSeconds = 0.4f;
    /// <summary>
    /// The scope opens over a round in play, where the keys were running the hero: a key held when it opened is
    /// ignored until it is let go, and no key is taken in its first <see cref="SettleSeconds"/>.
    /// </summary>
    public bool opensInPlay;
    /// <summary>No button has the focus when the scope opens: Enter and Space press one only once an arrow, Tab or the pointer put the focus there.</summary>
    public bool focusOnPurpose;

    internal bool wasOpen;
    internal float openFor;
    internal readonly List<KeyCode> heldAtOpen = new(4);

    /// <summary>
    /// Whether a key that goes down now reaches this scope's buttons; with <paramref name="later"/>, a key that goes
    /// down that many seconds after the last frame (a host choosing the next frame's input asks with one frame's time).
    /// </summary>
    public bool Takes(KeyCode key, float later = 0) =>
        !opensInPlay || (openFor + later + 1e-4f >= SettleSeconds && !heldAtOpen.Contains(key));

    /// <summary>
    /// How a screen whose buttons stand in columns reads: these objects (buttons or holders of buttons) in this order,
    /// each read whole, top row first and left to right inside; buttons under none of them come after, in reading
    /// order. Empty: the whole scope reads top row first, left to right.
    /// </summary>
    public GameObject[] readingOrder = System.Array.Empty<GameObject>();

    private Comparison<UIButton> readingComparison;

    /// <summary>
    /// The buttons of this scope that can take the focus now, in reading order: top row first, left to right, the
    /// blocks of <see cref="readingOrder"/> one after the other, and a scroll view's buttons read where they stand
    /// in its list, the whole list at the place of its view (so scrolling never changes the order).
    /// </summary>
    public void CollectButtons(List<UIButton> into)
    {
        into.Clear();
        Collect(gameObject, into, true);
        into.Sort(readingComparison ??= CompareReading);
    }

    private static void Collect(GameObject go, List<UIButton> into, bool isRoot)
    {
        if (!go.activeInHierarchy) return;
        var comps = go.components;
        if (!isRoot)
            for (int i = 0; i < comps.Count; i++)
                if (comps[i] is FocusScope s && !s.removed && s.enabled) return; // its buttons are its own
        for (int i = 0; i < comps.Count; i++)
            if (comps[i] is UIButton b && !b.removed && b.IsInteractable() && FocusNavigator.OnScreen(b)) into.Add(b);
        var children = go.transform.children;
        for (int i = 0; i < children.Count; i++) Collect(children[i].gameObject, into, false);
    }

    /// <summary>The height of a row: buttons whose centres fall in the same band of this many reference pixels read as one row.</summary>
    private const float RowHeight = 60;

    private int CompareReading(UIButton a, UIButton b)
    {
        int ba = Block(a), bb = Block(b);
        if (ba != bb) return ba.CompareTo(bb);
        ReadingPlace(a, out var viewA, out var inA, out var scrollA);
        ReadingPlace(b, out var viewB, out var inB, out var scrollB);
        if (scrollA != scrollB)
        {
            int c = CompareCentres(viewA, viewB);
            if (c != 0) return c;
        }
        int inner = CompareCentres(inA, inB);
        return inner != 0 ? inner : a.sequence.CompareTo(b.sequence);
    }

    /// <summary>The index of the <see cref="readingOrder"/> entry a button is, or is under; past the end for none.</summary>
    private int Block(UIButton b)
    {
        if (readingOrder.Length == 0) return 0;
        for (var t = b.transform; t != null && t != transform.parent; t = t.parent)
        {
            int i = System.Array.IndexOf(readingOrder, t.gameObject);
            if (i >= 0) return i;
        }
        return readingOrder.Length;
    }

    /// <summary>
    /// Where a button reads: outside a scroll view, its centre (both places); inside one, the view's top left corner
    /// for the list as a whole and the button's centre in the list, as it stands unscrolled.
    /// </summary>
    private static void ReadingPlace(UIButton b, out Vector2 block, out Vector2 inside, out ScrollRect scroll)
    {
        var centre = FocusNavigator.RectOf(b).center;
        scroll = EventSystem.InParents<ScrollRect>(b.gameObject);
        if (scroll == null || scroll.content == null || scroll.rectTransform == null) { block = inside = centre; return; }
        var view = UIWalker.ScreenRect(scroll.viewport ?? scroll.rectTransform);
        var content = UIWalker.ScreenRect(scroll.content);
        block = new Vector2(view.xMin, view.yMax);
        inside = centre - new Vector2(content.xMin, content.yMax);
    }

    private static int CompareCentres(Vector2 ca, Vector2 cb)
    {
        int rowA = (int)MathF.Floor(ca.y / RowHeight), rowB = (int)MathF.Floor(cb.y / RowHeight);
        if (rowA != rowB) return rowB.CompareTo(rowA);
        return ca.x.CompareTo(cb.x);
    }
}
