/*
 * Runs the program headless with a script written to a temporary folder, which also serves as its
 * data folder. The script plays and checks the texts, the end screen and the saved score, and
 * writes three dumps of the node tree. After a zero exit code the test reads those dumps and
 * compares both pictures' scale and distance at each stage.
 */
using System.Text.Json;
using Kivanto.Tests.Flow;

namespace Kivanto.Tests.Differences;

// The whole game, driven by a script as a player would drive it: from the hub into the differences,
// zoom with the wheel and two fingers, back out with the keys, then the seven finds of level 1.
public sealed class DifferencesFromHubTests
{
    [Fact]
    public void A_script_zooms_both_pictures_alike_then_finds_the_seven_differences()
    {
        var dir = Directory.CreateTempSubdirectory("kivanto-df-script").FullName;
        // Taps alternate between the pictures: UpMk_0, DnMk_1 and so on to UpMk_6.
        var finds = string.Join("\n", Enumerable.Range(0, 7).Select(i => $"tap {(i % 2 == 0 ? "UpMk_" : "DnMk_")}{i}"));
        var script = $"""
            wait 2.5
            tap Differences_Button
            wait 1
            expect-scene Differences
            tap CloseTutorialButton
            tap Level_1_Button
            wait 4.5
            expect-text DifferencesText Left: 7
            # four notches, each times 1.1
            wheel ImageUp 4
            dump {dir}/wheel.json
            pinch ImageDown 3
            dump {dir}/pinch.json
            key minus
            key minus
            key minus
            key minus
            wait 1
            dump {dir}/back.json
            {finds}
            wait 1.5
            expect-visible EndScreen
            expect-text ScoreText 100/100
            expect-pref DF_level_1 1#100
            """;
        var file = Path.Combine(dir, "tour.txt");
        File.WriteAllText(file, script);
        var err = new StringWriter();
        try
        {
            var code = Program.Run(["--headless", "--data-dir", dir, "--country", "US", "--lang", "English", "--script", file], TextWriter.Null, err);
            // The program's error output becomes the failure message, so a failed run shows its
            // reason.
            Assert.True(code == 0, err.ToString());
        }
        finally
        {
            Kivanto.Engine.Runtime.Current?.Shutdown();
        }

        // Four notches give 1.1 to the fourth power, 1.4641. Spreading by 3 from there would pass
        // 4, so the scale stops at its upper limit of 2, and the four minus keys bring it back to
        // 1.
        foreach (var (dump, scale) in new[] { ("wheel.json", 1.4641f), ("pinch.json", 2f), ("back.json", 1f) })
        {
            using var doc = JsonDocument.Parse(File.ReadAllText(Path.Combine(dir, dump)));
            var up = Find(doc.RootElement, "ImageUp");
            var down = Find(doc.RootElement, "ImageDown");
            Assert.Equal(scale, up.GetProperty("scale")[0].GetSingle(), 2);
            Assert.Equal(scale, down.GetProperty("scale")[0].GetSingle(), 2);
            // Positions in the dump run downwards, so the bottom picture has the larger y. The
            // distance must be the same at each scale.
            Assert.Equal(194.3f, down.GetProperty("position")[1].GetSingle() - up.GetProperty("position")[1].GetSingle(), 2);
        }
    }

    /// <summary>
    /// Searches depth first and returns the first node of that name. With no match it returns a
    /// default element whose kind is Undefined, which is why the recursive call tests for an object
    /// before it accepts a hit.
    /// </summary>
    private static JsonElement Find(JsonElement nodes, string name)
    {
        foreach (var n in nodes.EnumerateArray())
        {
            if (n.GetProperty("name").GetString() == name)
                return n;
            if (n.TryGetProperty("children", out var children) && Find(children, name) is { ValueKind: JsonValueKind.Object } hit)
                return hit;
        }
        return default;
    }
}
