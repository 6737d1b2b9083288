namespace Dropwell.Services;

/// <summary>What a watched primary video pays, as the service states it (the game does not use it).</summary>
public sealed class VideoReward : EventArgs
{
    public string type = "reward";
    public double amount = 1;
}

/// <summary>Why a primary video could not be loaded.</summary>
public sealed class VideoLoadFailedEventArgs : EventArgs
{
    public string message;
}

/// <summary>How a video of the second service ended.</summary>
public enum ShowResult { Failed, Skipped, Finished }
