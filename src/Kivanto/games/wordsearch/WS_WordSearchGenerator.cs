using System.Collections.Concurrent;
using System.Diagnostics.CodeAnalysis;
using System.Runtime.CompilerServices;

namespace Kivanto.Games.WordSearch;

/// <summary>
/// Builds the letter grid of one level. It tries the words in hundreds of random orders and keeps
/// the trial whose words share the most cells (the earliest such trial on a tie), then fills the
/// remaining cells with alphabet letters.
/// </summary>
/// <remarks>
/// Each trial draws only from its own generator, seeded from the run's seed and the trial's number,
/// so trials are independent of each other and of the order they run in: the parallel run picks
/// exactly the grid the sequential run picks, and a seed always gives the same grid.
/// </remarks>
public sealed class WS_WordSearchGenerator
{
    private const int FillStream = -1;

    private readonly WS_Dictionary dictionary_;
    private readonly List<WS_Directions> directions_;
    private List<WS_WordAndPosition> wordList = [];

    /// <summary>Builds the grid at once.</summary>
    /// <param name="wordList">The candidate words (already cut to the grid by <see cref="RemoveWordsByLength"/>);
    /// left in the order of the last trial.</param>
    /// <param name="difficulty">The grid side and, through it, the number of trials.</param>
    /// <param name="directions">The level's allowed directions.</param>
    /// <param name="maximumWords">A trial stops placing words once it has placed this many.</param>
    /// <param name="dictionary">Source of the fill letters.</param>
    /// <param name="seed">The whole grid follows from this number.</param>
    /// <param name="parallel">Run the trials on several threads; the result does not change.</param>
    public WS_WordSearchGenerator(
        List<WS_Word> wordList,
        WS_Difficulty difficulty,
        WS_WordDirections directions,
        int maximumWords,
        WS_Dictionary dictionary,
        int seed,
        bool parallel = true)
    {
        allWordList_ = wordList;
        difficulty_ = difficulty;
        GRID_SIZE = (int)difficulty;
        directions_ = directions.GetDirections();
        this.maximumWords = maximumWords;
        dictionary_ = dictionary;
        this.seed = seed;
        this.parallel = parallel;
        panel_ = new WS_LogicalLetter[GRID_SIZE, GRID_SIZE];

        InsertWords();
        FillPanel();
    }

    /// <summary>The placed words of the chosen trial, in the order they were placed.</summary>
    public IReadOnlyList<WS_WordAndPosition> wordList_ => wordList;

    /// <summary>The caller's candidate list, in the order the last trial tried it.</summary>
    public List<WS_Word> allWordList_ { get; }

    public WS_Difficulty difficulty_ { get; }

    public int GRID_SIZE { get; }

    public int maximumWords { get; }

    public int seed { get; }

    public bool parallel { get; }

    /// <summary>The chosen grid, indexed [row, column]; every cell holds a letter.</summary>
    public WS_LogicalLetter[,] panel_ { get; }

    /// <summary>Which trial was kept (0-based) and its count of shared cells.</summary>
    public int chosenTrial_ { get; private set; }

    public int crossTotal_ { get; private set; }

    /// <summary>Every trial's count of shared cells, by trial number; kept for the tests.</summary>
    internal int[] trialTotals_ { get; private set; } = [];

    /// <summary>1000 trials for a 7 × 7 grid, 200 fewer for each step up; one for any other side.</summary>
    public static int TrialCount(WS_Difficulty difficulty)
    {
        var d = (int)difficulty;
        return d is >= 7 and <= 10 ? 1000 - 200 * (d - 7) : 1;
    }

    /// <summary>The words strictly shorter than the grid side, in the given order.</summary>
    public static List<WS_Word> RemoveWordsByLength(IEnumerable<WS_Word> words, WS_Difficulty difficulty) =>
        words.Where(w => w.word_.Length < (int)difficulty).ToList();

    /// <summary>One step from <paramref name="start"/>; one step past an edge is allowed, further is a bug.</summary>
    public static WS_Square ShiftPoint(WS_Square start, WS_Directions d, int grid_size)
    {
        var (dr, dc) = d.Step();
        var row = start.row_ + dr;
        var col = start.col_ + dc;
        if (row < -1 || row > grid_size || col < -1 || col > grid_size)
            throw new InvalidOperationException("OUT OF BOUNDS");
        return new WS_Square(row, col);
    }

