using Dropwell.Platform;

namespace Dropwell.Game.Input;

/// <summary>A box that a touch can hit, centred on its object, in world units (z towards the camera is negative).</summary>
public sealed class TouchBox : Component
{
    public Vector3 size = Vector3.one;
    public Vector3 center;

    /// <summary>The nearest box on the masked layers that a ray along +z through the point meets.</summary>
    internal static bool Cast(Scene scene, Ray ray, int mask, out TouchHit hit)
    {
        hit = default;
        var best = float.PositiveInfinity;
        foreach (var box in scene.FindObjectsOfType<TouchBox>())
        {
            if (!box.isActiveAndEnabled || (mask & (1 << box.gameObject.layer)) == 0) continue;
            var s = Vector3.Scale(box.transform.lossyScale, box.size);
            var c = box.transform.TransformPoint(box.center);
            if (MathF.Abs(ray.origin.x - c.x) > MathF.Abs(s.x) / 2 || MathF.Abs(ray.origin.y - c.y) > MathF.Abs(s.y) / 2) continue;
            var near = c.z - MathF.Abs(s.z) / 2 - ray.origin.z;
            if (near < 0 || near >= best) continue;
            best = near;
            hit = new TouchHit { gameObject = box.gameObject, point = ray.GetPoint(near), distance = near };
        }
        return hit.gameObject != null;
    }
}

public struct TouchHit
{
    public GameObject gameObject;
    public Vector3 point;
    public float distance;
}
