/*
 * Tests the remote configuration that reads its values from a local file, in the steps fetch,
 * activate and read. Fetched values wait until Activate is called; then they override the defaults
 * and are kept in the folder for later runs. A new object on the same folder plays the part of the
 * next run. The last test starts the whole game and follows one value from the file to the log.
 */
using Kivanto.Platform;
using Kivanto.Tests.Flow;

namespace Kivanto.Tests.Services;

public sealed class RemoteConfigTests : IDisposable
{
    private readonly string dir_ = Path.Combine(Path.GetTempPath(), "kivanto-rc-" + Guid.NewGuid().ToString("N"));
    /// <summary>
    /// A fixed clock lets the fetch time be compared exactly.
    /// </summary>
    private static readonly DateTimeOffset Noon = new(2026, 5, 1, 12, 0, 0, TimeSpan.Zero);

    public RemoteConfigTests() => Directory.CreateDirectory(dir_);

    public void Dispose() => Directory.Delete(dir_, true);

    /// <summary>
    /// "img" is given only as a default, so it shows that a fetch without it leaves the default in
    /// force.
    /// </summary>
    private LocalRemoteConfig Config()
    {
        var c = new LocalRemoteConfig(dir_, () => Noon);
        c.SetDefaults(new Dictionary<string, string> { ["name"] = "default", ["img"] = "pic" });
        return c;
    }

    private void Source(string json) => File.WriteAllText(Path.Combine(dir_, LocalRemoteConfig.SourceFile), json);

    [Fact]
    public async Task Fetched_values_count_only_once_activated_and_stay_for_the_next_run()
    {
        Source("""{"name": "remote", "count": 3}""");
        var c = Config();
        await c.FetchAsync(TimeSpan.Zero);
        Assert.Equal(LastFetchStatus.Success, c.Info.LastFetchStatus);
        Assert.Equal(Noon, c.Info.FetchTime);
        Assert.Equal("default", c.GetString("name"));

        Assert.True(c.Activate());
        Assert.Equal("remote", c.GetString("name"));
        // The file holds the number 3, which is read back as the text "3". A name found neither in
        // the file nor in the defaults gives an empty string.
        Assert.Equal("3", c.GetString("count"));
        Assert.Equal("pic", c.GetString("img"));
        Assert.Equal("", c.GetString("unknown"));

        // The next run, with the values file gone: the activated values are still in force.
        File.Delete(Path.Combine(dir_, LocalRemoteConfig.SourceFile));
        var next = Config();
        Assert.Equal("remote", next.GetString("name"));
        await next.FetchAsync(TimeSpan.Zero);
        Assert.Equal((LastFetchStatus.Failure, FetchFailureReason.Error), (next.Info.LastFetchStatus, next.Info.LastFetchFailureReason));
        // After a failed fetch there is nothing new to activate, so the answer is false, yet the
        // values activated earlier stay.
        Assert.False(next.Activate());
        Assert.Equal("remote", next.GetString("name"));
    }

    // What the values file holds (null: a folder stands in its place) and what the log says of it.
    [Theory]
    [InlineData("{\"name\": ", "is not JSON")]
    [InlineData("[1, 2]", "holds a JSON array, not an object of values")]
    [InlineData(null, "is a folder, not a file of values")]
    public async Task An_unreadable_values_file_is_a_failed_fetch_that_changes_nothing_and_says_why(string? json, string logged)
    {
        // A folder under the file's name makes the read fail although the path exists.
        if (json == null)
            Directory.CreateDirectory(Path.Combine(dir_, LocalRemoteConfig.SourceFile));
        else
            Source(json);
        using var log = new ServiceSupport.LogCapture();
        var c = Config();
        await c.FetchAsync(TimeSpan.Zero);
        Assert.Equal(LastFetchStatus.Failure, c.Info.LastFetchStatus);
        Assert.False(c.Activate());
        Assert.Equal("default", c.GetString("name"));
        Assert.Contains(log.Lines, l => l.StartsWith("remote config: " + Path.Combine(dir_, LocalRemoteConfig.SourceFile), StringComparison.Ordinal)
            && l.Contains(logged, StringComparison.Ordinal));
    }

    [Fact]
    public void The_game_fetches_and_activates_at_start()
    {
        Source("""{"prueba_remote": "hola"}""");
        // The capture has to be in place before the game starts, or lines logged during the start
        // would be lost.
        using var log = new ServiceSupport.LogCapture();
        using var game = HeadlessGame.Start("--skip-splash", "--country", "US", "--data-dir", dir_);
        game.StepUntil(() => log.Lines.Contains("--------hola"));
        Assert.Contains("Fetch completed successfully!", log.Lines);
        // The active file is the lasting trace of the activation, beside the value seen in the
        // log.
        Assert.True(File.Exists(Path.Combine(dir_, LocalRemoteConfig.ActiveFile)));
    }
}
