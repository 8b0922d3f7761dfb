/*
 * Checks the hub's cross-promotion button, which shows either the game's own promotion or one set
 * by remote values. The hub tests start a headless game on a private data folder, where one of
 * them first writes active remote values. Pictures are requested from a FakeWeb put in through
 * PictureDownloader.HandlerOverride, and opened pages land in a list, so nothing leaves the
 * process. The link, title and address rules are tested by calling their methods directly. Both
 * overrides are static and are cleared in Dispose.
 */
using System.Net;
using System.Text.Json;
using Kivanto.Engine;
using Kivanto.Platform;
using Kivanto.Shell;
using Kivanto.Tests.Flow;

namespace Kivanto.Tests.Services;

public sealed class CrossPromoButtonTests : IDisposable
{
    private readonly string dir_ = Path.Combine(Path.GetTempPath(), "kivanto-promo-" + Guid.NewGuid().ToString("N"));
    private readonly List<string> opened_ = new();
    /// <summary>
    /// Answers 404 unless a test sets Answer, and its request list shows whether a fetch was tried.
    /// </summary>
    private readonly FakeWeb web_ = new();

    public CrossPromoButtonTests()
    {
        Directory.CreateDirectory(dir_);
        UrlOpener.Override = opened_.Add;
        PictureDownloader.HandlerOverride = web_;
    }

    public void Dispose()
    {
        UrlOpener.Override = null;
        PictureDownloader.HandlerOverride = null;
        Directory.Delete(dir_, true);
    }

    private HeadlessGame StartOnTheHub()
    {
        var game = HeadlessGame.Start("--skip-splash", "--country", "US", "--lang", "Spanish", "--data-dir", dir_);
        game.WaitForPlatform();
        return game;
    }

    private static Image Picture(HeadlessGame game) => game.Require("CrossPromo_Button").Find("Icon")!.GetComponent<Image>()!;

    /// <summary>
    /// Finds the file through Runtime.Current, so it can only be called while a game is running.
    /// The test below calls it from inside the Answer function, which runs when the request
    /// arrives.
    /// </summary>
    private static byte[] APicture() =>
        File.ReadAllBytes(Path.Combine(Runtime.Current!.Resources.Root, "GameIcons", "WordSearch.png"));

    [Fact]
    public void Promoting_ourselves_keeps_the_built_in_title_picture_and_page_and_fetches_nothing()
    {
        using var game = StartOnTheHub();
        // Leaves time for a mistaken download to begin before the request list is checked.
        game.Step(0.5f);
        Assert.Equal("Más juegos", game.TextOf("CrossPromo_Button"));
        Assert.Equal("Logo", Picture(game).Sprite?.Name);
        Assert.Empty(web_.Requests);

        var before = game.AnalyticsLines().Count;
        game.Tap("CrossPromo_Button");
        Assert.Equal(new[] { LinkSettings.Default.CrossPromoPage }, opened_);
        // Compares counts instead of expecting an empty file, since starting the game may already
        // have written events.
        Assert.Equal(before, game.AnalyticsLines().Count);
    }

    /// <summary>
    /// A page address matches despite capitals, outer spaces or a trailing slash. An identifier
    /// must match whole: "collection&amp;hl=de" passes because the id ends at the ampersand, while
    /// "collection2" and "collection.cups" are other games.
    /// </summary>
    [Theory]
    [InlineData("https://kivanto.example.org/rate", true)]
    [InlineData(" HTTPS://Kivanto.example.org/rate/ ", true)]
    [InlineData("https://store.example/details?id=org.kivanto.collection", true)]
    [InlineData("https://store.example/details?id=org.kivanto.collection&hl=de", true)]
    // The maker's other games live on the same site and under the same name.
    [InlineData("https://kivanto.example.org/games/cups", false)]
    [InlineData("https://kivanto.example.org/rate-cups", false)]
    [InlineData("https://store.example/details?id=org.kivanto.collection.cups", false)]
    [InlineData("https://store.example/details?id=org.kivanto.collection2", false)]
    [InlineData("", false)]
    public void Only_this_game_s_own_page_or_identifier_counts_as_promoting_itself(string link, bool ours)
    {
        Assert.Equal(ours, CrossPromotionChange.IsThisGame(link, LinkSettings.Default.RatePage));
    }

