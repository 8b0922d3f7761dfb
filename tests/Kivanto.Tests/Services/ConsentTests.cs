/*
 * Plays the consent window on the headless game: when it appears, in which language, what its
 * buttons store and report, and where its privacy links lead. A country on the list gets the
 * window and a curtain over the hub, while elsewhere the question is marked as settled at once.
 * The preference GDPR_SHOWN holds the outcome and the analytics lines show what was reported. All
 * games of one test share a data folder, so a second start sees what the first one saved.
 */
using System.Numerics;
using Kivanto.Engine;
using Kivanto.Localization;
using Kivanto.Platform;
using Kivanto.Services;
using Kivanto.Tests.Flow;

namespace Kivanto.Tests.Services;

public sealed class ConsentTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so every case starts with an
    /// empty folder and no stored answer.
    /// </summary>
    private readonly string dir_ = Path.Combine(Path.GetTempPath(), "kivanto-consent-" + Guid.NewGuid().ToString("N"));
    private readonly List<string> opened_ = new();

    public ConsentTests()
    {
        Directory.CreateDirectory(dir_);
        // The override is static and outlives the test. It collects addresses instead of opening a
        // browser, and Dispose has to clear it so that later tests do not write to this list.
        UrlOpener.Override = opened_.Add;
    }

    public void Dispose()
    {
        UrlOpener.Override = null;
        Directory.Delete(dir_, true);
    }

    private HeadlessGame Start(string country, string language = "English") =>
        HeadlessGame.Start("--skip-splash", "--country", country, "--lang", language, "--data-dir", dir_);

    /// <summary>
    /// Keeps only the GDPR value of each select_content event, in the order of the log: "Mostrar"
    /// when the window shows, "Aceptar" when it is accepted.
    /// </summary>
    private static IEnumerable<string> ConsentEvents(HeadlessGame game) =>
        game.AnalyticsLines().Where(l => l.Name == "select_content").Select(l => l.Parameters["GDPR"]);

    /// <summary>
    /// Country and language are set apart from each other: the country decides whether to ask, the
    /// language which words are used, as with FI and Russian. The last column is the game's own
    /// code, JP or KR, not the ISO language code.
    /// </summary>
    [Theory]
    [InlineData("ES", "Spanish", "Aceptar", "ES")]
    [InlineData("FR", "French", "Acceptez", "FR")]
    [InlineData("PT", "Portuguese", "Aceite", "PT")]
    [InlineData("IT", "Italian", "Accettare", "IT")]
    [InlineData("GB", "English", "Accept", "EN")]
    [InlineData("DE", "German", "Akzeptieren", "DE")]
    [InlineData("NL", "Dutch", "Accepteren", "NL")]
    [InlineData("FI", "Russian", "Принять", "RU")]
    [InlineData("SE", "Japanese", "同意する", "JP")]
    [InlineData("AT", "Korean", "동의", "KR")]
    public void A_first_start_in_a_listed_country_asks_in_the_player_s_language(string country, string language, string accept, string code)
    {
        var lines = new List<string>();
        void OnLine(string text, bool _) => lines.Add(text);
        // The handler is attached before the game starts because the line it looks for may be
        // logged during the start. It is taken off again before the checks, as Log.Line is static
        // too.
        Log.Line += OnLine;
        using var game = Start(country, language);
        game.WaitForPlatform();
        game.Frame();
        Log.Line -= OnLine;

        Assert.NotNull(game.Find("GDPRWindow"));
        Assert.NotNull(game.Find("GDPRCurtain"));
        Assert.Equal(accept, game.TextOf("GDPRAcceptButton"));
        Assert.Contains("SETTING GDPR WINDOWS TEXTS TO: " + code, lines);
        // Showing the window does not settle the question: the value stays 0 until a button is
        // pressed, so leaving the game here would not count as an answer.
        Assert.Equal(0, game.Prefs.GetInt("GDPR_SHOWN"));
        Assert.Equal(new[] { "Mostrar" }, ConsentEvents(game));
        // The curtain takes the presses meant for the hub behind it.
        game.Tap("WordSearch_Button");
        game.Step(1f);
        Assert.Equal("Menu", game.Screen);
    }

    [Fact]
    public void Every_language_has_its_own_consent_words_with_the_privacy_link_last()
    {
        var english = ConsentTexts.For(LanguageCode.EN, "https://privacy.test/");
        foreach (var language in Kivanto.Shell.SettingsPanel.Languages)
        {
            var texts = ConsentTexts.For(language, "https://privacy.test/");
            // Two double breaks make three paragraphs. The last must end with the link, apart from
            // a full stop, which may be the western or the East Asian one.
            var paragraphs = texts.Text.Split("<br><br>");
            Assert.Equal(3, paragraphs.Length);
            Assert.EndsWith("</color></link>", paragraphs[2].TrimEnd('.', '。'));
            Assert.Contains("<link=\"https://privacy.test/\">", paragraphs[2]);
            if (language != LanguageCode.EN)
                Assert.True(texts.Text != english.Text && texts.Accept != english.Accept && texts.Cancel != english.Cancel,
                    $"{language} reads English");
        }
    }

    /// <summary>
    /// CZ and US are not on the list, and an empty country is treated the same way. The value
    /// becomes 1 with no press and no event.
    /// </summary>
    [Theory]
    [InlineData("US")]
    [InlineData("CZ")]
    [InlineData("")]
    public void Elsewhere_nothing_shows_and_the_question_is_settled(string country)
    {
        using var game = Start(country);
        game.WaitForPlatform();
        game.Frame();
        Assert.Null(game.Find("GDPRWindow"));
        Assert.Equal(1, game.Prefs.GetInt("GDPR_SHOWN"));
        Assert.Empty(ConsentEvents(game));
    }

    /// <summary>
    /// Case and spaces count: "es" and "ES " do not match the entry ES. A null country is answered
    /// with false, not an exception.
    /// </summary>
    [Theory]
    [InlineData("GB", true)]
    [InlineData("ES", true)]
    [InlineData("CZ", false)]
    [InlineData("es", false)]
    [InlineData("ES ", false)]
    [InlineData("", false)]
    [InlineData(null, false)]
    public void The_list_is_compared_exactly(string? country, bool listed) => Assert.Equal(listed, GDPR.IsListed(country));

    [Theory]
    [InlineData("GDPRAcceptButton", new[] { "Mostrar", "Aceptar" })]
    [InlineData("GDPRCancelButton", new[] { "Mostrar" })]
    public void Either_answer_settles_the_question_for_good_and_only_accepting_is_reported(string button, string[] events)
    {
        // The block disposes the first game before the second one starts on the same folder.
        using (var game = Start("ES", "Spanish"))
        {
            game.WaitForPlatform();
            game.Tap(button);
            Assert.Null(game.Find("GDPRWindow"));
            Assert.Null(game.Find("GDPRCurtain"));
            Assert.Equal(1, game.Prefs.GetInt("GDPR_SHOWN"));
            Assert.Equal(events, ConsentEvents(game));
            // Back on the hub after a game: the question is not asked again.
            game.Tap("Puzzles_Button");
            game.WaitForScreen("Puzzles");
            game.Tap("CloseTutorialButton");
            game.Tap("HomeButton");
            game.WaitForScreen("Menu");
            Assert.Null(game.Find("GDPRWindow"));
        }
        using var again = Start("ES", "Spanish");
        again.WaitForPlatform();
        again.Frame();
        Assert.Null(again.Find("GDPRWindow"));
        // The log still holds the events of the first run, so an equal list means the second run
        // added none.
        Assert.Equal(events, ConsentEvents(again));
    }

    [Fact]
    public void The_privacy_link_lights_up_under_the_mouse_and_opens_the_privacy_page()
    {
        using var game = Start("ES", "Spanish");
        game.Frame();
        var text = game.Require("GDPRText").GetComponent<Label>()!;
        // The link closes the text, which may run past the bottom of a small window: scroll down to it.
        var view = game.Require("GDPRTextView");
        // PointOnLink searches only what is in view, so the scrolling has to come first, with a
        // frame after it.
        view.GetComponent<ScrollView>()!.VerticalNormalizedPosition = 1;
        game.Frame();
        var onLink = PointOnLink(text, view.CanvasRect);

        game.Host.MoveTo(onLink, id: -1);
        game.Frame();
        Assert.Equal(LinkSettings.Default.PrivacyPage, text.HoveredLink);
        Assert.Equal(new Color(60f / 255f, 120f / 255f, 1f, 1f), text.LinkHoverColor);

        // A point near the top left corner of the text lies off the link, so the hover must end
        // there.
        game.Host.MoveTo(new Vector2(text.Node.CanvasRect.X + 4, text.Node.CanvasRect.Y + 4), id: -1);
        game.Frame();
        Assert.Null(text.HoveredLink);

        game.Host.TapAt(onLink);
        game.Tap("PrivacyButton");
        // One entry comes from the tap on the link and one from the button, both with the same
        // page.
        Assert.Equal(new[] { LinkSettings.Default.PrivacyPage, LinkSettings.Default.PrivacyPage }, opened_);
        // Neither opens the answer: the window stays until a button settles it.
        Assert.NotNull(game.Find("GDPRWindow"));
    }

    /// <summary>
    /// Tries points two units apart, row by row, and returns the first one on a link. The text is
    /// cut to the visible area first, since a tap on a part scrolled out of view would miss it.
    /// </summary>
    private static Vector2 PointOnLink(Label label, Rect visible)
    {
        var r = label.Node.CanvasRect.Intersect(visible);
        for (var y = r.Y; y < r.Y + r.Height; y += 2)
            for (var x = r.X; x < r.X + r.Width; x += 2)
                if (label.LinkAt(new Vector2(x, y)) != null)
                    return new Vector2(x, y);
        throw new Xunit.Sdk.XunitException("no link in the consent text");
    }
}
