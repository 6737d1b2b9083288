namespace Dropwell.Platform;

/// <summary>
/// What a host loads before a scene is switched in: pictures and sounds decoded on worker threads, then handed
/// to the device (texture uploads, font glyphs) a share at a time on the game's thread, so the screen keeps
/// drawing while it happens. A host without one switches scenes at once.
/// </summary>
public interface IScenePreloader
{
    /// <summary>The load of a scene begins (on the game's thread): start the background work.</summary>
    void Begin(Engine engine, int buildIndex);

    /// <summary>One frame's share of the work on the game's thread; returns how much of the load is done, 0 to 1.</summary>
    float Step();
}