    [Theory]
    [InlineData("picture", true)]
    [InlineData("not a picture", false)]
    [InlineData("missing", false)]
    [InlineData("too large", false)]
    public void Another_promotion_takes_the_remote_title_and_page_and_the_picture_if_it_downloads(string answer, bool replaced)
    {
        // Written before the start, as if an earlier run had activated these values, so the
        // promotion is in force without a fetch.
        File.WriteAllText(Path.Combine(dir_, LocalRemoteConfig.ActiveFile), JsonSerializer.Serialize(new Dictionary<string, string>
        {
            ["cross_promo_name"] = "EN|Other games;ES|Otros juegos",
            ["cross_promo_img"] = "https://pictures.test/promo.png",
            ["cross_promo_link_android"] = "https://other.example.com/app",
            ["cross_promo_link_ios"] = "https://other.example.com/app-ios",
        }));
        // The reply is chosen per request. "too large" is one byte over the limit, and "missing"
        // falls through to the 404.
        web_.Answer = _ => answer switch
        {
            "picture" => FakeWeb.Bytes(APicture()),
            "not a picture" => FakeWeb.Bytes("#!/bin/sh\necho hi\n"u8.ToArray()),
            "too large" => FakeWeb.Bytes(new byte[PictureDownloader.MaxBytes + 1]),
            _ => new HttpResponseMessage(HttpStatusCode.NotFound),
        };
        using var game = StartOnTheHub();
        var promo = game.Require("CrossPromo_Button").GetComponent<CrossPromotionChange>()!;
        // The download runs as its own task, so wait for it to end, whether or not it succeeded.
        game.StepUntil(() => promo.PictureDownload?.IsCompleted == true);
        // Frames are needed after the download for the button to take up the new sprite.
        game.Step(0.1f);

        Assert.Equal("Otros juegos", game.TextOf("CrossPromo_Button"));
        // A failed picture leaves the built-in logo in place, while the title and the page are
        // still the remote ones.
        Assert.Equal(replaced ? "CrossPromo" : "Logo", Picture(game).Sprite?.Name);
        // Exactly one request is expected in the failing cases too, so a failure must not be
        // retried here.
        Assert.Equal(new Uri("https://pictures.test/promo.png"), Assert.Single(web_.Requests));
        game.Tap("CrossPromo_Button");
        // Of the two remote links, the android one is used.
        Assert.Equal(new[] { "https://other.example.com/app" }, opened_);
    }

    /// <summary>
    /// For DE, "EN|Cups;ES|Vasos" falls back to Cups; without an EN entry the title is empty. When
    /// a language is listed twice the later entry wins, so "EN|Cups;EN|Mugs" gives Mugs.
    /// </summary>
    [Theory]
    [InlineData("EN|Cups;ES|Vasos", "ES", "Vasos")]
    [InlineData("EN|Cups;ES|Vasos", "DE", "Cups")]
    [InlineData("ES|Vasos;FR|Gobelets", "DE", "")]
    [InlineData("EN|Cups;EN|Mugs", "IT", "Mugs")]
    [InlineData("ES|Vasos;ES|Tazas", "ES", "Tazas")]
    [InlineData("no entries here", "EN", "")]
    [InlineData("", "EN", "")]
    public void A_title_is_the_language_s_own_else_the_english_one(string entries, string language, string title) =>
        Assert.Equal(title, CrossPromotionChange.TitleFor(entries, language));

    [Theory]
    [InlineData("file:///etc/passwd")]
    [InlineData("ftp://pictures.test/promo.png")]
    [InlineData("javascript:alert(1)")]
    [InlineData("pictures.test/promo.png")]
    [InlineData("")]
    public async Task Only_web_addresses_are_fetched(string address)
    {
        // An address that is not absolute http or https gives null without an exception, and the
        // empty request list proves it was refused before sending.
        Assert.Null(await PictureDownloader.DownloadAsync(address));
        Assert.Empty(web_.Requests);
    }
}
