using Kivanto.Games.WordSearch;

namespace Kivanto.Tests.WordSearch;

/// <summary>Small dictionaries and helpers shared by the generator tests.</summary>
internal static class WS_GeneratorFixture
{
    // Words share letters (A, E, O, R...) so crossings happen; the alphabet is only X, Y and Z, so
    // any other letter in a cell off the words would be a fill letter from nowhere.
    public const string Text =
        "EN\nXYZ\n#Animals\n" +
        "HORSE\nTIGER\nCAMEL\nZEBRA\nMOUSE\nRABBIT\nDONKEY\nBEAVER\nMONKEY\nTURTLE\nPARROT\nGIRAFFE\nLEOPARD\n" +
        "PANTHER\nPELICAN\nOSTRICH\nANTELOPE\nPEACOCK\nHEDGEHOG\n";

    public static readonly WS_Dictionary Dictionary = new(Text, 5, 12);

    public static WS_WordSearchGenerator Generate(int side, int seed, bool parallel, int maximumWords = 9, WS_WordDirections? directions = null)
    {
        var difficulty = (WS_Difficulty)side;
        var words = WS_WordSearchGenerator.RemoveWordsByLength(Dictionary.wordList_, difficulty);
        return new WS_WordSearchGenerator(
            words, difficulty, directions ?? WS_WordDirections.ForGridSide(side), maximumWords, Dictionary, seed, parallel);
    }

    public static string Letters(WS_WordSearchGenerator g)
    {
        var n = g.GRID_SIZE;
        var text = new char[n * n];
        for (var r = 0; r < n; r++)
        {
            for (var c = 0; c < n; c++)
                text[r * n + c] = g.panel_[r, c].GetLetter();
        }
        return new string(text);
    }

    /// <summary>The cells a placed word covers, read from its start in its direction.</summary>
    public static IEnumerable<(int Row, int Col)> Cells(WS_WordAndPosition placed)
    {
        var (dr, dc) = placed.direction_.Step();
        for (var i = 0; i < placed.word_.word_.Length; i++)
            yield return (placed.startSquare_.row_ + dr * i, placed.startSquare_.col_ + dc * i);
    }

    public static WS_TrialGrid Grid(int size, params string[] rows)
    {
        var grid = new WS_TrialGrid(size, new Random(1));
        for (var r = 0; r < rows.Length; r++)
        {
            for (var c = 0; c < rows[r].Length; c++)
            {
                if (rows[r][c] != '.')
                    grid[r, c] = rows[r][c];
            }
        }
        return grid;
    }
}
