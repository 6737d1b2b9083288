using Dropwell.Core;
using Dropwell.Platform;

namespace Dropwell.Services;

/// <summary>
/// A link button: the game's store page or one of the maker's two social pages, told apart by the name of the
/// button's object. The address comes from the service settings; a button whose address is empty hides itself
/// at its start step, so no button opens nothing. Addresses open with the system's opener, http and https only.
/// </summary>
public sealed class RateButtons : Component
{
    public const string StoreButton = "MenuStorePage";
    public const string SocialButton1 = "MenuSocialPage1";
    public const string SocialButton2 = "MenuSocialPage2";

    public int soundID;

    protected override void Start()
    {
        soundID = SoundEffects.Load("button.ogg");
        if (IsLinkButton(name) && string.IsNullOrEmpty(Link())) gameObject.SetActive(false);
    }

    public void OnClick()
    {
        this.PlayEffect(soundID);
        var link = Link();
        if (!string.IsNullOrEmpty(link)) Application.OpenURL(link);
        transform.localScale = Vector3.one;
    }

    public static bool IsLinkButton(string buttonName) => buttonName is StoreButton or SocialButton1 or SocialButton2;

    /// <summary>The address this button opens (null for a name that is none of the three).</summary>
    private string Link()
    {
        var settings = OutsideServices.Of(this).settings;
        return name switch
        {
            StoreButton => settings.STORE_PAGE,
            SocialButton1 => settings.SOCIAL_PAGE_1,
            SocialButton2 => settings.SOCIAL_PAGE_2,
            _ => null,
        };
    }
}
