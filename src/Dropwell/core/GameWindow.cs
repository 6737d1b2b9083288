using System.Runtime.CompilerServices;
using Dropwell.Platform;

namespace Dropwell.Core;

/// <summary>The window the game runs in, as the settings screen sees it: the host that owns it does the work.</summary>
public interface IGameWindow
{
    /// <summary>The window fills the screen.</summary>
    bool fullScreen { get; }
    /// <summary>Asks for full screen on or off (as F11 does); the window follows as soon as its host can.</summary>
    void SetFullScreen(bool on);
}

/// <summary>The window of each running game: the desktop attaches its own; a game with none has a window of no screen.</summary>
public static class GameWindow
{
    private static readonly ConditionalWeakTable<Engine, IGameWindow> attached = new();

    public static void Attach(Engine engine, IGameWindow window) => attached.AddOrUpdate(engine, window);

    /// <summary>The window attached to the engine, else one that only remembers what was asked (headless runs and tests).</summary>
    public static IGameWindow For(Engine engine) => attached.GetValue(engine, _ => new NoWindow());
}

/// <summary>No window: full screen is only remembered, nothing shows.</summary>
public sealed class NoWindow : IGameWindow
{
    public bool fullScreen { get; private set; }
    public void SetFullScreen(bool on) => fullScreen = on;
}
