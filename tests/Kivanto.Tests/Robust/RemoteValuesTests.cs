/*
 * Starts the headless game with remote values written to its data folder and checks what the
 * cross-promotion button makes of them. A fake web handler answers the picture download, so no
 * request leaves the machine. Each test writes the values first, then starts the game and steps it
 * until the button has settled, and then reads the title, link and icon.
 */
using System.Diagnostics;
using System.Text.Json;
using Kivanto.Engine;
using Kivanto.Platform;
using Kivanto.Shell;
using Kivanto.Tests.Flow;
using Kivanto.Tests.Services;

namespace Kivanto.Tests.Robust;

public sealed class RemoteValuesTests : IDisposable
{
    private readonly TempDir dir_ = new("remote");
    private readonly FakeWeb web_ = new();

    public RemoteValuesTests()
    {
        // The override is static and so outlives this object; Dispose must clear it, or later
        // tests would download through this fake.
        PictureDownloader.HandlerOverride = web_;
        // The same real picture whatever the address; the address itself is checked through the
        // recorded requests.
        web_.Answer = _ => FakeWeb.Bytes(File.ReadAllBytes(Path.Combine(Kivanto.Engine.Resources.DefaultRoot, "GameIcons", "WordSearch.png")));
    }

    public void Dispose()
    {
        PictureDownloader.HandlerOverride = null;
        dir_.Dispose();
    }

    private void WriteRemoteValues(string name) =>
        File.WriteAllText(dir_.File(LocalRemoteConfig.SourceFile), JsonSerializer.Serialize(new Dictionary<string, string>
        {
            ["cross_promo_name"] = name,
            ["cross_promo_img"] = "https://pictures.test/promo.png",
            ["cross_promo_link_android"] = "https://other.example.com/app",
            ["cross_promo_link_ios"] = "https://other.example.com/app-ios",
        }));

    private HeadlessGame StartAndSettle(out CrossPromotionChange promo)
    {
        var game = HeadlessGame.Start("--skip-splash", "--lang", "Spanish", "--data-dir", dir_.Path);
        var button = game.Require("CrossPromo_Button").GetComponent<CrossPromotionChange>()!;
        // Waits for both the values and the picture. No download at all also counts as settled,
        // since null is not false, so a run without one does not hang here.
        game.StepUntil(() => button.cargadoRemoteConfig && button.PictureDownload?.IsCompleted != false);
        // One more frame after the wait, so the button's own update can act on a download that has
        // just finished.
        game.Frame();
        promo = button;
        return game;
    }

    [Fact]
    public void The_first_start_after_the_values_are_written_shows_them_and_fetches_the_picture()
    {
        // Titles are listed by language code with "|" and ";" between them. The game starts in
        // Spanish, so the ES part must be the one shown.
        WriteRemoteValues("EN|Other games;ES|Otros juegos");

        using var game = StartAndSettle(out var promo);

        Assert.Equal("Otros juegos", game.TextOf("CrossPromo_Button"));
        Assert.Equal("https://other.example.com/app", promo.link_android);
        // Comparing the whole list also proves that the picture was asked for once.
        Assert.Equal([new Uri("https://pictures.test/promo.png")], web_.Requests);
        Assert.Equal("CrossPromo", game.Require("CrossPromo_Button").Find("Icon")!.GetComponent<Image>()!.Sprite?.Name);
    }

    // A title as long as a page is shortened for the card; one past any sensible length is not taken at all,
    // and the value's default (no title) stays.
    [Theory]
    [InlineData(80, "short")]
    [InlineData(30_000, "")]
    [InlineData(100_000, "")]
    public void An_over_long_title_neither_slows_the_game_nor_fills_the_card(int length, string expected)
    {
        WriteRemoteValues("ES|" + new string('x', length));
        // Started after the file is written, so it measures the game's start and one second of
        // play, not the test's preparation.
        var clock = Stopwatch.StartNew();

        using var game = StartAndSettle(out _);
        game.Step(1f);

        var shown = game.TextOf("CrossPromo_Button");
        if (expected == "short")
            Assert.Equal(new string('x', CrossPromotionChange.MaxTitleLength - 1) + "…", shown);
        else
            Assert.Equal(expected, shown);
        Assert.True(clock.Elapsed < TimeSpan.FromSeconds(10), $"{clock.Elapsed} to start");
    }
}
