/*
 * Starts the built game as a child process and judges it from outside, by its error output, exit
 * code and the files it leaves. One test kills it again and again in the middle of a script that
 * keeps saving, then reads the preferences file in this process and compares it with the script
 * line last reported. The other asks for a huge window and compares a screenshot with the size the
 * game says it chose. Each run has a data folder of its own, so parallel runs do not meet.
 */
using System.Diagnostics;
using System.Text.RegularExpressions;
using Kivanto.Engine;
using Kivanto.Tests.Services;

namespace Kivanto.Tests.Robust;

// The built game as a process of its own, as a player starts it: killed while it saves, and opened on a
// window larger than any screen.
public sealed class ChildProcessTests
{
    /// <summary>
    /// Each entry is both the name the script taps and the value expected under "Language" in the
    /// preferences. The script and LanguageAfter both index this list, so they stay in step if its
    /// order changes.
    /// </summary>
    private static readonly string[] Languages = ["ES", "FR", "PT", "RU", "DE", "IT", "KR", "JP", "NL", "EN"];

    /// <summary>
    /// Both output streams are redirected, so every caller has to read both: a child blocks once a
    /// pipe nobody reads is full.
    /// </summary>
    private static ProcessStartInfo Game(string script, params string[] args)
    {
        var psi = new ProcessStartInfo("dotnet") { RedirectStandardError = true, RedirectStandardOutput = true };
        psi.ArgumentList.Add(typeof(Program).Assembly.Location);
        foreach (var a in args)
            psi.ArgumentList.Add(a);
        psi.ArgumentList.Add("--script");
        psi.ArgumentList.Add(script);
        return psi;
    }

    [Fact]
    public async Task Killed_at_random_moments_while_saving_the_preferences_are_always_whole_and_up_to_date()
    {
        // Three data folders side by side, ten kills each; each start finds the file the last kill left.
        var seeds = new[] { 11, 22, 33 };
        // KillTenTimes blocks its thread while it waits, so each seed gets a task of its own.
        await Task.WhenAll(seeds.Select(seed => Task.Run(() => KillTenTimes(seed))));
    }

    private static void KillTenTimes(int seed)
    {
        using var dir = new TempDir("kill");
        var data = dir.File("data");
        // The settings panel, then a change of language on every line: every line saves.
        const int firstChange = 4;
        // The script must outlast the longest wait before the kill, or the game would end by
        // itself and the exit code check below would fail.
        var changes = Enumerable.Range(0, 3000).Select(i => "tap " + Languages[i % Languages.Length]);
        var script = dir.File("save-loop.txt");
        File.WriteAllLines(script, ["wait 2.5", "tap SettingsButton", "wait 0.6", .. changes]);
        var random = new Random(seed);

        for (var kill = 0; kill < 10; kill++)
        {
            using var p = Process.Start(Game(script, "--headless", "--data-dir", data, "--lang", "English", "--country", "US"))!;
            var lastLine = 0;
            var lines = new Regex(@"^script line (\d+):");
            var started = new ManualResetEventSlim();
            p.ErrorDataReceived += (_, e) =>
            {
                if (e.Data != null && lines.Match(e.Data) is { Success: true } m)
                {
                    // The handler runs on another thread than the loop, hence the volatile write
                    // here and the volatile read after the kill.
                    Volatile.Write(ref lastLine, int.Parse(m.Groups[1].Value));
                    if (lastLine >= firstChange)
                        started.Set();
                }
            };
            p.OutputDataReceived += (_, _) => { };
            p.BeginErrorReadLine();
            p.BeginOutputReadLine();
            Assert.True(started.Wait(TimeSpan.FromSeconds(60)), "the game never reached its saving loop");
            // The pause differs from kill to kill, so the kill can land at any stage of a save.
            Thread.Sleep(random.Next(0, 1000));
            p.Kill(entireProcessTree: true);
            // Without a time limit this call also waits for the redirected output to be read to
            // its end, so lastLine is final afterwards.
            p.WaitForExit();
            Assert.NotEqual(0, p.ExitCode);

            // The line last begun may or may not have saved before the kill; every line before it has.
            var last = Volatile.Read(ref lastLine);
            var possible = new[] { last - 1, last }.Select(LanguageAfter).ToHashSet();
            using var log = new ServiceSupport.LogCapture();
            // Loading the file here goes through the game's own reader, and any complaint it logs
            // about the file fails the test.
            var prefs = new PlayerPrefs(Path.Combine(data, "prefs.json"));
            Assert.DoesNotContain(log.Lines, l => l.StartsWith("prefs:", StringComparison.Ordinal));
            Assert.Contains(prefs.GetString("Language"), possible);
            // A file that was emptied and rebuilt could still hold a fitting language; these keys
            // show that the older entries survived too.
            foreach (var key in new[] { "Launched", "SoundAndMusic", "CrossShownOnce", "WC_launched", "GDPR_SHOWN" })
                Assert.True(prefs.HasKey(key), $"kill {kill}: {key} is gone");
        }
        Assert.False(File.Exists(Path.Combine(data, "prefs.json.corrupt")));

        // The language the script has set once line n (from 1) is done.
        static string LanguageAfter(int n) => n < firstChange ? "EN" : Languages[(n - firstChange) % Languages.Length];
    }

    [SkippableFact]
    public async Task A_window_larger_than_the_screen_opens_at_the_screen_size()
    {
        Kivanto.Tests.Desktop.Needs.Display();
        using var dir = new TempDir("window");
        var shot = dir.File("shot.png");
        File.WriteAllLines(dir.File("shot.txt"), ["wait 0.5", "screenshot " + shot]);
        using var p = Process.Start(Game(dir.File("shot.txt"), "--data-dir", dir.File("data"), "--skip-splash", "--window", "100000x100000"))!;
        // Reading of the standard output starts before the errors are awaited, so neither pipe can
        // fill up and stall the game.
        var output = p.StandardOutput.ReadToEndAsync();
        var errors = await p.StandardError.ReadToEndAsync().WaitAsync(TimeSpan.FromSeconds(60));
        await p.WaitForExitAsync();
        await output;
        Assert.True(p.ExitCode == 0, errors);

        var picture = Sprite.FromPngFile("shot", shot)!;
        // The size is taken from the game's own message, as the test cannot know the screen of the
        // machine it runs on.
        var screen = Regex.Match(errors, @"does not fit the screen; (\d+)x(\d+)");
        Assert.True(screen.Success, errors);
        Assert.Equal((int.Parse(screen.Groups[1].Value), int.Parse(screen.Groups[2].Value)), (picture.Width, picture.Height));
        Assert.InRange(picture.Width, 100, 8192);
    }
}
