using System.Globalization;
using System.Numerics;
using Kivanto.Engine;
using Kivanto.Framework;

namespace Kivanto.Games.WordSearch;

// Word search: a square of letters with words of one subject hidden along its rows, columns
// and (on the larger grids) diagonals. The player slides a finger from one end of a word to
// the other; a found word keeps its coloured bar and is struck off the list. The level ends
// when every word is found; time only lowers the score once the allowance has gone by.
public sealed class WS_GameManager : GameController<WS_Level, WS_InGameStatus>
{
    // A subject is only used when it still has this many words once cut to the grid.
    public const int MinimumCandidates = 10;
    // Draws of a subject before settling for the fullest one seen (the shipped dictionaries never need it).
    public const int SubjectDraws = 200;
    // Thickness of a bar against the cell it crosses.
    public const float BarThickness = 0.8f;
    // Letter height against the cell: the letters fill their cells.
    public const float LetterSize = 0.72f;

    public static WS_GameManager? Instance => InstanceOf<WS_GameManager>();

    public Node? gamePanel2;
    public Node? wordsPanel;
    public Node? linesPanel;
    // The card under the grid; sized with it.
    public Node? gridCard_;
    public int maximumWords = 9;
    public float cellSize2_ = 38f;
    // Largest side the grid may take; the builder leaves the rest of the play area to the word list.
    public float gridRoom_ = 320f;
    public WS_DictionaryLoader? dictionaryLoader_;
    public WS_WordSearchGenerator? WSG;
    public Node? letterPrefab2;
    public Node? wordPrefab;
    public Node? LinePrefab;
    public Color[] lineColor = WS_Palette.Lines;
    public bool dragging;
    public WS_LineBehavior? currentLine_;
    public int lineOrderInLayer_ = 1;
    public int lineColorIndex_;
    public int wordAmount_;
    public int SolvedWords_;
    // The finger that began the selection; others are ignored until it lifts.
    public int selectionPointer_ = int.MinValue;
    // Seed the generator got at the last level start, so a grid can be told apart from another.
    public int gridSeed_;
    // The end screen's line "Words found: 9".
    public Label? wordsFoundText_;

    public WS_GameManager() => getReadyTime_ = 3f;

    protected override LevelLoader<WS_Level> CreateLevelLoader() => new WS_LevelLoader(Runtime.Prefs);

    protected override float LevelTimeOf(WS_Level level) => level.timePerWord_ * wordAmount_;

    // Words in the player's language, or the screen says the game's files are damaged: words of
    // another language would be silent wrong play.
    protected override void CheckGameFiles() =>
        (dictionaryLoader_ ??= Node.GetComponent<WS_DictionaryLoader>())?.Set.RequireDictionaryFor(Hub.Language);

    // The dictionaries come with the screen; the grid's colours must cover the longest list.
    protected override void OnInitialized(bool fromFade)
    {
        dictionaryLoader_ ??= Node.GetComponent<WS_DictionaryLoader>();
        if (lineColor.Length < maximumWords)
            throw new InvalidOperationException($"{lineColor.Length} bar colours for up to {maximumWords} words");
    }

    // ---- a level start -------------------------------------------------------------------------------
    protected override void BuildLevel()
    {
        var level = currentLevel_!;
        SetWordDirections();
        LoadDictionary();
        var words = DrawWords(level);
        gridSeed_ = (int)(Runtime.Random.NextULong() >> 33);
        WSG = new WS_WordSearchGenerator(words, level.difficulty_, level.wordDirections_, maximumWords, level.dictionary_!, gridSeed_);
        FillWordList();
        FillPanel();
        ClearLines();
        dragging = false;
        currentLine_ = null;
        selectionPointer_ = int.MinValue;
        lineOrderInLayer_ = 2;
        lineColorIndex_ = 0;
        wordAmount_ = WSG.wordList_.Count;
        SolvedWords_ = 0;
        levelTime_ = level.timePerWord_ * wordAmount_;
        gamePanel2?.SetActive(false);
        gridCard_?.SetActive(false);
        linesPanel?.SetActive(false);
        WordsPanelSetVisible(false);
    }

    public void SetWordDirections()
    {
        var level = currentLevel_!;
        level.wordDirections_ = WS_WordDirections.ForGridSide(level.Side, level.wordDirections_);
    }

    public void LoadDictionary()
    {
        var level = currentLevel_!;
        level.dictionary_ = dictionaryLoader_?.ChooseDictionary(Hub.Language, level.dictionary_)
            ?? throw new InvalidOperationException("no word-search dictionary to play with");
    }

