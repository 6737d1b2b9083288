namespace Dropwell.Platform;

/// <summary>
/// Plays named frame animations on its object: one clip at a time, advanced after the timed routines of
/// each frame by game time (or real time when <see cref="unscaledTime"/>) times <see cref="speed"/>.
/// A clip that ends sets its last frame exactly, then makes its calls by name on this object.
/// An inactive object's animation waits where it is.
/// </summary>
public sealed class Animation : Component
{
    /// <summary>The default clip (none unless set): <see cref="Play()"/> plays it, and it starts by itself at the
    /// start step when <see cref="playAutomatically"/>. It need not be added with <see cref="AddClip"/>.</summary>
    public AnimationClip clip;
    public bool playAutomatically = true;
    /// <summary>Playback speed (1 is the clip's own pace; 0 holds it).</summary>
    public float speed = 1;
    /// <summary>Advance by real time, so the animation runs while the game is paused.</summary>
    public bool unscaledTime;

    private readonly List<AnimationClip> clips = new(2);
    private readonly Dictionary<AnimationClip, GameObject[]> targets = new();
    private AnimationClip playing;
    private float playhead;
    private int playCount;

    protected internal override void Start()
    {
        if (playAutomatically && clip != null && playing == null) Play(clip.name);
    }

    /// <summary>Adds a clip under its own name, replacing one of that name.</summary>
    public void AddClip(AnimationClip newClip)
    {
        for (int i = 0; i < clips.Count; i++)
            if (clips[i].name == newClip.name) { targets.Remove(clips[i]); clips[i] = newClip; return; }
        clips.Add(newClip);
    }

    public AnimationClip GetClip(string clipName)
    {
        for (int i = 0; i < clips.Count; i++) if (clips[i].name == clipName) return clips[i];
        return clip != null && clip.name == clipName ? clip : null;
    }

    public int GetClipCount() => clips.Count;

    public bool isPlaying => playing != null;
    public bool IsPlaying(string clipName) => playing != null && playing.name == clipName;
    /// <summary>The name of the clip playing, or null.</summary>
    public string playingClip => playing?.name;
    /// <summary>Seconds into the clip playing.</summary>
    public float time => playhead;

    public bool Play() => clip != null && Play(clip.name);

    /// <summary>Plays the clip of that name from its start (again, if it was playing).</summary>
    public bool Play(string clipName)
    {
        var c = GetClip(clipName);
        if (c == null)
        {
            Debug.LogWarning($"Animation on '{gameObject.name}' has no clip '{clipName}'");
            return false;
        }
        playing = c;
        playhead = 0;
        playCount++;
        Targets(c, refresh: true);
        Apply(c, 0);
        return true;
    }

    /// <summary>Stops where it is, without the end calls.</summary>
    public void Stop() { playing = null; playhead = 0; playCount++; }

    public void Stop(string clipName) { if (IsPlaying(clipName)) Stop(); }

    /// <summary>Sets the pose of a clip at a time without playing it.</summary>
    public void Sample(string clipName, float at)
    {
        var c = GetClip(clipName);
        if (c == null) return;
        Targets(c, refresh: true);
        Apply(c, at);
    }

    internal void AdvanceBy(float scaledDelta, float unscaledDelta)
    {
        if (playing == null || removed || !isActiveAndEnabled) return;
        float delta = (unscaledTime ? unscaledDelta : scaledDelta) * speed;
        engine.Guard(this, "Animation", delta, static (a, d) => ((Animation)a).Advance(d));
    }

    private void Advance(float delta)
    {
        var c = playing;
        var length = c.length;
        playhead += delta;
        // a clip of n frames ends on its n-th frame even when the frame times add up a hair short
        if (playhead < length - 1e-5f) { Apply(c, playhead); return; }
        if (c.wrapMode == WrapMode.Loop && length > 0)
        {
            var run = playCount;
            while (playhead >= length - 1e-5f)
            {
                playhead -= length;
                SendEndCalls(c);
                if (run != playCount || !isActiveAndEnabled) return; // a call played or stopped something
            }
            Apply(c, playhead);
            return;
        }
        Apply(c, length);
        playing = null;
        playhead = 0;
        SendEndCalls(c);
    }

    private void SendEndCalls(AnimationClip c)
    {
        var events = c.events;
        for (int i = 0; i < events.Count; i++) engine.Guard(this, c.name, events[i]);
    }

    private void Apply(AnimationClip c, float t)
    {
        var objects = Targets(c, refresh: false);
        var tracks = c.tracks;
        for (int i = 0; i < tracks.Count; i++)
        {
            var target = objects[i];
            if (target == null || target.destroyed) continue;
            var v = tracks[i].Sample(t);
            switch (tracks[i].property)
            {
                case AnimatedProperty.LocalPosition: target.transform.localPosition = v; break;
                case AnimatedProperty.AnchoredPosition:
                    if (target.transform is RectTransform rt) rt.anchoredPosition = new Vector2(v.x, v.y);
                    break;
                case AnimatedProperty.SizeDelta:
                    if (target.transform is RectTransform sized) sized.sizeDelta = new Vector2(v.x, v.y);
                    break;
                case AnimatedProperty.Scale: target.transform.localScale = v; break;
                case AnimatedProperty.Alpha: SetAlpha(target, v.x); break;
                case AnimatedProperty.Active: target.SetActive(v.x > 0.5f); break;
            }
        }
    }

    private static void SetAlpha(GameObject target, float alpha)
    {
        var comps = target.components;
        for (int i = 0; i < comps.Count; i++)
            if (comps[i] is CanvasGroup g && !g.removed) { g.alpha = alpha; return; }
        for (int i = 0; i < comps.Count; i++)
        {
            switch (comps[i])
            {
                case Graphic gr: gr.color.a = alpha; break;
                case SpriteRenderer sr: sr.color.a = alpha; break;
            }
        }
    }

    /// <summary>The object each track drives, found once per clip (and again at a play if one went missing).</summary>
    private GameObject[] Targets(AnimationClip c, bool refresh)
    {
        if (!targets.TryGetValue(c, out var objects) || objects.Length != c.tracks.Count)
        {
            objects = new GameObject[c.tracks.Count];
            targets[c] = objects;
            for (int i = 0; i < objects.Length; i++) objects[i] = Resolve(c, c.tracks[i].path);
        }
        else if (refresh)
        {
            for (int i = 0; i < objects.Length; i++)
                if (objects[i] == null || objects[i].destroyed) objects[i] = Resolve(c, c.tracks[i].path);
        }
        return objects;
    }

    private GameObject Resolve(AnimationClip c, string path)
    {
        if (path == null) return gameObject;
        var t = transform.Find(path);
        if (t == null) Debug.LogWarning($"Clip '{c.name}' on '{gameObject.name}': no child '{path}'");
        return t?.gameObject;
    }
}
