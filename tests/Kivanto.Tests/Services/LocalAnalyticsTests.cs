/*
 * Pins the exact text of the analytics file by logging through a ServicePlatform with a fixed
 * clock.
 */
using Kivanto.Platform;

namespace Kivanto.Tests.Services;

public sealed class LocalAnalyticsTests : IDisposable
{
    private readonly string dir_ = Directory.CreateTempSubdirectory("kivanto-analytics").FullName;

    public void Dispose() => Directory.Delete(dir_, true);

    [Fact]
    public void Each_event_is_one_json_line_stamped_by_the_platform_s_clock()
    {
        // The offset is deliberate: 14:30 at +02:00 must be written as 12:30 in UTC.
        var now = new DateTimeOffset(2026, 5, 1, 14, 30, 0, TimeSpan.FromHours(2));
        var analytics = new ServicePlatform(dir_, failCheck: false, clock: () => now).Analytics;
        analytics.LogEvent("RateWindow_OPEN");
        analytics.LogEvent(LocalAnalytics.EventSelectContent, "GDPR", "Más \"ahora\"");

        // Whole lines are compared, so property order, milliseconds, the unescaped "á" and the
        // escaped quotes all count.
        Assert.Equal(new[]
        {
            """{"time":"2026-05-01T12:30:00.000Z","name":"RateWindow_OPEN","parameters":{}}""",
            """{"time":"2026-05-01T12:30:00.000Z","name":"select_content","parameters":{"GDPR":"Más \"ahora\""}}""",
        }, File.ReadAllLines(Path.Combine(dir_, LocalAnalytics.FileName)));
    }
}