    // A subject drawn afresh until one keeps enough words shorter than the grid side.
    private List<WS_Word> DrawWords(WS_Level level)
    {
        var dictionary = level.dictionary_!;
        List<WS_Word> fullest = [];
        for (var draw = 0; draw < SubjectDraws; draw++)
        {
            var words = WS_WordSearchGenerator.RemoveWordsByLength(
                dictionary.GetWordsOfRandomSubject(false, 0, Runtime.Random.ToSystemRandom()), level.difficulty_);
            if (words.Count >= MinimumCandidates)
                return words;
            if (words.Count > fullest.Count)
                fullest = words;
        }
        Log.Error($"word search: no subject of {dictionary.resourceName_} has {MinimumCandidates} words for a {level.Side} × {level.Side} grid; using {fullest.Count}");
        return fullest;
    }

    public void FillWordList()
    {
        RemoveChildren(wordsPanel);
        if (wordsPanel == null || wordPrefab == null || WSG == null)
            return;
        var k = 0;
        foreach (var placed in WSG.wordList_)
        {
            var node = wordPrefab.Instantiate(wordsPanel);
            node.Name = "Word_" + k.ToString(CultureInfo.InvariantCulture);
            node.SetActive(true);
            if (node.Find("Text")?.GetComponent<Label>() is { } text)
                text.Text = placed.word_.word_;
            node.Find("Image")?.SetActive(false);
            k++;
        }
        wordsPanel.GetComponent<GridLayout>()?.Layout();
    }

    public void FillPanel()
    {
        ClearPanel();
        var level = currentLevel_!;
        var n = level.Side;
        level.letters_ = new WordSearchLetter[n, n];
        if (gamePanel2 == null || letterPrefab2 == null || WSG == null)
            return;
        for (var row = 0; row < n; row++)
        {
            for (var col = 0; col < n; col++)
            {
                var node = letterPrefab2.Instantiate(gamePanel2);
                node.Name = $"Letter_{row.ToString(CultureInfo.InvariantCulture)}_{col.ToString(CultureInfo.InvariantCulture)}";
                node.SetActive(true);
                var cell = node.GetComponent<WordSearchLetter>()!;
                cell.Initialize(WSG.panel_[row, col].letter_, row, col);
                level.letters_[row, col] = cell;
            }
        }
        LayOutPlayArea();
    }

    // The window changed shape: the grid, its bars and the list take the new room, whatever the status.
    protected override void OnCanvasResized()
    {
        if (currentLevel_?.letters_ is { Length: > 0 })
            LayOutPlayArea();
    }

    /// <summary>
    /// Sizes the grid to the width the game layer has now (up to the side that leaves the list its rows),
    /// puts the list right under it, and moves the bars of the found words onto their cells again.
    /// </summary>
    public void LayOutPlayArea()
    {
        var level = currentLevel_!;
        var n = level.Side;
        var band = gamePanel2?.Parent;
        var room = MathF.Min(gridRoom_, (band?.Size.X ?? gridRoom_) - 2 * WS_Screen.CardPadding);
        cellSize2_ = WS_Rules.CellSize(n, room);
        var side = cellSize2_ * n;
        foreach (var panel in new[] { gamePanel2, linesPanel })
        {
            if (panel != null)
                panel.SizeDelta = new Vector2(side, side);
        }
        var cardSide = side + 2 * WS_Screen.CardPadding;
        if (gridCard_ != null)
            gridCard_.SizeDelta = new Vector2(cardSide, cardSide);
        if (gamePanel2?.GetComponent<GridLayout>() is { } grid)
        {
            grid.CellSize = new Vector2(cellSize2_, cellSize2_);
            grid.ColumnCount = n;
            grid.Layout();
        }
        foreach (var cell in level.letters_)
        {
            // Never below body size: on a 10 x 10 grid in a narrow window the letters still read at arm's length.
            if (cell?.textComponent_ != null)
                cell.textComponent_.FontSize = MathF.Max(Kivanto.Shell.Theme.MinCaptionSize, MathF.Round(cellSize2_ * LetterSize));
        }

        if (wordsPanel != null)
        {
            wordsPanel.AnchoredPosition = wordsPanel.AnchoredPosition with { Y = WS_Screen.GridBandTop + cardSide + WS_Screen.ListGap };
            if (wordsPanel.GetComponent<GridLayout>() is { } list)
            {
                list.CellSize = list.CellSize with { X = WS_Screen.WordColumnWidth(wordsPanel.Parent?.Size.X ?? Runtime.CanvasSize.X) };
                list.Layout();
            }
            if (inGameStatus_ is not WS_InGameStatus.Countdown)
                SetTextsSizes();
            foreach (var entry in wordsPanel.Children)
            {
                if (entry.Find("Image") is { ActiveSelf: true } mark && entry.Find("Text")?.GetComponent<Label>() is { } text)
                    FitStrike(entry, text, mark);
            }
        }

        if (linesPanel != null)
        {
            foreach (var bar in linesPanel.Children.Where(c => !c.IsDestroyed).Select(c => c.GetComponent<WS_LineBehavior>()).OfType<WS_LineBehavior>())
            {
                var end = bar.endPointPosition_;
                bar.Place(CellCentre(bar.startPointPosition_.row_, bar.startPointPosition_.col_),
                    end == null ? null : CellCentre(end.row_, end.col_), cellSize2_ * BarThickness);
            }
        }
    }

