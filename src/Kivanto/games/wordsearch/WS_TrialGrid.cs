namespace Kivanto.Games.WordSearch;

/// <summary>
/// The working grid of one generator trial: bare letters ('\0' for an empty cell) and the trial's
/// own random generator. Trials run by the hundred, so they work on this rather than on cell objects;
/// only the chosen trial becomes a grid of <see cref="WS_LogicalLetter"/>.
/// </summary>
public sealed class WS_TrialGrid
{
    public const char Empty = '\0';

    private readonly char[] cells_;

    public WS_TrialGrid(int size, Random random)
    {
        Size = size;
        Random = random;
        cells_ = new char[size * size];
    }

    public int Size { get; }

    /// <summary>Every draw of the trial (word order, direction order, candidate pick) comes from here.</summary>
    public Random Random { get; set; }

    public char this[int row, int col]
    {
        get => cells_[row * Size + col];
        set => cells_[row * Size + col] = value;
    }

    public bool HasLetter(int row, int col) => cells_[row * Size + col] != Empty;

    public void Clear() => Array.Clear(cells_);

    internal ReadOnlySpan<char> Cells => cells_;

    internal void CopyTo(char[] target) => cells_.CopyTo(target, 0);

    // Scratch lists reused across the words of a trial to keep the trials free of garbage.
    internal List<WS_Directions> DirectionScratch { get; } = new(8);

    internal List<WS_WordPossibility> CandidateScratch { get; } = new(64);
}
