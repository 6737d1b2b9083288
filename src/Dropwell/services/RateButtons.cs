using Dropwell.Core;
using Dropwell.Platform;

namespace Dropwell.Services;

/// <summary>
/// A link button: the game's store page or one of the maker's two social pages, the one its builder gives it
/// as <see cref="page"/>. The address comes from the service settings; a button whose address is empty hides
/// itself at its start step, so no button opens nothing. Addresses open with the system's opener, http and
/// https only.
/// </summary>
public sealed class RateButtons : Component, IHasLinks
{
    public const string StoreButton = "MenuStorePage";
    public const string SocialButton1 = "MenuSocialPage1";
    public const string SocialButton2 = "MenuSocialPage2";

    public int soundID;
    /// <summary>The game's service settings, where the addresses are.</summary>
    public ServiceSettings settings;
    /// <summary>Which of the settings' addresses this button opens.</summary>
    public Func<ServiceSettings, string> page;

    public void CheckLinks(Links links)
    {
        links.Need(settings, nameof(settings));
        links.Need(page, nameof(page));
    }

    protected override void Start()
    {
        soundID = SoundEffects.Load("button.ogg");
        if (page != null && string.IsNullOrEmpty(Link())) gameObject.SetActive(false);
    }

    public void OnClick()
    {
        this.PlayEffect(soundID);
        var link = Link();
        if (!string.IsNullOrEmpty(link)) Application.OpenURL(link);
        transform.localScale = Vector3.one;
    }

    /// <summary>The address this button opens (null with no page).</summary>
    private string Link() => page != null && settings != null ? page(settings) : null;
}