    public void ClearPanel() => RemoveChildren(gamePanel2);

    public void ClearLines() => RemoveChildren(linesPanel);

    public void WordsPanelSetVisible(bool opt)
    {
        if (wordsPanel == null)
            return;
        foreach (var child in wordsPanel.Children)
        {
            if (child.Find("Text")?.GetComponent<Label>() is { } text)
                text.Color = text.Color with { A = opt ? 1f : 0f };
        }
    }

    // The end of the countdown: the grid and the list appear and the clock starts.
    protected override void BeginPlay()
    {
        gamePanel2?.SetActive(true);
        gridCard_?.SetActive(true);
        linesPanel?.SetActive(true);
        WordsPanelSetVisible(true);
        if (GameTimer_?.GetComponent<Image>() is { } dial)
            dial.FillAmount = 1f;
        SetTextsSizes();
    }

    /// <summary>Gives every word of the list the size the longest-looking one fits at, so the list reads evenly.</summary>
    public void SetTextsSizes()
    {
        if (wordsPanel == null)
            return;
        wordsPanel.GetComponent<GridLayout>()?.Layout();
        var labels = wordsPanel.Children
            .Where(c => c.ActiveSelf && !c.IsDestroyed)
            .Select(c => c.Find("Text")?.GetComponent<Label>())
            .OfType<Label>()
            .ToList();
        var size = 666f;
        foreach (var label in labels)
        {
            var font = label.EffectiveFont;
            if (font == null)
            {
                Log.Error("Failed to generate fit size");
                continue;
            }
            var box = label.Node.Size;
            var fit = TextLayout.Layout(new TextLayoutRequest(label.Text, label.RichText, font, label.Bold, label.FontSize,
                box.X, box.Y, false, label.Alignment, label.LineSpacing, true, label.MinSize, label.MaxSize));
            size = MathF.Min(size, fit.FontSize);
        }
        if (size >= 666f)
            return;
        foreach (var label in labels)
        {
            label.BestFit = false;
            label.FontSize = size;
            label.Wrap = false;
        }
    }

    // ---- the selection ------------------------------------------------------------------------------------
    public void PressLetter(int row, int col)
    {
        if (inGameStatus_ != WS_InGameStatus.Playing || dragging || linesPanel == null || LinePrefab == null)
            return;
        var node = LinePrefab.Instantiate(linesPanel);
        node.Name = "Line_" + lineColorIndex_.ToString(CultureInfo.InvariantCulture);
        node.SetActive(true);
        currentLine_ = node.GetComponent<WS_LineBehavior>()!;
        currentLine_.Begin(CellCentre(row, col), cellSize2_ * BarThickness, lineColor[lineColorIndex_ % lineColor.Length],
            lineOrderInLayer_, new WS_RowCol(row, col));
        dragging = true;
    }

    public void Drag(int row, int col)
    {
        if (!dragging || currentLine_ == null || inGameStatus_ != WS_InGameStatus.Playing || !IsCorrectLine(row, col))
            return;
        currentLine_.StretchTo(CellCentre(row, col));
        currentLine_.SetEndPos(row, col);
        if (!CheckWord())
            return;
        WordFound();
        dragging = false;
        selectionPointer_ = int.MinValue;
    }

    public void Release(bool clue)
    {
        if (!dragging)
            return;
        if (clue)
        {
            if (CheckWord())
                WordFound();
        }
        else if (currentLine_ != null)
        {
            // A slide that reached a second letter was a try; a press lifted where it began was not.
            if (currentLine_.endPointPosition_ != null)
                Hub.PlaySound(HubSound.Fail);
            currentLine_.Node.SetActive(false);
            currentLine_.Node.Destroy();
            currentLine_ = null;
        }
        dragging = false;
        selectionPointer_ = int.MinValue;
    }

