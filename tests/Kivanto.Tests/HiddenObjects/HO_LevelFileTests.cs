/*
 * Pins the text form of a hidden-objects level and the messages for a faulty one. The picture
 * column splits at # into background, trophy and objects, and each object splits at $ into six
 * values. Good text is compared with the records it yields; bad text must stop LoadLevels with an
 * InvalidDataException that points to the place.
 */
using System.Globalization;
using Kivanto.Engine;
using Kivanto.Games.HiddenObjects;

namespace Kivanto.Tests.HiddenObjects;

public class HO_LevelFileTests
{
    private const string Header = "code,time,objectsToFind,levelInfo\n";

    [Fact]
    public void A_line_reads_into_its_record_with_every_object_whatever_the_machines_language()
    {
        var before = CultureInfo.CurrentCulture;
        // German writes decimals with a comma, so parsing by the machine's culture would misread
        // -12.5.
        CultureInfo.CurrentCulture = new CultureInfo("de-DE");
        try
        {
            var loader = new HO_LevelLoader(new PlayerPrefs());
            // Also covers an exponent (1e1 is 10), a kind placed twice, which stays two objects,
            // and a surplus column, which is ignored.
            loader.LoadLevels(Header + "1,90,3,7#5#110$-12.5$40$1.25$-30.5$3#25$0$-200.75$0.8$0$1#110$100$1e1$1$12$2,extra\n");

            var level = Assert.Single(loader.levels_);
            Assert.Equal((90, 3), (level.time_, level.amountOfObjectsToFind_));
            Assert.Equal(7, level.Info.Background);
            Assert.Equal(HO_Trophies.MOLINO, level.Info.Trophy);
            Assert.Equal(
            [
                new HO_PlacedObject(HO_Objects.GATO, -12.5f, 40f, 1.25f, -30.5f, 3),
                new HO_PlacedObject(HO_Objects.TENEDOR, 0f, -200.75f, 0.8f, 0f, 1),
                new HO_PlacedObject(HO_Objects.GATO, 100f, 10f, 1f, 12f, 2),
            ], level.Info.Objects);
        }
        finally
        {
            CultureInfo.CurrentCulture = before;
        }
    }

    [Fact]
    public void A_picture_with_no_objects_reads_as_empty()
    {
        var info = HO_LevelInfo.Parse("3#12");
        Assert.Equal((3, HO_Trophies.GUANTE), (info.Background, info.Trophy));
        Assert.Empty(info.Objects);
    }

    /// <summary>
    /// Kinds 0 and 151 lie just outside the valid range. The comma in 0,5 ends the column, so that
    /// object arrives cut short as 5$0$0.
    /// </summary>
    [Theory]
    [InlineData("2,90,3,1", "needs a background and a trophy")]
    [InlineData("2,90,3,1#x#5$0$0$1$0$1", "trophy \"x\"")]
    [InlineData("2,90,3,1#2#5$0$0$1$0", "object 1 \"5$0$0$1$0\" needs")]
    [InlineData("2,90,3,1#2#5$0$0$1$0$1#0$0$0$1$0$1", "object 2 kind 0 is no object kind")]
    [InlineData("2,90,3,1#2#151$0$0$1$0$1", "kind 151 is no object kind")]
    [InlineData("2,90,3,1#2#5$0$0,5$1$0$1", "needs kind$x$y")]
    [InlineData("2,90,3,1#2#5$0$a$1$0$1", "value \"a\" is not a number")]
    [InlineData("2,ninety,3,1#2", "column 1 (time) \"ninety\" is not a whole number")]
    [InlineData("2,90,3", "column 3 (picture) is missing")]
    public void A_bad_line_names_the_file_the_line_and_the_field(string line, string message)
    {
        var loader = new HO_LevelLoader(new PlayerPrefs());
        var e = Assert.Throws<InvalidDataException>(() => loader.LoadLevels(Header + "1,90,3,1#2#5$0$0$1$0$1\n" + line));
        Assert.StartsWith("HO_Levels line 3: ", e.Message);
        Assert.Contains(message, e.Message);
    }
}
