namespace Dropwell.Platform;

public enum WrapMode : byte { Once, Loop }

/// <summary>What a track of a clip drives on its target object.</summary>
public enum AnimatedProperty : byte { LocalPosition, AnchoredPosition, Scale, Alpha, Active, SizeDelta }

/// <summary>
/// A named frame animation, built in code: keyframed tracks (linear between keys, held before the first
/// and after the last; the active track steps) on the animated object or a child found by a path relative
/// to it ("Panel/Title"; null or "" is the object itself), and calls at the end that its builder binds.
/// The length is the last key's time unless set.
/// </summary>
public sealed class AnimationClip
{
    public readonly string name;
    public WrapMode wrapMode = WrapMode.Once;
    private float? _length;
    internal readonly List<Track> tracks = new();
    internal readonly List<Action> events = new();

    public AnimationClip(string name, float? length = null, WrapMode wrapMode = WrapMode.Once)
    {
        this.name = name; _length = length; this.wrapMode = wrapMode;
    }

    public float length
    {
        get
        {
            if (_length.HasValue) return _length.Value;
            float end = 0;
            foreach (var t in tracks) end = MathF.Max(end, t.times[^1]);
            return end;
        }
        set => _length = value;
    }

    public AnimationClip LocalPosition(string path, params (float time, Vector3 value)[] keys) =>
        Add(path, AnimatedProperty.LocalPosition, keys.Length, i => (keys[i].time, new Vector3(keys[i].value.x, keys[i].value.y, keys[i].value.z)));

    public AnimationClip AnchoredPosition(string path, params (float time, Vector2 value)[] keys) =>
        Add(path, AnimatedProperty.AnchoredPosition, keys.Length, i => (keys[i].time, new Vector3(keys[i].value.x, keys[i].value.y, 0)));

    /// <summary>The size of the target's rectangle beyond its anchors (a panel that unfolds).</summary>
    public AnimationClip SizeDelta(string path, params (float time, Vector2 value)[] keys) =>
        Add(path, AnimatedProperty.SizeDelta, keys.Length, i => (keys[i].time, new Vector3(keys[i].value.x, keys[i].value.y, 0)));

    public AnimationClip Scale(string path, params (float time, Vector3 value)[] keys) =>
        Add(path, AnimatedProperty.Scale, keys.Length, i => (keys[i].time, keys[i].value));

    /// <summary>The alpha of the target's canvas group if it has one, else of its images, texts and sprite renderers.</summary>
    public AnimationClip Alpha(string path, params (float time, float value)[] keys) =>
        Add(path, AnimatedProperty.Alpha, keys.Length, i => (keys[i].time, new Vector3(keys[i].value, 0, 0)));

    /// <summary>The target's active flag, which holds each key's value until the next key.</summary>
    public AnimationClip Active(string path, params (float time, bool value)[] keys) =>
        Add(path, AnimatedProperty.Active, keys.Length, i => (keys[i].time, new Vector3(keys[i].value ? 1 : 0, 0, 0)));

    /// <summary>Runs <paramref name="call"/> when the clip ends (each call in the order it was added, each guarded).</summary>
    public AnimationClip OnEnd(Action call)
    {
        ArgumentNullException.ThrowIfNull(call);
        events.Add(call);
        return this;
    }

    private AnimationClip Add(string path, AnimatedProperty property, int count, Func<int, (float, Vector3)> key)
    {
        if (count == 0) throw new ArgumentException($"Clip '{name}': a track needs at least one key");
        var times = new float[count]; var values = new Vector3[count];
        for (int i = 0; i < count; i++)
        {
            (times[i], values[i]) = key(i);
            if (i > 0 && times[i] < times[i - 1]) throw new ArgumentException($"Clip '{name}': keys must be in time order");
        }
        tracks.Add(new Track(string.IsNullOrEmpty(path) ? null : path, property, times, values));
        return this;
    }

    /// <summary>One keyframed property of one target.</summary>
    internal sealed class Track
    {
        public readonly string path;
        public readonly AnimatedProperty property;
        public readonly float[] times;
        public readonly Vector3[] values;

        public Track(string path, AnimatedProperty property, float[] times, Vector3[] values)
        {
            this.path = path; this.property = property; this.times = times; this.values = values;
        }

        public Vector3 Sample(float t)
        {
            if (t <= times[0]) return values[0];
            int last = times.Length - 1;
            if (t >= times[last]) return values[last];
            int i = 1;
            while (times[i] < t) i++;
            if (times[i] == t) return values[i];
            if (property == AnimatedProperty.Active) return values[i - 1];
            var span = times[i] - times[i - 1];
            var k = span <= 0 ? 1 : (t - times[i - 1]) / span;
            var a = values[i - 1]; var b = values[i];
            return new Vector3(a.x + (b.x - a.x) * k, a.y + (b.y - a.y) * k, a.z + (b.z - a.z) * k);
        }
    }
}
