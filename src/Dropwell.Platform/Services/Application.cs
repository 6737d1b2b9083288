namespace Dropwell.Platform;

/// <summary>The operating system's services the game uses.</summary>
public interface IOperatingSystem
{
    /// <summary>The system language by its English name ("English", "Russian", "Ukrainian" …).</summary>
    string systemLanguage { get; }
    /// <summary>The language was given for this run (on the command line, or by the recording played back): it wins over the player's saved choice.</summary>
    bool languageGiven => false;
    /// <summary>Opens an address with the system's opener (never through a shell).</summary>
    void OpenUrl(string url);
    void Quit();
    string clipboard { get; set; }
    /// <summary>A short notice over the game.</summary>
    void ShowNotice(string text);
}

/// <summary>No operating system: records what the game asked for (tests and the headless host).</summary>
public sealed class HeadlessOperatingSystem : IOperatingSystem
{
    public string systemLanguage { get; set; } = "English";
    public bool languageGiven { get; set; }
    public readonly List<string> openedUrls = new();
    public readonly List<string> notices = new();
    public bool quitRequested { get; private set; }
    public string clipboard { get; set; } = "";
    public void OpenUrl(string url) => openedUrls.Add(url);
    public void Quit() => quitRequested = true;
    public void ShowNotice(string text) => notices.Add(text);
}

public sealed class Application
{
    private readonly Engine engine;
    public IOperatingSystem os { get; }

    internal Application(Engine engine, IOperatingSystem os) { this.engine = engine; this.os = os; }

    /// <summary>Frames per second the host should run at (the desktop host honours it).</summary>
    public int targetFrameRate = -1;
    public string systemLanguage => os.systemLanguage;
    /// <summary>The language was given for this run and wins over the player's saved choice.</summary>
    public bool languageGiven => os.languageGiven;
    public void OpenURL(string url) => os.OpenUrl(url);
    public void Quit() => os.Quit();

    /// <summary>Whether the game's window has the input focus (true until the host says otherwise).</summary>
    public bool isFocused { get; private set; } = true;

    /// <summary>Raised on the main thread when the focus comes or goes, with the new state.</summary>
    public event Action<bool> focusChanged;

    /// <summary>The host reports the window's focus before a frame; only a change is passed on.</summary>
    public void SetFocus(bool focused)
    {
        if (isFocused == focused) return;
        isFocused = focused;
        engine.input.TellFocus(focused);
        focusChanged?.Invoke(focused);
    }
}

/// <summary>The size of the game view in pixels.</summary>
public sealed class Screen
{
    public int width = 1080;
    public int height = 1920;
}
