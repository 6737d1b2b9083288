namespace Dropwell.Services;

/// <summary>How a local video service behaves: as it should, failing, or never having a video.</summary>
public enum VideoServiceMode
{
    /// <summary>Videos load and play.</summary>
    Works,
    /// <summary>The primary service's loads fail; the second service is ready but its shows fail.</summary>
    Fails,
    /// <summary>No video ever arrives: the primary's loads never finish, the second service is never ready.</summary>
    NoVideo,
}
