/*
 * Checks the two countdowns that make the rate window and the cross window due, by running the
 * whole game headless on simulated seconds. A test starts a run, opens a game so that the hub
 * counts, steps time and compares the hub's fields with the stored prefs. Restart tests use one
 * data directory for two runs and end the first before starting the second. Opened addresses land
 * in a list through a static override.
 */
using Kivanto.Engine;
using Kivanto.Shell;
using Kivanto.Tests.Flow;

namespace Kivanto.Tests.Services;

public sealed class WindowTimerTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so each case gets its own directory and its
    /// own list of addresses.
    /// </summary>
    private readonly string dir_ = Path.Combine(Path.GetTempPath(), "kivanto-timers-" + Guid.NewGuid().ToString("N"));
    private readonly List<string> opened_ = new();

    public WindowTimerTests()
    {
        Directory.CreateDirectory(dir_);
        Kivanto.Platform.UrlOpener.Override = opened_.Add;
    }

    public void Dispose()
    {
        // The override is static and would outlive this instance. xUnit calls this after the test
        // method, when its using blocks have already ended the runs that use the directory.
        Kivanto.Platform.UrlOpener.Override = null;
        Directory.Delete(dir_, true);
    }

    /// <summary>
    /// Read anew at each use, so after a restart it gives the second run's manager.
    /// </summary>
    private static KVT_GameManager Hub => KVT_GameManager.Instance!;

    /// <summary>
    /// Opening a game matters, because the countdowns stand still until one has been opened in the
    /// run. Give two calls the same dataDir to let the second find the prefs of the first.
    /// </summary>
    private static HeadlessGame StartAndOpenAGame(string? dataDir = null)
    {
        var args = new List<string> { "--skip-splash", "--country", "US" };
        if (dataDir != null)
            args.AddRange(new[] { "--data-dir", dataDir });
        var game = HeadlessGame.Start(args.ToArray());
        game.Tap("WordSearch_Button");
        game.WaitForScreen("WordSearch");
        return game;
    }

    [Fact]
    public void On_a_fresh_install_the_rate_window_is_due_after_300_counted_seconds_and_the_cross_window_after_600()
    {
        using var game = StartAndOpenAGame();
        game.Step(298f);
        Assert.False(Hub.rateWindowReadyToShow_);
        // Prefs move in steps of ten: after 298 seconds the last stored step is at 290, which
        // leaves 300 - 290 = 10.
        Assert.Equal(10, game.Prefs.GetInt("TimeToRate"));
        game.Step(3f);
        Assert.True(Hub.rateWindowReadyToShow_);
        Assert.False(Hub.rateWindowAlreadyShown_);
        Assert.Equal(0, game.Prefs.GetInt("TimeToRate"));

        // 298 + 3 + 297 = 598 counted seconds, just short of 600; the next 3 make 601.
        game.Step(297f);
        Assert.False(Hub.crossWindowReadyToShow_);
        game.Step(3f);
        Assert.True(Hub.crossWindowReadyToShow_);
        Assert.Null(game.Find("CrossWindow"));
    }

    [Fact]
    public void After_the_first_cross_window_the_wait_is_1800_seconds_also_after_a_restart()
    {
        using (var game = StartAndOpenAGame(dir_))
        {
            game.Key(Key.R);
            game.Frame();
            Assert.NotNull(game.Find("CrossWindow"));
            Assert.Equal(1, game.Prefs.GetInt("CrossShownOnce"));
            Assert.Equal(1800, game.Prefs.GetInt("TimeToCross"));
            Assert.Equal(1800, Hub.timeToCross_);
            game.Tap("CrossCloseButton");
            Assert.Null(game.Find("CrossWindow"));
            // 15 seconds hold one full step of ten, so the next run finds 1790.
            game.Step(15f);
        }

        using var again = StartAndOpenAGame(dir_);
        Assert.True(Hub.crossPromoFirstTimeShown);
        Assert.Equal(1790, Hub.timeToCross_);
        again.Step(1788f);
        Assert.False(Hub.crossWindowReadyToShow_);
        again.Step(4f);
        Assert.True(Hub.crossWindowReadyToShow_);
    }

    [Fact]
    public void Quitting_8_seconds_after_the_last_stored_step_loses_those_8_seconds()
    {
        using (var game = StartAndOpenAGame(dir_))
        {
            // Two stored steps fit in 28 seconds: 300 - 20 = 280 and 600 - 20 = 580.
            game.Step(28f);
            Assert.Equal(280, game.Prefs.GetInt("TimeToRate"));
            Assert.Equal(580, game.Prefs.GetInt("TimeToCross"));
        }
        using var again = HeadlessGame.Start("--skip-splash", "--country", "US", "--data-dir", dir_);
        // Nothing counts on the hub before a game has been opened in this run.
        again.Step(30f);
        Assert.Equal(280, again.Prefs.GetInt("TimeToRate"));
        again.Tap("WordSearch_Button");
        again.Frame();
        Assert.Equal((280, 580), (Hub.timeToRate_, Hub.timeToCross_));
    }

    [Theory]
    [InlineData(1, null, 1800)]
    [InlineData(0, null, 600)]
    [InlineData(1, 42, 42)]
    public void The_cross_countdown_starts_from_the_stored_value_or_the_wait_for_its_turn(int shownOnce, int? stored, int expected)
    {
        // A stored countdown wins (42); without one the wait follows CrossShownOnce, 1800 for 1
        // and 600 for 0.
        using var game = HeadlessGame.Start(p =>
        {
            p.SetInt("Launched", 1);
            p.SetInt("CrossShownOnce", shownOnce);
            if (stored is { } s)
                p.SetInt("TimeToCross", s);
        }, "--skip-splash", "--country", "US");
        game.Tap("WordSearch_Button");
        game.Frame();
        Assert.True(Hub.isCrossWindowSystemRunning_);
        Assert.Equal(expected, Hub.timeToCross_);
    }

    [Theory]
    [InlineData("RateYesButton", true)]
    [InlineData("RateCloseButton", false)]
    public void The_rate_window_shows_once_in_the_life_of_the_installation(string button, bool opensStore)
    {
        using (var game = StartAndOpenAGame(dir_))
        {
            Hub.OpenRateWindow();
            game.Frame();
            Assert.NotNull(game.Find("RateWindow"));
            // The mark is stored on opening, before either button is pressed, so closing without
            // rating counts as shown too.
            Assert.Equal(1, game.Prefs.GetInt("RateShown"));
            game.Tap(button);
            Assert.Null(game.Find("RateWindow"));
            Assert.Equal(opensStore ? new[] { Kivanto.Platform.LinkSettings.Default.RatePage } : Array.Empty<string>(), opened_);
        }
        using var again = StartAndOpenAGame(dir_);
        Assert.True(Hub.rateWindowAlreadyShown_);
        Assert.False(Hub.isRateWindowSystemRunning_);
        again.Step(400f);
        Assert.False(Hub.rateWindowReadyToShow_);
    }

    [Fact]
    public void Three_promotions_take_turns_and_the_picture_opens_the_one_shown()
    {
        using var game = StartAndOpenAGame();
        Hub.cressPromoButtons_ = new List<CrossPromoButton>
        {
            new("KVT_WordSearch", null, null, "https://one.example.org/", "https://one.example.org/"),
            new("KVT_Puzzles", null, null, "https://two.example.org/", "https://two.example.org/"),
            new("KVT_Differences", null, null, "https://three.example.org/", "https://three.example.org/"),
        };
        var titles = new List<string>();
        // Four rounds for three promotions, so the last must come back to the first.
        for (var i = 0; i < 4; i++)
        {
            game.Key(Key.R);
            game.Frame();
            titles.Add(game.TextOf("CrossGameTitle"));
            // The tap both opens the address and closes the window, so the next R starts without
            // one.
            game.Tap("CrossWindowImage");
            Assert.Null(game.Find("CrossWindow"));
        }
        Assert.Equal(new[] { "Word Search", "Puzzles", "Differences", "Word Search" }, titles);
        Assert.Equal(new[] { "https://one.example.org/", "https://two.example.org/", "https://three.example.org/", "https://one.example.org/" }, opened_);
    }
}
