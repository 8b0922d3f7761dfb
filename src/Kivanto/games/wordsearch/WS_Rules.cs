namespace Kivanto.Games.WordSearch;

// The rules of play that need no screen: which cells a selection may reach, which way it reads,
// what it spells, what a finish scores and how a grid letter is shown.
public static class WS_Rules
{
    /// <summary>
    /// Whether (row, col) lies on a line from the start the level could use: its row or column, or a
    /// diagonal through it. Only the line counts, not its sense: a leftward drag in a level of
    /// rightward words is still followed, and the letters decide.
    /// </summary>
    public static bool IsCorrectLine(WS_RowCol start, int row, int col, WS_WordDirections d)
    {
        var (r0, c0) = (start.row_, start.col_);
        if (row == r0)
        {
            if (col == c0)
                return false;
            if (d.right_ || d.left_)
                return true;
        }
        if (col == c0 && (d.down_ || d.up_))
            return true;
        if (Math.Abs(r0 - row) != Math.Abs(c0 - col))
            return false;
        return d.rightDown_ || d.rightUp_ || d.leftDown_ || d.leftUp_;
    }

    /// <summary>The way from the start cell to the end cell; anything off the eight lines reads as RIGHT.</summary>
    public static WS_Directions GetWordDirection(WS_RowCol start, WS_RowCol end)
    {
        var (r0, c0, r1, c1) = (start.row_, start.col_, end.row_, end.col_);
        if (r0 == r1)
            return c0 < c1 ? WS_Directions.RIGHT : WS_Directions.LEFT;
        if (c0 == c1)
            return r0 < r1 ? WS_Directions.DOWN : WS_Directions.UP;
        if (r0 - r1 == c0 - c1)
            return r0 < r1 ? WS_Directions.RIGHT_DOWN : WS_Directions.LEFT_UP;
        if (r0 - r1 == c1 - c0)
            return r0 > r1 ? WS_Directions.RIGHT_UP : WS_Directions.LEFT_DOWN;
        return WS_Directions.RIGHT;
    }

    /// <summary>The reading of a line's own sense (rightwards, or downwards for a column), whichever end the finger started at.</summary>
    public static WS_Directions ForwardOf(WS_Directions d) => d switch
    {
        WS_Directions.RIGHT or WS_Directions.LEFT => WS_Directions.RIGHT,
        WS_Directions.DOWN or WS_Directions.UP => WS_Directions.DOWN,
        WS_Directions.RIGHT_DOWN or WS_Directions.LEFT_UP => WS_Directions.RIGHT_DOWN,
        _ => WS_Directions.RIGHT_UP,
    };

    /// <summary>The opposite reading of the same line.</summary>
    public static WS_Directions BackwardOf(WS_Directions d) => ForwardOf(d) switch
    {
        WS_Directions.RIGHT => WS_Directions.LEFT,
        WS_Directions.DOWN => WS_Directions.UP,
        WS_Directions.RIGHT_DOWN => WS_Directions.LEFT_UP,
        _ => WS_Directions.LEFT_DOWN,
    };

    /// <summary>
    /// The stored letters of the selected cells in the line's forward sense, and the same reversed.
    /// The forward reading starts at the left end (the top one for a column).
    /// </summary>
    public static (string Forward, string Backward) ReadLine(Func<int, int, char> letterAt, WS_RowCol start, WS_RowCol end, WS_Directions direction)
    {
        var forward = ForwardOf(direction);
        var (first, length) = forward switch
        {
            WS_Directions.DOWN => (start.row_ <= end.row_ ? start : end, Math.Abs(start.row_ - end.row_) + 1),
            _ => (start.col_ <= end.col_ ? start : end, Math.Abs(start.col_ - end.col_) + 1),
        };
        var (dr, dc) = forward.Step();
        var letters = new char[length];
        for (var i = 0; i < length; i++)
            letters[i] = letterAt(first.row_ + dr * i, first.col_ + dc * i);
        var text = new string(letters);
        Array.Reverse(letters);
        return (text, new string(letters));
    }

    /// <summary>
    /// The first placed word that the selection spells in a sense the level allows, or null. A word
    /// counts wherever it stands, not only where the generator put it.
    /// </summary>
    public static string? FindWord(IEnumerable<string> placedWords, string forward, string backward, WS_Directions direction, WS_WordDirections allowed)
    {
        var forwardAllowed = allowed.Allows(ForwardOf(direction));
        var backwardAllowed = allowed.Allows(BackwardOf(direction));
        foreach (var word in placedWords)
        {
            if (forwardAllowed && word == forward)
                return forward;
            if (backwardAllowed && word == backward)
                return backward;
        }
        return null;
    }

    /// <summary>
    /// 100 within the time allowed; then falling straight to 0 over a second stretch as long as the
    /// first, cut to whole points.
    /// </summary>
    public static int Score(float levelTime, float elapsed) => Framework.TimeScore.Of(levelTime, elapsed);

    /// <summary>
    /// How a grid letter is shown: as written when the alphabet has it, else without its accent, so an
    /// accented word letter does not stand out among fill letters that never carry one.
    /// </summary>
    public static string DisplayLetter(char letter, IReadOnlyList<string>? alphabet)
    {
        var text = letter.ToString();
        if (alphabet != null && alphabet.Contains(text))
            return text;
        return RemoveDiacritics.Remove(text);
    }

    /// <summary>
    /// Side of one grid cell: the grid takes the room it is given (up to a limit that leaves space
    /// for the word list), whatever its side, so a 10 × 10 grid still has letters a finger can hit.
    /// </summary>
    public static float CellSize(int side, float room) => MathF.Floor(room / Math.Max(1, side));
}