    /// <summary>
    /// Whether the word fits from (row, col) reading in direction d: inside the grid, and every cell
    /// it covers is empty or already holds the same letter. Out: how many cells it would share.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static bool CanInsert2(WS_TrialGrid grid, string word, int row, int col, WS_Directions d, out int crossLetters)
    {
        crossLetters = 0;
        var n = grid.Size;
        var (dr, dc) = d.Step();
        var last = word.Length - 1;
        // Both ends inside means every cell between is inside; checking them first saves the walk.
        var endRow = row + dr * last;
        var endCol = col + dc * last;
        if ((uint)row >= (uint)n || (uint)col >= (uint)n || (uint)endRow >= (uint)n || (uint)endCol >= (uint)n)
            return word.Length == 0;

        var cells = grid.Cells;
        var index = row * n + col;
        var stepIndex = dr * n + dc;
        var shared = 0;
        foreach (var ch in word)
        {
            var cell = cells[index];
            if (cell != WS_TrialGrid.Empty)
            {
                if (cell != ch)
                    return false;
                shared++;
            }
            index += stepIndex;
        }
        crossLetters = shared;
        return true;
    }

    /// <summary>
    /// The candidate-list rule: a first candidate is kept; after that a candidate sharing more cells
    /// than the last kept one takes its place, an equal one joins, a lesser one is dropped. The list
    /// is therefore not "the best placements only": earlier, poorer entries stay in the draw.
    /// </summary>
    public static void AddCandidate(List<WS_WordPossibility> candidates, WS_WordPossibility possibility)
    {
        if (candidates.Count == 0)
        {
            candidates.Add(possibility);
            return;
        }
        var last = candidates[^1].crossLetters;
        if (possibility.crossLetters > last)
            candidates[^1] = possibility;
        else if (possibility.crossLetters == last)
            candidates.Add(possibility);
    }

    /// <summary>
    /// Places one word if it fits anywhere: the allowed directions in a random order, every cell of
    /// each, the candidate-list rule, then a uniform pick among the candidates. A word that fits
    /// nowhere leaves the grid as it was.
    /// </summary>
    public static bool TryInsertWord(
        WS_TrialGrid grid,
        IReadOnlyList<WS_Directions> directions,
        string word,
        [NotNullWhen(true)] out WS_Square? start,
        out WS_Directions direction,
        out int crossLetters2)
    {
        var random = grid.Random;
        var order = grid.DirectionScratch;
        order.Clear();
        order.AddRange(directions);
        order.Shuffle(random);

        crossLetters2 = 0;
        var candidates = grid.CandidateScratch;
        candidates.Clear();
        var n = grid.Size;
        var reach = Math.Max(word.Length - 1, 0);
        foreach (var d in order)
        {
            // Only starts whose far end stays inside can fit; skipping the others changes nothing
            // in the list and saves most of the scan for long words.
            var (dr, dc) = d.Step();
            var firstRow = dr < 0 ? reach : 0;
            var lastRow = dr > 0 ? n - 1 - reach : n - 1;
            var firstCol = dc < 0 ? reach : 0;
            var lastCol = dc > 0 ? n - 1 - reach : n - 1;
            for (var r = firstRow; r <= lastRow; r++)
            {
                for (var c = firstCol; c <= lastCol; c++)
                {
                    if (CanInsert2(grid, word, r, c, d, out var k))
                        AddCandidate(candidates, new WS_WordPossibility(r, c, d, k));
                }
            }
        }

        if (candidates.Count == 0)
        {
            start = null;
            direction = default;
            return false;
        }

        var pick = candidates[random.Next(0, candidates.Count)];
        start = new WS_Square(pick.row, pick.col);
        direction = pick.dir;
        crossLetters2 = pick.crossLetters;

        // Stepped by hand rather than through ShiftPoint: a new square per letter per trial was most
        // of the generator's garbage.
        var (stepRow, stepCol) = direction.Step();
        var (row, col) = (pick.row, pick.col);
        foreach (var ch in word)
        {
            grid[row, col] = ch;
            row += stepRow;
            col += stepCol;
        }
        return true;
    }

