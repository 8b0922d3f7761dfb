using System.Diagnostics;
using Kivanto.Tests.Robust;
using SkiaSharp;
using Xunit.Abstractions;

namespace Kivanto.Tests.Desktop;

/// <summary>
/// The built game as a player starts it, its window fitted to the screen or made fullscreen as it opens (the
/// window system takes that size a moment later): the hub it shows, drawn from its changes frame after frame,
/// is the hub drawn whole every frame. Told by pure black, which the hub and its bars never show.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class OpeningSizeTests(ITestOutputHelper output)
{
    [Theory]
    [InlineData("default window")]
    [InlineData("fullscreen")]
    public void A_window_resized_as_it_opens_shows_the_whole_hub(string how)
    {
        if (WindowTest.NoDisplay(output, "opening size test"))
            return;
        using var dir = new TempDir("opening");
        var partial = Shot(dir, "changes", how, fullRedraw: false);
        var whole = Shot(dir, "whole", how, fullRedraw: true);
        using var a = SKBitmap.Decode(partial);
        using var b = SKBitmap.Decode(whole);
        Assert.Equal((b.Width, b.Height), (a.Width, a.Height));
        var black = 0;
        for (var y = 0; y < a.Height; y++)
            for (var x = 0; x < a.Width; x++)
                if (a.GetPixel(x, y) == SKColors.Black && b.GetPixel(x, y) != SKColors.Black)
                    black++;
        Assert.True(black == 0, $"{how}: {black} pixels left black that the hub drawn whole shows");
    }

    private static string Shot(TempDir dir, string name, string how, bool fullRedraw)
    {
        var data = dir.File("data-" + name);
        Directory.CreateDirectory(data);
        File.WriteAllText(Path.Combine(data, "prefs.json"),
            """{"Launched":{"int":1},"Language":{"string":"EN"},"CrossShownOnce":{"int":1},"GDPR_SHOWN":{"int":1}}""");
        var png = dir.File(name + ".png");
        var script = dir.File(name + ".txt");
        File.WriteAllLines(script, ["wait 1.5", "screenshot " + png]);
        var psi = new ProcessStartInfo("dotnet") { RedirectStandardError = true, RedirectStandardOutput = true };
        psi.ArgumentList.Add(typeof(Program).Assembly.Location);
        foreach (var a in new[] { "--skip-splash", "--data-dir", data, "--script", script })
            psi.ArgumentList.Add(a);
        if (how == "fullscreen")
            psi.ArgumentList.Add("--fullscreen");
        psi.Environment["KIVANTO_FULL_REDRAW"] = fullRedraw ? "1" : "0";
        using var p = Process.Start(psi)!;
        var err = p.StandardError.ReadToEndAsync();
        _ = p.StandardOutput.ReadToEndAsync();
        Assert.True(p.WaitForExit(60_000), "the game did not end its script");
        Assert.True(p.ExitCode == 0 && File.Exists(png), $"the game failed: {err.Result}");
        return png;
    }
}
