namespace Dropwell.Platform;

/// <summary>
/// Controls a whole branch of the UI: its alpha multiplies every graphic below (an invisible branch still
/// takes touches); a group that is not interactable disables the buttons below (they still block touches);
/// one that does not block raycasts lets touches pass through everything below.
/// </summary>
public sealed class CanvasGroup : Component
{
    private float _alpha = 1;
    public bool interactable = true;
    public bool blocksRaycasts = true;
    /// <summary>Groups above this one have no say on this branch.</summary>
    public bool ignoreParentGroups;

    public float alpha { get => _alpha; set => _alpha = Mathf.Clamp01(value); }

    /// <summary>The alpha the groups above give an object (a canvas inside another canvas inherits it).</summary>
    internal static float InheritedAlpha(Transform from)
    {
        float alpha = 1;
        for (var t = from; t != null; t = t.parent)
        {
            var comps = t.gameObject.components;
            for (int i = 0; i < comps.Count; i++)
            {
                if (comps[i] is not CanvasGroup g || !g.enabled || g.removed) continue;
                alpha *= g.alpha;
                if (g.ignoreParentGroups) return alpha;
            }
        }
        return alpha;
    }

    /// <summary>Whether the groups on and above the object let its elements be used.</summary>
    public static bool AllowsInteraction(GameObject go)
    {
        for (var t = go.transform; t != null; t = t.parent)
        {
            var comps = t.gameObject.components;
            for (int i = 0; i < comps.Count; i++)
            {
                if (comps[i] is not CanvasGroup g || !g.enabled || g.removed) continue;
                if (!g.interactable) return false;
                if (g.ignoreParentGroups) return true;
            }
        }
        return true;
    }
}
