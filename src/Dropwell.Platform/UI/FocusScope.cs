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

    /// <summary>The buttons of this scope that can take the focus now, in reading order (top row first, left to right).</summary>
    public void CollectButtons(List<UIButton> into)
    {
        into.Clear();
        Collect(gameObject, into, true);
        into.Sort(ReadingOrder);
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

    private static int ReadingOrder(UIButton a, UIButton b)
    {
        var ca = FocusNavigator.RectOf(a).center; var cb = FocusNavigator.RectOf(b).center;
        int rowA = (int)MathF.Floor(ca.y / RowHeight), rowB = (int)MathF.Floor(cb.y / RowHeight);
        if (rowA != rowB) return rowB.CompareTo(rowA);
        if (ca.x != cb.x) return ca.x.CompareTo(cb.x);
        return a.sequence.CompareTo(b.sequence);
    }
}
