/*
 * Shared helpers for tests that run a headless game against the local services. The extension
 * methods advance frames until a condition holds, or read the analytics file back as records.
 * LogCapture gathers log lines, and is often used as the condition for StepUntil.
 */
using System.Diagnostics;
using System.Text.Json;
using Kivanto.Engine;
using Kivanto.Platform;
using Kivanto.Services;
using Kivanto.Tests.Flow;

namespace Kivanto.Tests.Services;

/// <summary>One line of the local analytics file.</summary>
public sealed record AnalyticsLine(string Time, string Name, Dictionary<string, string> Parameters);

public static class ServiceSupport
{
    /// <summary>Steps frames until <paramref name="done"/> holds; the platform answers on a worker thread, so this waits in real time too.</summary>
    public static void StepUntil(this HeadlessGame game, Func<bool> done, double limitSeconds = 5)
    {
        var clock = Stopwatch.StartNew();
        // The condition is tested before the time limit, so one that already holds costs no frame.
        while (!done())
        {
            Assert.True(clock.Elapsed.TotalSeconds < limitSeconds, $"timed out waiting; pool threads {ThreadPool.ThreadCount}, pending {ThreadPool.PendingWorkItemCount}, completed {ThreadPool.CompletedWorkItemCount}, frames {game.Runtime.Time.frameCount}");
            game.Frame();
            // Gives the worker threads a chance to run between frames.
            Thread.Sleep(1);
        }
    }

    /// <summary>
    /// The manager may not exist yet in the first frames; null then counts as not ready. A check
    /// that fails ends in the timeout.
    /// </summary>
    public static void WaitForPlatform(this HeadlessGame game) =>
        game.StepUntil(() => FirebaseManager.Instance?.IsFireBaseReady() == true);

    /// <summary>
    /// Returns an empty list while no event has been written, because the file does not exist until
    /// then. Parameter values must be JSON strings, since GetString throws on a number.
    /// </summary>
    public static List<AnalyticsLine> AnalyticsLines(this HeadlessGame game)
    {
        var path = Path.Combine(game.DataDir, LocalAnalytics.FileName);
        if (!File.Exists(path))
            return new List<AnalyticsLine>();
        return File.ReadAllLines(path).Where(l => l.Length > 0)
            .Select(l => JsonSerializer.Deserialize<JsonElement>(l))
            .Select(e => new AnalyticsLine(
                e.GetProperty("time").GetString()!,
                e.GetProperty("name").GetString()!,
                e.GetProperty("parameters").EnumerateObject().ToDictionary(p => p.Name, p => p.Value.GetString()!)))
            .ToList();
    }

    /// <summary>Collects log lines while alive.</summary>
    public sealed class LogCapture : IDisposable
    {
        private readonly List<string> lines_ = new();

        public LogCapture() => Log.Line += OnLine;

        public IReadOnlyList<string> Lines
        {
            get
            {
                // Hands out a copy made under the lock, so a test can search it while other
                // threads go on logging.
                lock (lines_)
                    return lines_.ToList();
            }
        }

        private void OnLine(string text, bool _)
        {
            lock (lines_)
                lines_.Add(text);
        }

        /// <summary>
        /// Log.Line is static, so without this the capture would keep collecting from later games.
        /// </summary>
        public void Dispose() => Log.Line -= OnLine;
    }
}
