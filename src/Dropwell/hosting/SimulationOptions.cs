using Dropwell.Platform;

namespace Dropwell.Hosting;

/// <summary>What a run of the game with no window plays: how long, from which seed, by the bot or from a recording.</summary>
public sealed class SimulationOptions
{
    public int Seed = 1;
    /// <summary>Game seconds to run (frames of 1/60 s); a replay runs as long as its recording instead.</summary>
    public double Seconds = 60;
    /// <summary>The bot plays; without it (and without a replay) nobody touches the game.</summary>
    public bool Autoplay;
    /// <summary>Plays these recorded events back instead (its seed, language and saved state replace the ones here).</summary>
    public InputRecording Replay;
    /// <summary>Records every input event of the run here (written with <see cref="InputRecording.Save"/> by the caller).</summary>
    public InputRecording Record;
    public string Language = "English";
    /// <summary>The saved state the run starts from; null gives the bot's player (see <see cref="Simulation.BotPlayer"/>).</summary>
    public Dictionary<string, object> Store;
    /// <summary>Every log line of the run, as it is written.</summary>
    public Action<string> LogLine;
    /// <summary>Called after every frame with the running game (checks of a long run).</summary>
    public Action<HeadlessGame> AfterFrame;
    /// <summary>The day taken for today; the bot then plays that day's daily runs instead of normal rounds.</summary>
    public DateOnly? Daily;
}
