/*
 * Pairs a cell's fixed position with a letter that can be set later, and a flag that tells whether
 * it has been.
 */
namespace Kivanto.Games.WordSearch;

/// <summary>One cell of a generated grid.</summary>
public sealed class WS_LogicalLetter
{
    public WS_LogicalLetter(int row, int col)
    {
        row_ = row;
        col_ = col;
    }

    public WS_LogicalLetter(char letter, int row, int col)
        : this(row, col)
    {
        SetLetter(letter);
    }

    /// <summary>Meaningful only once <see cref="gotLetter"/> is true.</summary>
    public char letter_ { get; private set; }

    public int row_ { get; }

    public int col_ { get; }

    public bool gotLetter { get; private set; }

    /// <summary>
    /// A later call overwrites the letter; the flag never goes back to false.
    /// </summary>
    public void SetLetter(char letter)
    {
        letter_ = letter;
        gotLetter = true;
    }

    /// <summary>
    /// Gives '\0' until SetLetter has run.
    /// </summary>
    public char GetLetter() => letter_;
}
