/*
 * Follows events from FirebaseManager to the local analytics file through a running headless game.
 * Events reported before the platform check has finished wait in eventList, and are written out in
 * order once it succeeds. If the check fails they stay in the list and no file appears. The tests
 * steer the check with ServicePlatform.HoldCheckUntil or --analytics-fail, then compare the list
 * with the lines read back from the file.
 */
using Kivanto.Platform;
using Kivanto.Services;
using Kivanto.Tests.Flow;

namespace Kivanto.Tests.Services;

public sealed class AnalyticsTests
{
    [Fact]
    public void Events_reported_before_the_platform_is_ready_are_written_once_after_it_in_report_order()
    {
        var hold = new TaskCompletionSource();
        // Static, so it has to be set before the game starts its check, and cleared again in the
        // finally block or later games would wait on it too.
        ServicePlatform.HoldCheckUntil = hold.Task;
        try
        {
            using var game = HeadlessGame.Start("--skip-splash", "--country", "US");
            var door = FirebaseManager.Instance!;
            door.FirebaseEvent("First");
            game.Tap("WordSearch_Button");
            door.FirebaseEvent("GDPR", "Aceptar");
            game.Step(1f);
            Assert.False(door.IsFireBaseReady());
            Assert.Empty(game.AnalyticsLines());
            // The three are First, the WordSearch event caused by the tap, and the GDPR one.
            Assert.Equal(3, door.eventList.Count);

            hold.SetResult();
            game.WaitForPlatform();
            door.FirebaseEvent("After");
            game.Step(1f);

            var lines = game.AnalyticsLines();
            // The two-text GDPR event appears under the name select_content, with its second text
            // as the value of the GDPR parameter.
            Assert.Equal(new[] { "First", "WordSearch", "select_content", "After" }, lines.Select(l => l.Name));
            Assert.Equal("Aceptar", lines[2].Parameters["GDPR"]);
            Assert.Empty(door.eventList);
            Assert.All(lines, l => Assert.True(DateTimeOffset.TryParse(l.Time, out _), l.Time));
        }
        finally
        {
            ServicePlatform.HoldCheckUntil = null;
        }
    }

    [Fact]
    public void A_failed_check_logs_the_error_and_never_writes_an_event()
    {
        using var log = new ServiceSupport.LogCapture();
        using var game = HeadlessGame.Start("--skip-splash", "--country", "US", "--analytics-fail");
        // The check must have failed before the tap, so that the tap's event meets a platform
        // already known to be unavailable.
        game.StepUntil(() => log.Lines.Any(l => l.StartsWith("Could not resolve all Firebase dependencies: ")));
        game.Tap("WordSearch_Button");
        game.Step(2f);

        Assert.False(FirebaseManager.Instance!.IsFireBaseReady());
        Assert.False(File.Exists(Path.Combine(game.DataDir, LocalAnalytics.FileName)));
        Assert.Contains(FirebaseManager.Instance.eventList, e => e.GetStr1() == "WordSearch");
        // Remote values stay at their defaults.
        Assert.Null(FirebaseManager.Instance.RemoteConfig);
    }

    [Theory]
    [InlineData(true, "select_content", "Mostrar")]
    [InlineData(false, "GDPR_Mostrar", null)]
    public void The_two_text_event_takes_the_form_the_switch_asks_for(bool selectContent, string name, string? parameter)
    {
        using var game = HeadlessGame.Start("--skip-splash", "--country", "US");
        game.WaitForPlatform();
        var door = FirebaseManager.Instance!;
        door.USE_SELECT_CONTENT_EVENTS = selectContent;
        door.FirebaseEvent("GDPR", "Mostrar");

        // Takes the last line, so events written earlier in the run do not matter.
        var line = game.AnalyticsLines().Last();
        Assert.Equal(name, line.Name);
        if (parameter == null)
            Assert.Empty(line.Parameters);
        else
            Assert.Equal(parameter, Assert.Single(line.Parameters, p => p.Key == "GDPR").Value);
    }
}
