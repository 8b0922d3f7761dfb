/*
 * Loads the Cups level file from the repository through the game's own loader and checks its
 * difficulty limits. It then draws looks from the game's rules and checks that the pictures they
 * name exist in the built Resources folder, so the build must have run first.
 */
using Kivanto.Engine;
using Kivanto.Games.Cups;
using Kivanto.Tests.Framework;

namespace Kivanto.Tests.Content;

public sealed class CupsContentTests
{
    [Fact]
    public void The_level_file_starts_slow_with_few_swaps_and_every_look_it_asks_for_exists()
    {
        var loader = new TR_LevelLoader(new PlayerPrefs());
        loader.LoadLevels(File.ReadAllText(RepoFiles.Path("content/levels/TR_Levels.csv")));
        var levels = loader.levels_;

        Assert.True(levels.Count >= 30);
        Assert.Equal(Enumerable.Range(1, levels.Count).Select(n => n.ToString()), levels.Select(l => l.code_));
        Assert.All(levels.Take(5), l => Assert.True(l.movementTime >= 1f && l.movementAmount <= 3, $"level {l.code_} is not gentle"));
        Assert.All(levels, l => Assert.True(l.movementTime >= 0.5f, $"level {l.code_}: swaps faster than an older player can follow"));
        // The largest cup count must be exactly 5: one level reaches it and none goes beyond.
        Assert.Equal(5, levels.Max(l => l.numberOfCups));

        var random = new Rng(1);
        foreach (var level in levels)
        {
            // Looks are drawn from a random generator, so eight draws a level sample them; the
            // generator is created once with a fixed argument and carries on from level to level.
            for (var draw = 0; draw < 8; draw++)
            {
                var looks = TR_Rules.Looks(level.Number, random);
                Assert.True(Shipped($"Cups/Cup{looks.Cup}.png"), $"cup {looks.Cup}");
                Assert.True(Shipped($"Cups/Ball{looks.Ball}.png"), $"ball {looks.Ball}");
                Assert.True(Shipped($"Cups/Table{looks.Background}.png"), $"table {looks.Background}");
            }
        }
        Assert.True(Shipped("Cups/Shadow.png"));
    }

    private static bool Shipped(string relative) => File.Exists(Path.Combine(AppContext.BaseDirectory, "Resources", relative));
}
