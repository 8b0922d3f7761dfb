using Kivanto.Engine;
using Kivanto.Localization;
using Kivanto.Platform;
using Kivanto.Shell;

namespace Kivanto.Services;

/// <summary>
/// The consent question: asked once, on the first start in a country of the list, over a dark curtain.
/// Elsewhere, or once answered, it is settled for good. The answer does not switch analytics on or off;
/// accepting is reported like any other event.
/// </summary>
public sealed class GDPR : Behaviour
{
    public const string PP_GDPRShown = PrefKeys.GdprShown;

    /// <summary>Countries where the question is asked, two upper-case letters each, compared exactly.</summary>
    public static readonly IReadOnlySet<string> Countries = new HashSet<string>(StringComparer.Ordinal)
    {
        "AT", "BE", "BG", "HR", "CY", "DK", "EE", "FI", "FR", "DE", "GR", "HU", "IE", "IT", "LV", "LT", "LU", "MT", "NL",
        "PL", "PT", "RO", "SK", "SI", "ES", "SE", "GB",
    };

    public Node? blackCurtain;
    public Node? GDPRWindow;
    public Label? acceptButtonText;
    public Label? cancelButtonText;
    public Label? privacyButtonText;
    public Label? GDPRText;
    public string? localeCountry;

    protected override void Start()
    {
        var prefs = Runtime.Prefs;
        if (prefs.GetInt(PP_GDPRShown) != 0)
        {
            EnableGDPRWindow(false);
            return;
        }
        if (IsUserInEurope())
        {
            Debug("USER IS IN EUROPE");
            EnableGDPRWindow(true);
        }
        else
        {
            Debug("USER IS NOT IN EUROPE");
            EnableGDPRWindow(false);
            prefs.SetInt(PP_GDPRShown, 1);
            prefs.Save();
        }
    }

    public bool IsUserInEurope()
    {
        localeCountry = GetLocaleCode();
        return IsListed(localeCountry);
    }

    public static bool IsListed(string? country) => country != null && Countries.Contains(country);

    /// <summary>The device's country as the platform reports it (from --country or the system's culture), or null.</summary>
    public string? GetLocaleCode()
    {
        Debug("GETTING_LOCALE_INFO");
        var country = DevicePlatform.Of(Runtime).Country;
        string? result = null;
        if (string.IsNullOrEmpty(country))
        {
            Debug("COUNTRY IN LOCALE: NULL");
        }
        else
        {
            result = country;
            Debug("COUNTRY IN LOCALE: " + country);
        }
        Debug(result != null ? "LOCALE COUNTRY: " + result : "LOCALE COUNTRY: NULL");
        return result;
    }

    public void EnableGDPRWindow(bool enable)
    {
        if (enable)
        {
            SetGDPRTexts();
            FirebaseManager.Of(Runtime)?.FirebaseEvent("GDPR", "Mostrar");
        }
        blackCurtain?.SetActive(enable);
        GDPRWindow?.SetActive(enable);
    }

    public void SetGDPRTexts()
    {
        var language = Framework.GameHub.Of(Runtime).Language;
        var texts = ConsentTexts.For(language, LinkSettings.Of(Runtime).PrivacyPage);
        Debug("SETTING GDPR WINDOWS TEXTS TO: " + language);
        if (GDPRText != null)
            GDPRText.Text = texts.Text;
        if (acceptButtonText != null)
            acceptButtonText.Text = texts.Accept;
        if (cancelButtonText != null)
            cancelButtonText.Text = texts.Cancel;
        if (privacyButtonText != null)
            privacyButtonText.Text = texts.Privacy;
    }

    public void AcceptGDPR()
    {
        Settle();
        FirebaseManager.Of(Runtime)?.FirebaseEvent("GDPR", "Aceptar");
    }

    public void CancelGDPR() => Settle();

    public void OpenPrivacyPolicy() => UrlOpener.Open(LinkSettings.Of(Runtime).PrivacyPage);

    private void Settle()
    {
        Runtime.Prefs.SetInt(PP_GDPRShown, 1);
        Runtime.Prefs.Save();
        EnableGDPRWindow(false);
    }

    private void Debug(string text) => Framework.GameHub.Of(Runtime).DebugPrint(text);
}
