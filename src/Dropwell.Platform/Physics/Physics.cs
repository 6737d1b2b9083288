namespace Dropwell.Platform;

/// <summary>What a ray met: the touch volume, its object, the point of entry and its distance along the ray.</summary>
public struct RaycastHit
{
    public TouchVolume collider;
    public Vector3 point;
    public float distance;
    public GameObject gameObject => collider?.gameObject;
    public Transform transform => collider?.transform;
}

/// <summary>Ray casts against the touch volumes of a scene.</summary>
public static class Physics
{
    public const int AllLayers = -1;

    /// <summary>
    /// The nearest enabled touch volume on an active object, on a layer of <paramref name="layerMask"/>, that the ray
    /// enters within <paramref name="maxDistance"/>. A ray that starts inside a volume does not hit that volume.
    /// Volumes at the same distance go by the order they were made in.
    /// </summary>
    public static bool Raycast(Scene scene, Ray ray, out RaycastHit hit, float maxDistance = float.PositiveInfinity, int layerMask = AllLayers)
    {
        hit = default;
        if (scene == null) return false;
        var dir = ray.direction;
        var len = dir.magnitude;
        if (len < 1e-12f) return false;
        dir /= len;
        float best = maxDistance;
        TouchVolume nearest = null;
        var list = scene.touchVolumes.members;
        for (int i = 0; i < list.Count; i++)
        {
            var v = list[i];
            if (!v.isActiveAndEnabled || (layerMask & (1 << (v.gameObject.layer & 31))) == 0) continue;
            v.GetWorldBox(out var min, out var max);
            if (Entry(ray.origin, dir, min, max, out float t) && (t < best || nearest == null && t <= best))
            {
                best = t;
                nearest = v;
            }
        }
        if (nearest == null) return false;
        hit = new RaycastHit { collider = nearest, distance = best, point = ray.origin + dir * best };
        return true;
    }

    /// <summary>Where a ray enters a box (slab test); false when it misses, runs away from it or starts inside.</summary>
    private static bool Entry(Vector3 o, Vector3 d, Vector3 min, Vector3 max, out float t)
    {
        float enter = float.NegativeInfinity, exit = float.PositiveInfinity;
        if (!Slab(o.x, d.x, min.x, max.x, ref enter, ref exit) ||
            !Slab(o.y, d.y, min.y, max.y, ref enter, ref exit) ||
            !Slab(o.z, d.z, min.z, max.z, ref enter, ref exit)) { t = 0; return false; }
        t = enter;
        return enter >= 0 && enter <= exit;
    }

    private static bool Slab(float o, float d, float min, float max, ref float enter, ref float exit)
    {
        if (MathF.Abs(d) < 1e-12f) return o >= min && o <= max;
        float t1 = (min - o) / d, t2 = (max - o) / d;
        if (t1 > t2) (t1, t2) = (t2, t1);
        if (t1 > enter) enter = t1;
        if (t2 < exit) exit = t2;
        return enter <= exit;
    }
}
