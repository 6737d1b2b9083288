using System.Text;
using System.Text.Json;
using Dropwell.Platform;
using Dropwell.Core;

namespace Dropwell.Services;

/// <summary>
/// The settings of the outside services: whether the game service signs in, how the two video services
/// behave, and the link and identifier settings. Every default is the one in <see cref="PrefsNames"/>; a
/// "services.json" in the data folder may change any of them. The switches can also be flipped while the
/// game runs (tests): the services read them at each operation.
/// </summary>
public sealed class ServiceSettings
{
    public const string FileName = "services.json";

    /// <summary>When true every sign-in fails, as if the game service were down.</summary>
    public bool gameServiceFails;
    public VideoServiceMode primaryVideo = VideoServiceMode.Works;
    public VideoServiceMode secondVideo = VideoServiceMode.Works;

    /// <summary>The game's store page (the link buttons and the end of the share text); empty hides its button.</summary>
    public string STORE_PAGE = PrefsNames.STORE_PAGE;
    /// <summary>The maker's first social page; empty hides its button.</summary>
    public string SOCIAL_PAGE_1 = PrefsNames.SOCIAL_PAGE_1;
    /// <summary>The maker's second social page; empty hides its button.</summary>
    public string SOCIAL_PAGE_2 = PrefsNames.SOCIAL_PAGE_2;
    /// <summary>The application's identifier at the primary video service.</summary>
    public string APP_ID = PrefsNames.APP_ID;
    /// <summary>The rewarded-video unit at the primary video service.</summary>
    public string REWARDED_ID = PrefsNames.REWARDED_ID;
    /// <summary>The devices every load request names as test devices (a development setting).</summary>
    public List<string> testDevices = new() { "DROPWELL-DESKTOP-TEST-DEVICE" };

    // the names in the file: the game's own, with no vendor in them
    private const string KeyGameService = "gameService";
    private const string KeyPrimaryVideo = "primaryVideo";
    private const string KeySecondVideo = "secondVideo";
    private const string KeyStorePage = "storePageLink";
    private const string KeySocialPage1 = "socialPageLink1";
    private const string KeySocialPage2 = "socialPageLink2";
    private const string KeyAppId = "videoAppId";
    private const string KeyUnitId = "videoUnitId";

    /// <summary>A settings file is a few hundred bytes; a larger one is not read.</summary>
    public const long MaxFileBytes = 64 * 1024;
    /// <summary>How many of a file's ignored values its one log line names.</summary>
    private const int ProblemsNamed = 5;

    /// <summary>
    /// The settings of "services.json" in the folder, on top of the defaults; no file gives the defaults. A file
    /// that cannot be read or parsed is one log line and gives the defaults; values that mean nothing keep their
    /// defaults and are named in one log line.
    /// </summary>
    public static ServiceSettings Load(string folder, Action<string> log)
    {
        var settings = new ServiceSettings();
        if (folder == null) return settings;
        var path = Path.Combine(folder, FileName);
        byte[] bytes;
        try
        {
            bytes = new AtomicFile(path).Read(MaxFileBytes, out var oversize);
            if (oversize != null)
            {
                log($"Service settings {path} are larger than settings can be ({MaxFileBytes / 1024} KB); using the defaults");
                return settings;
            }
            if (bytes == null) return settings;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            log($"Service settings {path} cannot be read ({ex.Message}); using the defaults");
            return settings;
        }
        var problems = new List<string>();
        try
        {
            settings.Apply(new UTF8Encoding(false).GetString(bytes), problems);
        }
        catch (JsonException ex)
        {
            log($"Service settings {path} are damaged ({ex.Message}); using the defaults");
            return new ServiceSettings();
        }
        if (problems.Count > 0)
        {
            var named = string.Join("; ", problems.Take(ProblemsNamed));
            if (problems.Count > ProblemsNamed) named += $"; and {problems.Count - ProblemsNamed} more ignored";
            log($"Service settings {path}: {named}");
        }
        return settings;
    }

    private void Apply(string json, List<string> problems)
    {
        using var doc = JsonDocument.Parse(json, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
        var root = doc.RootElement;
        if (root.ValueKind != JsonValueKind.Object) throw new JsonException("the file is not a JSON object");
        foreach (var p in root.EnumerateObject())
        {
            var value = p.Value.ValueKind == JsonValueKind.String ? p.Value.GetString() : null;
            var name = ShownText.Of(p.Name);
            if (value == null) { problems.Add($"\"{name}\" is not a text; ignored"); continue; }
            switch (p.Name)
            {
                case KeyGameService:
                    if (value == "works") gameServiceFails = false;
                    else if (value == "fails") gameServiceFails = true;
                    else problems.Add($"\"{KeyGameService}\" is \"works\" or \"fails\", not \"{ShownText.Of(value)}\"; ignored");
                    break;
                case KeyPrimaryVideo: primaryVideo = Mode(value, primaryVideo, KeyPrimaryVideo, problems); break;
                case KeySecondVideo: secondVideo = Mode(value, secondVideo, KeySecondVideo, problems); break;
                case KeyStorePage: STORE_PAGE = Link(value, STORE_PAGE, KeyStorePage, problems); break;
                case KeySocialPage1: SOCIAL_PAGE_1 = Link(value, SOCIAL_PAGE_1, KeySocialPage1, problems); break;
                case KeySocialPage2: SOCIAL_PAGE_2 = Link(value, SOCIAL_PAGE_2, KeySocialPage2, problems); break;
                case KeyAppId: APP_ID = value; break;
                case KeyUnitId: REWARDED_ID = value; break;
                default: problems.Add($"unknown setting \"{name}\"; ignored"); break;
            }
        }
    }

    private static VideoServiceMode Mode(string value, VideoServiceMode old, string key, List<string> problems)
    {
        switch (value)
        {
            case "works": return VideoServiceMode.Works;
            case "fails": return VideoServiceMode.Fails;
            case "none": return VideoServiceMode.NoVideo;
            default:
                problems.Add($"\"{key}\" is \"works\", \"fails\" or \"none\", not \"{ShownText.Of(value)}\"; ignored");
                return old;
        }
    }

    /// <summary>Empty switches the link off; anything else must be an http or https address.</summary>
    private static string Link(string value, string old, string key, List<string> problems)
    {
        value = value.Trim();
        if (value.Length == 0 || IsWebAddress(value)) return value;
        problems.Add($"\"{key}\" must be an http or https address or empty, not \"{ShownText.Of(value)}\"; ignored");
        return old;
    }

    public static bool IsWebAddress(string url) =>
        !string.IsNullOrWhiteSpace(url) && Uri.TryCreate(url, UriKind.Absolute, out var u) &&
        (u.Scheme == Uri.UriSchemeHttp || u.Scheme == Uri.UriSchemeHttps);
}
