/*
 * Checks how a level button in the selector turns stored progress into its face, number, score
 * text and coloured bar, and when it accepts a press. Progress is put in the preferences before
 * the world is built, because the buttons take their look from it at that point; no time is
 * stepped. Level 2 is the one examined, being locked until its progress says otherwise.
 */
using Kivanto.Engine;
using Kivanto.Framework;
using Kivanto.Games.WordsColours;

namespace Kivanto.Tests.Framework;

public sealed class LevelButtonTests
{
    /// <summary>
    /// Stored progress reads as unlocked flag, #, score. The rows sit on the edges of the colour
    /// bands: 32 is the last low score, 33 to 65 are medium, and 66 starts the high band. A score
    /// of 0 shows no bar and a larger, raised number.
    /// </summary>
    public static TheoryData<string, LevelFace, float, float, string, int> Faces => new()
    {
        // stored progress, face, number size, number y, score text, bar band (-1: no bar)
        { "1#0", LevelFace.Unlocked, 33f, 8.5f, "", -1 },
        { "1#32", LevelFace.Unlocked, 30f, 0f, "32/100", 0 },
        { "1#33", LevelFace.Unlocked, 30f, 0f, "33/100", 1 },
        { "1#65", LevelFace.Unlocked, 30f, 0f, "65/100", 1 },
        { "1#66", LevelFace.Unlocked, 30f, 0f, "66/100", 2 },
        { "1#100", LevelFace.Completed, 30f, 0f, "100/100", 2 },
        { "0#0", LevelFace.Locked, 33f, 8.5f, "", -1 },
    };

    [Theory]
    [MemberData(nameof(Faces))]
    public void A_button_shows_its_progress(string stored, LevelFace face, float size, float y, string score, int band)
    {
        var prefs = new PlayerPrefs();
        // Marks the tutorial as seen, so the game opens on the selector.
        prefs.SetInt("WC_launched", 1);
        prefs.SetString("WC_level_2", stored);
        var w = new WcWorld(LevelFiles.Of("2,1,2", "2,1,2"), prefs);
        var b = w.Gm.LevelButtons[1];
        Assert.Equal("Level_2_Button", b.Node.Name);
        Assert.Equal(face, b.Face);
        Assert.Equal((size, y), (b.levelCode_!.FontSize, b.levelCode_.Node.AnchoredPosition.Y));
        Assert.Equal(score, b.levelScore_!.Text);
        Assert.Equal(band >= 0, b.scoreBar_!.ActiveSelf);
        Assert.Equal(face == LevelFace.Locked ? b.darkerNumber_ : Color.White, b.levelCode_.Color);
        if (band >= 0)
        {
            var expected = band switch { 0 => b.minColor_, 1 => b.mediumColor_, _ => b.maxColor_ };
            Assert.Equal(expected, b.bar_!.GetComponent<Image>()!.Color);
            var shown = int.Parse(score.Split('/')[0]);
            // The bar slides by its own width times the score: at 32 it stands at 0.32 of its
            // width.
            Assert.Equal(b.bar_.Size.X * shown / 100f, b.bar_.AnchoredPosition.X, 3);
        }
    }

    // Under unlock-all a locked level is playable, and shows so: the open face, no lock, a white number.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_locked_level_shows_and_opens_as_open_only_with_unlock_all(bool unlockAll)
    {
        var prefs = new PlayerPrefs();
        prefs.SetInt("WC_launched", 1);
        var hub = new FakeHub { UnlockAllLevels = unlockAll };
        var w = new WcWorld(LevelFiles.Of("2,1,2", "2,1,2"), prefs, hub);
        var b = w.Gm.LevelButtons[1];
        Assert.Equal(unlockAll ? LevelFace.Unlocked : LevelFace.Locked, b.Face);
        Assert.Equal(!unlockAll, b.lockIcon_!.ActiveInHierarchy);
        Assert.Equal(unlockAll ? Color.White : b.darkerNumber_, b.levelCode_!.Color);
        Assert.Equal(unlockAll ? b.unlockedColor_ : b.lockedColor_, b.buttonImage_!.Color);

        w.Tap("Level_2_Button");
        // The fade shows at the press itself, so no step is needed; a locked button gives neither
        // fade nor sound.
        Assert.Equal(unlockAll, w.Visible("FadeInOut"));
        Assert.Equal(unlockAll ? 1 : 0, hub.Count(HubSound.Button));
        // The stored progress is the player's own: the switch changes none of it.
        Assert.Equal("0#0", w.Prefs.GetString("WC_level_2"));
    }

    [Fact]
    public void Level_buttons_follow_the_file_and_ignore_presses_under_the_tutorial()
    {
        var w = new WcWorld(LevelFiles.Of("2,1,2", "2,1,2", "3,1,2"));
        Assert.Equal(["Level_1_Button", "Level_2_Button", "Level_3_Button"], w.Gm.levelsContainer_!.Children.Select(c => c.Name));
        Assert.Equal(GameLayer.Tutorial, w.Gm.activeLayer_);
        // Calls the press directly instead of tapping, so the refusal cannot rest on the tutorial
        // merely covering the button.
        w.Gm.LevelButtons[0].PressLevelButton();
        Assert.False(w.Visible("FadeInOut"));
    }
}
