/*
 * Loads the OrderNumbers level file from the repository through the game's own loader and checks
 * that its codes run in order and its limits stay gentle. The pictures are looked up in the built
 * Resources folder instead, so that part needs a finished build.
 */
using Kivanto.Engine;
using Kivanto.Games.OrderNumbers;
using Kivanto.Tests.Framework;

namespace Kivanto.Tests.Content;

public sealed class OrderNumbersContentTests
{
    [Fact]
    public void The_level_file_grows_gently_and_leaves_time_to_read_every_box()
    {
        var loader = new NO_LevelLoader(new PlayerPrefs());
        loader.LoadLevels(File.ReadAllText(RepoFiles.Path("content/levels/NO_Levels.csv")));
        var levels = loader.levels_;

        Assert.True(levels.Count >= 30);
        Assert.Equal(Enumerable.Range(1, levels.Count).Select(n => n.ToString()), levels.Select(l => l.code_));
        Assert.All(levels.Take(4), l => Assert.True(l.contNumeros <= 5 && l.saltoMax == 1, $"level {l.code_} starts too hard"));
        Assert.All(levels, l => Assert.True(l.saltoMax >= 1));
        // At least two and a half seconds a box before time starts to cost points.
        Assert.All(levels, l => Assert.True(l.tiempoMax >= 2.5f * l.contNumeros * l.numRondas, $"level {l.code_} is rushed"));
        // Equality checks both ends: some level reaches the game's limit of boxes and none exceeds
        // it.
        Assert.Equal(NO_Rules.MaxBoxes, levels.Max(l => l.contNumeros));

        foreach (var picture in new[] { "OrderNumbers/Box.png", "OrderNumbers/Glow.png", "OrderNumbers/Tray.png" })
            Assert.True(File.Exists(Path.Combine(AppContext.BaseDirectory, "Resources", picture)), picture);
    }
}