    // The bar stays; the level ends with the last word, else the next bar takes the next colour, on top.
    private void WordFound()
    {
        if (SolvedWords_ == wordAmount_)
        {
            ComputeFinalScore();
            EndAnimation();
        }
        else
        {
            lineOrderInLayer_ += 1;
            lineColorIndex_ += 1;
        }
    }

    public bool IsCorrectLine(int row, int col) =>
        currentLine_ != null && WS_Rules.IsCorrectLine(currentLine_.startPointPosition_, row, col, currentLevel_!.wordDirections_);

    public bool CheckWord()
    {
        var line = currentLine_;
        if (line?.endPointPosition_ == null || WSG == null || currentLevel_ == null)
            return false;
        if ((int)line.lineDirection_ is < 0 or > 7)
            return false;
        var letters = currentLevel_.letters_;
        var (forward, backward) = WS_Rules.ReadLine((r, c) => letters[r, c].letter_, line.startPointPosition_, line.endPointPosition_, line.lineDirection_);
        var word = WS_Rules.FindWord(WSG.wordList_.Select(w => w.word_.word_), forward, backward, line.lineDirection_, currentLevel_.wordDirections_);
        return word != null && MarkWord(word);
    }

    public bool MarkWord(string word)
    {
        if (wordsPanel == null)
            return false;
        foreach (var child in wordsPanel.Children)
        {
            if (child.IsDestroyed || !child.ActiveSelf)
                continue;
            var text = child.Find("Text")?.GetComponent<Label>();
            if (text?.Text != word)
                continue;
            var mark = child.Find("Image");
            if (mark == null || mark.ActiveSelf)
                return false;
            ShowFoundMark(child, text, mark);
            SolvedWords_ += 1;
            Hub.PlaySound(HubSound.OK);
            return true;
        }
        return false;
    }

    // The list entry takes its bar's colour, and the word is struck through with a tick beside it.
    private void ShowFoundMark(Node entry, Label text, Node mark)
    {
        mark.SetActive(true);
        if (entry.GetComponent<Image>() is { } chip && currentLine_ != null)
            chip.Color = currentLine_.Color;
        FitStrike(entry, text, mark);
    }

    // The stroke through a found word is as long as the word as it is drawn now.
    private static void FitStrike(Node entry, Label text, Node mark)
    {
        if (mark.Find("Strike") is not { } strike)
            return;
        var width = text.Layout()?.Lines.Select(l => l.Width).DefaultIfEmpty(0).Max() ?? 0;
        if (width <= 0)
            width = text.Node.Size.X * 0.8f;
        strike.SizeDelta = strike.SizeDelta with { X = MathF.Min(width + 10, entry.Size.X - 8) };
    }

    // Centre of a cell in the bars' space (the bars' panel lies exactly over the grid).
    private Vector2 CellCentre(int row, int col)
    {
        var cell = currentLevel_!.letters_[row, col].Node;
        var lines = linesPanel!;
        var local = lines.CanvasToLocal(cell.CanvasRect.Center);
        var origin = lines.LocalRect;
        return new Vector2(local.X - origin.X, local.Y - origin.Y);
    }

    // ---- the end ------------------------------------------------------------------------------------------
    protected override int ComputeRawScore() => WS_Rules.Score(levelTime_, elapsedGameTime_);

    // Every finish is a win here: all the words were found; the score says how quickly. So there is no
    // win or lose picture: the end screen says how many words were found where the others show one.
    protected override bool ShowsResultPicture => false;

    protected override string EndAnimationFor(bool won) => WinAnimationName;

    // A slide that spells nothing is no wrong answer: the play history has none to keep.
    protected override bool CountsWrongAnswers => false;

    public override void EndAnimation()
    {
        base.EndAnimation();
        if (wordsFoundText_ != null)
            wordsFoundText_.Text = Hub.GetText("WS_wordsFound") + ": " + SolvedWords_.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>The shown grid as rows of stored letters, for the tests and the benchmark.</summary>
    public string GridText()
    {
        var letters = currentLevel_?.letters_;
        if (letters == null)
            return "";
        var n = letters.GetLength(0);
        var rows = new string[n];
        for (var r = 0; r < n; r++)
            rows[r] = new string(Enumerable.Range(0, n).Select(c => letters[r, c].letter_).ToArray());
        return string.Join("\n", rows);
    }
}