    private void InsertWords()
    {
        var trials = TrialCount(difficulty_);
        var words = allWordList_.ToArray();
        trialTotals_ = new int[trials];
        Best best;
        if (!parallel || trials == 1)
        {
            var worker = new Worker(this, words);
            for (var t = 0; t < trials; t++)
                worker.Run(t);
            best = worker.Best;
        }
        else
        {
            var bests = new ConcurrentBag<Best>();
            var chunk = Math.Max(1, trials / (Environment.ProcessorCount * 4));
            Parallel.ForEach(
                Partitioner.Create(0, trials, chunk),
                () => new Worker(this, words),
                (range, _, worker) =>
                {
                    for (var t = range.Item1; t < range.Item2; t++)
                        worker.Run(t);
                    return worker;
                },
                worker => bests.Add(worker.Best));
            best = bests.Aggregate((a, b) => b.IsBetterThan(a) ? b : a);
        }

        chosenTrial_ = best.Trial;
        crossTotal_ = best.Total;
        wordList = best.Placed;
        for (var r = 0; r < GRID_SIZE; r++)
        {
            for (var c = 0; c < GRID_SIZE; c++)
            {
                var letter = best.Cells[r * GRID_SIZE + c];
                panel_[r, c] = letter == WS_TrialGrid.Empty
                    ? new WS_LogicalLetter(r, c)
                    : new WS_LogicalLetter(letter, r, c);
            }
        }

        // The caller's list ends in the last trial's order, as if every trial had shuffled it in turn.
        var lastOrder = (WS_Word[])words.Clone();
        lastOrder.Shuffle(new Random(SeedMixer.Derive(seed, trials - 1)));
        for (var i = 0; i < lastOrder.Length; i++)
            allWordList_[i] = lastOrder[i];
    }

    private void FillPanel()
    {
        var random = new Random(SeedMixer.Derive(seed, FillStream));
        for (var r = 0; r < GRID_SIZE; r++)
        {
            for (var c = 0; c < GRID_SIZE; c++)
            {
                if (!panel_[r, c].gotLetter)
                    panel_[r, c].SetLetter(dictionary_.GetRandomLetter(random));
            }
        }
    }

    private sealed record Best(int Trial, int Total, List<WS_WordAndPosition> Placed, char[] Cells)
    {
        // Most shared cells first; among equals the earliest trial, whatever order they ran in.
        public bool IsBetterThan(Best other) =>
            Total > other.Total || (Total == other.Total && Trial < other.Trial);
    }

    /// <summary>Runs trials one after another on one working grid, keeping the best so far.</summary>
    private sealed class Worker(WS_WordSearchGenerator owner, WS_Word[] words)
    {
        // Each trial gives the grid its own generator; this first one is only a placeholder.
        private readonly WS_TrialGrid grid_ = new(owner.GRID_SIZE, new Random(owner.seed));
        private readonly WS_Word[] order_ = new WS_Word[words.Length];

        public Best Best { get; private set; } =
            new(int.MaxValue, -1, [], new char[owner.GRID_SIZE * owner.GRID_SIZE]);

        public void Run(int trial)
        {
            grid_.Random = new Random(SeedMixer.Derive(owner.seed, trial));
            grid_.Clear();
            words.CopyTo(order_, 0);
            order_.Shuffle(grid_.Random);

            var placed = new List<WS_WordAndPosition>();
            var total = 0;
            foreach (var word in order_)
            {
                if (!TryInsertWord(grid_, owner.directions_, word.word_, out var start, out var direction, out var shared))
                    continue;
                placed.Add(new WS_WordAndPosition(word, start, direction));
                total += shared;
                if (placed.Count == owner.maximumWords)
                    break;
            }

            owner.trialTotals_[trial] = total;
            var candidate = new Best(trial, total, placed, Best.Cells);
            if (!candidate.IsBetterThan(Best))
                return;
            // The old best is dropped, so its letter array can take the new best's letters.
            grid_.CopyTo(candidate.Cells);
            Best = candidate;
        }
    }
}
