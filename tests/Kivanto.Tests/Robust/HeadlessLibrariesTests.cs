using System.Diagnostics;
using Kivanto.Engine;

namespace Kivanto.Tests.Robust;

/// <summary>
/// A game with no window lays its text out with HarfBuzz alone and draws no pictures: it never loads the
/// drawing library, nor the font and picture libraries that come with it (a few megabytes of a headless
/// game's memory). Checked on the built game as a process of its own, which has nothing else loading them.
/// </summary>
public sealed class HeadlessLibrariesTests
{
    [Fact]
    public void A_headless_word_search_level_lays_its_grid_out_without_the_drawing_library()
    {
        using var dir = new TempDir("headless-libs");
        var done = dir.File("done.txt");
        var script = dir.File("script.txt");
        // The letter grid and the word list are laid out once the level starts; the drag finds the cells.
        File.WriteAllLines(script, ["wait 1", "tap WordSearch_Button", "wait 1.5", "tap CloseTutorialButton", "wait 0.5",
            "tap Level_25_Button", "wait 5", "drag Letter_0_0 Letter_9_9", "wait 1", $"memory-report {done}", "wait 3600", "wait 3600", "wait 3600"]);
        var psi = new ProcessStartInfo("dotnet") { RedirectStandardError = true, RedirectStandardOutput = true };
        foreach (var a in new[] { typeof(Program).Assembly.Location, "--headless", "--skip-splash", "--unlock-all", "--seed", "3",
                     "--data-dir", dir.File("data"), "--script", script })
            psi.ArgumentList.Add(a);
        using var p = Process.Start(psi)!;
        var errors = new System.Text.StringBuilder();
        p.ErrorDataReceived += (_, e) =>
        {
            lock (errors)
                errors.AppendLine(e.Data);
        };
        p.OutputDataReceived += (_, _) => { };
        p.BeginErrorReadLine();
        p.BeginOutputReadLine();
        string[] maps;
        try
        {
            var clock = Stopwatch.StartNew();
            while (!File.Exists(done) && !p.HasExited && clock.Elapsed < TimeSpan.FromSeconds(90))
                Thread.Sleep(50);
            Assert.True(File.Exists(done) && !p.HasExited, "the game did not reach the end of its script:\n" + errors);
            maps = File.ReadAllLines($"/proc/{p.Id}/maps");
        }
        finally
        {
            if (!p.HasExited)
                p.Kill();
            p.WaitForExit();
        }
        var libraries = maps.Select(l => Path.GetFileName(l.Split(' ', StringSplitOptions.RemoveEmptyEntries).Last())).Distinct().ToList();
        Assert.Contains(libraries, l => l.StartsWith("libHarfBuzzSharp", StringComparison.Ordinal));
        Assert.DoesNotContain(libraries, l => l.StartsWith("libSkiaSharp", StringComparison.Ordinal)
            || l.StartsWith("libfreetype", StringComparison.Ordinal) || l.StartsWith("libfontconfig", StringComparison.Ordinal)
            || l.StartsWith("libpng", StringComparison.Ordinal));
    }
}
