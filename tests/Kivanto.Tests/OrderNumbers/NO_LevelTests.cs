/*
 * Checks how NO_Level.Parse turns the comma-separated columns of a level line into typed fields,
 * and that a bad line raises a FormatException.
 */
using Kivanto.Framework;
using Kivanto.Games.OrderNumbers;

namespace Kivanto.Tests.OrderNumbers;

public sealed class NO_LevelTests
{
    [Fact]
    public void A_line_gives_its_columns_in_order()
    {
        // Columns 1 to 6 are compared, counting from 0; the eighth, "extra", must be ignored.
        var level = NO_Level.Parse(new LevelLine("12,6,3,0,1,4,90,extra".Split(',')));
        Assert.Equal((6, 3, false, true, 4, 90),
            (level.contNumeros, level.saltoMax, level.movimiento, level.cambioColores, level.numRondas, level.tiempoMax));
        // Only 1 switches a column on.
        Assert.False(NO_Level.Parse(new LevelLine("1,3,1,2,2,1,20".Split(','))).movimiento);
    }

    /// <summary>
    /// Box counts of 0 and 11 lie just outside the accepted range, and the last line stops after
    /// six columns, so its seconds are missing.
    /// </summary>
    [Theory]
    [InlineData("1,x,1,1,1,2,20", "boxes")]
    [InlineData("1,0,1,1,1,2,20", "0 boxes")]
    [InlineData("1,11,1,1,1,2,20", "11 boxes")]
    [InlineData("1,3,1,1,1,0,20", "round")]
    [InlineData("1,3,1,1,1,2,0", "time")]
    [InlineData("1,3,1,1,1,2", "seconds")]
    public void A_bad_line_names_what_is_wrong(string line, string expected)
    {
        var e = Assert.Throws<FormatException>(() => NO_Level.Parse(new LevelLine(line.Split(','))));
        Assert.Contains(expected, e.Message);
    }
}
