/*
 * Builds a small resource folder on disk, adds one sprite in memory, and checks what a folder load
 * lists, in which order, and what it logs. The log is captured through a shared event for the
 * length of the checks.
 */
using Kivanto.Engine;
using SkiaSharp;

namespace Kivanto.Tests.Engine;

public sealed class ResourcesTests
{
    [Fact]
    public void A_folder_of_sprites_loads_in_name_order_and_a_missing_folder_gives_none()
    {
        var root = Directory.CreateTempSubdirectory("kivanto-res").FullName;
        var shapes = Directory.CreateDirectory(Path.Combine(root, "Shapes")).FullName;
        // Written out of order to prove the sorting; the one in Sub must not appear, as only the
        // folder's own level is listed.
        foreach (var name in new[] { "Shape_10", "Shape_02", "Sub/Shape_01" })
            WritePng(Path.Combine(shapes, name + ".png"));
        File.WriteAllText(Path.Combine(shapes, "notes.txt"), "not a picture");
        var res = new Resources(root);
        // Made at run time and added by path: it joins the folder's list.
        res.Add("Shapes/Shape_05", Sprite.FromRgba("Shape_05", 1, 1, new byte[4]));

        var lines = new List<string>();
        void OnLine(string text, bool error) => lines.Add(text);
        Log.Line += OnLine;
        try
        {
            Assert.Equal(new[] { "Shape_02", "Shape_05", "Shape_10" }, res.LoadAllSprites("Shapes/").Select(s => s.Name));
            Assert.Equal((8, 6), (res.LoadAllSprites("Shapes")[0].Width, res.LoadAllSprites("Shapes")[0].Height));
            // Has to come before the missing folder is asked for, since that request logs a line.
            Assert.Empty(lines);
            Assert.Empty(res.LoadAllSprites("Puzzles/"));
            Assert.Empty(res.LoadAllSprites("../Shapes"));
        }
        finally
        {
            // The event is static, so a handler left on it would go on collecting lines from other
            // tests.
            Log.Line -= OnLine;
        }
        Assert.Contains("resources: no folder Puzzles", lines);
    }

    private static void WritePng(string path)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        using var bmp = new SKBitmap(8, 6);
        bmp.Erase(SKColors.Coral);
        using var data = bmp.Encode(SKEncodedImageFormat.Png, 100);
        File.WriteAllBytes(path, data.ToArray());
    }
}
