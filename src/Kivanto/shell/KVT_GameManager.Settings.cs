using Kivanto.Platform;

namespace Kivanto.Shell;

// The hub's side of the settings panel and of the store buttons under the grid.
public sealed partial class KVT_GameManager
{
    // This desktop build serves one store: its addresses are the ones opened; the other store's fields
    // are kept filled but nothing opens them.

    /// <summary>The rate button: the store page, unless the settings panel is in the way.</summary>
    public void PressRateButton()
    {
        if (!inSettings_)
            UrlOpener.Open(Links.RatePage);
    }

    /// <summary>The more-games button: the maker's page in the store, unless the settings panel is in the way.</summary>
    public void PressMoreGamesButton()
    {
        if (!inSettings_)
            UrlOpener.Open(Links.MoreGamesPage);
    }

    public void PressSettingsButton()
    {
        if (inSettings_)
            return;
        PlayButtonClip();
        OpenSettings();
    }

    public void OpenSettings()
    {
        if (inSettings_)
            return;
        inSettings_ = true;
        Settings?.SetActive(true);
    }

    public void CloseSettings()
    {
        if (!inSettings_)
            return;
        PlayButtonClip();
        Settings?.SetActive(false);
        inSettings_ = false;
    }

    public void OpenFacebookLink() => UrlOpener.Open(Links.FacebookPage);

    public void OpenInstagramLink() => UrlOpener.Open(Links.InstagramPage);

    public void PlayButtonClip()
    {
        if (buttonClip_ != null)
            Audio?.PlaySound(buttonClip_, 1f);
    }
}
