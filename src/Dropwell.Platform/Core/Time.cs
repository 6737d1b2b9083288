namespace Dropwell.Platform;

/// <summary>Game time of the running engine. Frames are 1/60 s; fixed steps 1/120 s of game time.</summary>
public sealed class Time
{
    /// <summary>Scaled seconds of this frame (inside a fixed step: the fixed step).</summary>
    public float deltaTime => inFixedStep ? fixedDeltaTime : frameDelta * timeScale;
    public float unscaledDeltaTime => frameDelta;
    public float fixedDeltaTime = 1f / 120f;
    public float timeScale = 1f;
    /// <summary>Game seconds since the start (scaled).</summary>
    public float time => (float)gameTime;
    public float unscaledTime => (float)realTime;
    public float fixedTime => (float)fixedClock;
    public int frameCount { get; internal set; }
    public float realtimeSinceStartup => (float)realTime;

    internal float frameDelta = 1f / 60f;
    internal double gameTime, realTime, fixedClock, fixedAccumulator;
    internal bool inFixedStep;
}
