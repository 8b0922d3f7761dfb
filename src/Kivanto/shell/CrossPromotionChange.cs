using System.Collections;
using Kivanto.Engine;
using Kivanto.Localization;
using Kivanto.Platform;
using Kivanto.Services;

namespace Kivanto.Shell;

/// <summary>
/// The grid's cross-promotion button: title, picture and page of the promoted application come from the
/// remote values once the platform is ready; until then, and whenever the promotion points back at this
/// very game, the built-in title and picture stay.
/// </summary>
public sealed class CrossPromotionChange : Behaviour
{
    /// <summary>This game's identifier in the store, as it appears in the address of its store page.</summary>
    public const string OwnApplicationId = "org.kivanto.collection";

    public bool cargadoRemoteConfig;
    public Image? img;
    public Label? txtNombre;
    public string link_android = "";
    public string link_ios = "";
    public string sNombresIdiomas = "";
    public LanguageCode? idiomaAct;
    public string nombresDefecto = "";

    /// <summary>The text code the built-in titles are taken from, one per language of the text table.</summary>
    public string defaultTitleCode = "";

    /// <summary>The picture on its way, if one was asked for.</summary>
    public Task<Sprite?>? PictureDownload { get; private set; }

    protected override void Awake()
    {
        Node.GetComponent<Button>()?.AddListener(ClickCrossPromotion);
        if (nombresDefecto.Length == 0 && defaultTitleCode.Length > 0 && GameTextsContainer.Of(Runtime)?.texts_ is { } table)
            nombresDefecto = string.Join(";", table.Languages.Select(l => l + "|" + table.GetText(l, defaultTitleCode)));
        // Until remote values arrive the button shows its own title rather than nothing.
        if (sNombresIdiomas.Length == 0)
            sNombresIdiomas = nombresDefecto;
    }

    protected override void Update()
    {
        var hub = KVT_GameManager.Of(Runtime);
        if (hub == null)
            return;
        if (!cargadoRemoteConfig && FirebaseManager.Of(Runtime)?.RemoteConfig is { } config)
        {
            sNombresIdiomas = config.GetString("cross_promo_name");
            ShowTitle();
            StartCoroutine(LoadRemote(config));
        }
        if (idiomaAct != hub.language_)
            ShowTitle();
    }

    private void ShowTitle()
    {
        var hub = KVT_GameManager.Of(Runtime);
        if (hub == null)
            return;
        idiomaAct = hub.language_;
        if (txtNombre != null)
            txtNombre.Text = Shorten(TitleFor(sNombresIdiomas, hub.language_.ToString()));
    }

    /// <summary>The longest title shown, in characters as a reader counts them; a longer one ends in "…".</summary>
    public const int MaxTitleLength = 60;

    // A remote title is written by someone else: the card has room for a few words, not a page.
    public static string Shorten(string title)
    {
        var info = new System.Globalization.StringInfo(title);
        return info.LengthInTextElements <= MaxTitleLength ? title : info.SubstringByTextElements(0, MaxTitleLength - 1).TrimEnd() + "…";
    }

    /// <summary>
    /// The title for a language out of "NAME|title;NAME|title": the language's own, else the English one,
    /// else nothing. A later entry for the same language wins.
    /// </summary>
    public static string TitleFor(string entries, string languageName)
    {
        string title = "", fallback = "";
        foreach (var entry in entries.Split(';'))
        {
            var bar = entry.IndexOf('|');
            if (bar < 0)
                continue;
            var name = entry[..bar];
            if (name == languageName)
                title = entry[(bar + 1)..];
            if (name == "EN")
                fallback = entry[(bar + 1)..];
        }
        return title.Length > 0 ? title : fallback;
    }

    private IEnumerator LoadRemote(LocalRemoteConfig config)
    {
        cargadoRemoteConfig = true;
        var link = config.GetString("cross_promo_link_android");
        // Promoting ourselves to ourselves makes no sense: keep the built-in title, picture and pages, and
        // do not fetch a picture that would not be shown.
        if (IsThisGame(link, LinkSettings.Of(Runtime).RatePage))
        {
            sNombresIdiomas = nombresDefecto;
            ShowTitle();
            yield break;
        }
        var download = PictureDownload = PictureDownloader.DownloadAsync(config.GetString("cross_promo_img"), "CrossPromo");
        link_android = link;
        link_ios = config.GetString("cross_promo_link_ios");
        while (!download.IsCompleted)
            yield return null;
        if (download.IsCompletedSuccessfully && download.Result is { } picture && img != null)
            img.Sprite = picture;
    }

    /// <summary>
    /// Whether a promoted page is this game's own: its store page, or an address naming its identifier.
    /// The maker's other games live on the same site, so a mere mention of the maker's name is not enough.
    /// </summary>
    public static bool IsThisGame(string link, string ownPage)
    {
        static string Plain(string s) => s.Trim().TrimEnd('/').ToLowerInvariant();
        var page = Plain(link);
        if (page.Length == 0)
            return false;
        if (page == Plain(ownPage))
            return true;
        for (var at = page.IndexOf(OwnApplicationId, StringComparison.Ordinal); at >= 0;
             at = page.IndexOf(OwnApplicationId, at + 1, StringComparison.Ordinal))
        {
            // The whole identifier, not the start of a longer one ("org.kivanto.collection.cups").
            var end = at + OwnApplicationId.Length;
            var before = at == 0 ? '/' : page[at - 1];
            var after = end == page.Length ? '&' : page[end];
            if (!IsIdentifierChar(before) && !IsIdentifierChar(after))
                return true;
        }
        return false;
    }

    private static bool IsIdentifierChar(char c) => char.IsLetterOrDigit(c) || c is '.' or '_' or '-';

    public void ClickCrossPromotion() => UrlOpener.Open(link_android);
}
