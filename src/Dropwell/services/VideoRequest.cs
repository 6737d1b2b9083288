namespace Dropwell.Services;

/// <summary>One request for a rewarded video: the devices it names as test devices (so no real advertiser pays).</summary>
public sealed class VideoRequest
{
    public readonly IReadOnlyList<string> testDevices;

    private VideoRequest(IReadOnlyList<string> testDevices) { this.testDevices = testDevices; }

    public static VideoRequest Build(IEnumerable<string> testDevices) => new(testDevices?.ToArray() ?? Array.Empty<string>());
}
