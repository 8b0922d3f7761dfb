using Kivanto.Engine;
using Kivanto.Localization;
using Kivanto.Shell;
using Kivanto.Tests.Flow;

namespace Kivanto.Tests.Localization;

public sealed class SplashCaptionTests
{
    // The caption's table is read ahead, on a worker while the window opens. A table read ahead for other
    // resources (another folder, another run) must not stand in for the splash's own; its own is used.
    [Fact]
    public void The_splash_caption_comes_from_its_own_resources_whatever_was_read_ahead()
    {
        var other = Directory.CreateTempSubdirectory("kivanto-caption");
        try
        {
            File.WriteAllText(Path.Combine(other.FullName, SplashScreen.CaptionTable + ".csv"), "Code,EN\n\"KVT_loading\",\"Elsewhere\"\n");
            using var game = HeadlessGame.Start(p =>
            {
                p.SetInt("Launched", 1);
                p.SetString("Language", "EN");
            });
            string Caption()
            {
                game.Runtime.LoadScreenNow(SplashScreen.Name);
                game.Frame();
                return game.Require("LoadingText").GetComponent<Label>()!.Text;
            }

            GameTitleText.Prepare(new Resources(other.FullName), SplashScreen.CaptionTable);
            Assert.Equal("Loading…", Caption());
            GameTitleText.Prepare(game.Runtime.Resources, SplashScreen.CaptionTable);
            Assert.Equal("Loading…", Caption());
        }
        finally
        {
            other.Delete(true);
        }
    }
}
