using System.Collections;
using System.Globalization;
using System.Numerics;
using Kivanto.Engine;
using Kivanto.Framework;
using Kivanto.Shell;

namespace Kivanto.Games.Symbols;

// Infiltrated symbols: a grid of one picture with a slightly different one slipped in; three
// rounds a level, each ended by the first tap. There is no get-ready dial and no clock on screen:
// the game's own short countdown runs over the grid, which can already be tapped.
public sealed class SI_GameManager : GameController<SI_Level, SI_InGameStatus>
{
    public static SI_GameManager? Instance => InstanceOf<SI_GameManager>();

    public AudioClip? OKClip_;
    public AudioClip? failClip_;
    private int lastRandomSprite;
    public Node? canvasRect;
    public GridLayout? gameGridLayout;
    public arrayEjemploDifferente? itemList;
    public Node? diffElemPrefab;
    private int errors;
    public List<Pair> pairList = new();
    public float winningTime = SI_Rules.WinningTime;
    private int ronda;
    public Node? EndWinPanel;
    public Node? EndLosePanel;
    public Label? CountdownTimerText_;
    public Image? CountdownTimerFill_;
    // One dot a round under the grid: how far the level has come, and how each round went.
    public Image[] roundDots_ = [];
    private readonly List<bool> results_ = new();
    // Seconds from the countdown's end to the level's last tap, as the score counts them.
    private float playedSeconds_;

    private readonly List<SI_Button> cells_ = new();

    public IReadOnlyList<SI_Button> Cells => cells_;
    public int Round => ronda;
    public int Errors => errors;
    public int CurrentPair => lastRandomSprite;

    protected override LevelLoader<SI_Level> CreateLevelLoader() => new SI_LevelLoader(Runtime.Prefs);

    protected override bool RunsFrameUpdate => false;
    protected override float? ShownTime => null;
    protected override bool ShowsResultPicture => false;
    // The end card shows no time, but the play history keeps the level's wrong taps and its seconds.
    protected override int? WrongAnswers => errors;
    protected override int PlayedSeconds => (int)playedSeconds_;

    protected override void OnScreenStart() =>
        pairList = Pair.FromList(itemList?.spriteList ?? []);

    public override void InitGame()
    {
        PlayResetAnimation();
        isGameRunning = true;
        SetGameLevelLabel();
        score_ = 0;
        ronda = 0;
        errors = 0;
        results_.Clear();
        inGameStatus_ = SI_InGameStatus.Countdown;
        EndWinPanel?.SetActive(false);
        EndLosePanel?.SetActive(false);
        BuildLevel();
        StartCoroutine(Timer());
    }

    // The grid of the first round, with a pair drawn from all of them.
    protected override void BuildLevel()
    {
        lastRandomSprite = pairList.Count == 0 ? 0 : Runtime.Random.Range(0, pairList.Count);
        BuildGrid(lastRandomSprite);
        // Taps made before the countdown ends count as made at its end.
        startTime_ = Now + 3f;
    }

    public IEnumerator Timer()
    {
        var t0 = Now;
        CountdownTimer_?.SetActive(true);
        SetCountdown(3, 1f);
        while (Now - t0 < 3f)
        {
            var left = t0 + 3f - Now;
            SetCountdown((int)MathF.Ceiling(left), left / 3f);
            yield return WaitForEndOfFrame.Instance;
        }
        CountdownTimer_?.SetActive(false);
        startTime_ = Now;
    }

    private void SetCountdown(int number, float fill)
    {
        if (CountdownTimerText_ != null)
            CountdownTimerText_.Text = number.ToString(CultureInfo.InvariantCulture);
        if (CountdownTimerFill_ != null)
            CountdownTimerFill_.FillAmount = fill;
    }

    public void LoadNextRound()
    {
        ronda += 1;
        lastRandomSprite = SI_Rules.NextPair(Runtime.Random, pairList.Count, lastRandomSprite);
        BuildGrid(lastRandomSprite);
    }

    private void BuildGrid(int pair)
    {
        var level = currentLevel_!;
        RemoveChildren(gameGridLayout?.Node);
        cells_.Clear();
        if (gameGridLayout != null)
        {
            var m = SI_GridMeasures.Default;
            var width = canvasRect?.Size.X ?? 360f;
            var (side, widthBound) = SI_Rules.CellSide(width, SI_Rules.GridHeight, level.rows, level.columns, m);
            Hub.DebugPrint(SI_Rules.GridHeight.ToString(CultureInfo.InvariantCulture));
            Hub.DebugPrint(widthBound ? "Ancho" : "alto");
            gameGridLayout.ColumnCount = level.columns;
            gameGridLayout.CellSize = new Vector2(side, side);
            gameGridLayout.Spacing = new Vector2(m.SpacingX, m.SpacingY);
            gameGridLayout.PaddingLeft = gameGridLayout.PaddingRight = m.PaddingLeft;
            gameGridLayout.PaddingTop = gameGridLayout.PaddingBottom = m.PaddingTop;
            // The grid fits its cells and stands in the middle of its band, shown larger where it is small.
            var grid = gameGridLayout.Node;
            var size = SI_Rules.GridSize(level.rows, level.columns, side, m);
            var show = SI_Rules.ShowScale(size, width, SI_Rules.GridHeight);
            grid.AnchorMin = grid.AnchorMax = new Vector2(0.5f, 0f);
            grid.Pivot = new Vector2(0.5f, 0.5f);
            grid.SizeDelta = size;
            grid.AnchoredPosition = new Vector2(0, SI_Screen.GridTop + SI_Rules.GridHeight / 2f);
            grid.Scale = new Vector2(show, show);
        }
        var intruder = SI_Rules.IntruderCell(Runtime.Random, level.rows, level.columns);
        var pictures = pairList.Count == 0 ? null : pairList[pair];
        for (var i = 0; i < level.rows * level.columns; i++)
        {
            if (diffElemPrefab == null || gameGridLayout == null)
                break;
            var node = diffElemPrefab.Instantiate(gameGridLayout.Node);
            node.Name = "SymbolButton_" + i.ToString(CultureInfo.InvariantCulture);
            node.SetActive(true);
            var cell = node.GetComponent<SI_Button>()!;
            cell.isCorrect = i == intruder;
            cell.SetUpImage(cell.isCorrect ? pictures?.sp1 : pictures?.sp2);
            node.GetComponent<Button>()?.AddListener(cell.Touch);
            cells_.Add(cell);
        }
        gameGridLayout?.Layout();
        ShowRounds();
    }

    private void ShowRounds()
    {
        for (var i = 0; i < roundDots_.Length; i++)
            RoundDots.Show(roundDots_[i], i < results_.Count ? results_[i] : null, i == ronda && i >= results_.Count ? Theme.Primary : null);
    }

    // One tap a round counts, right or wrong; the level ends with the third.
    public void Check(bool win)
    {
        // Once the level has ended the grid takes no more taps, even in the moment before the end card covers it.
        if (inGameStatus_ == SI_InGameStatus.EndAnimation)
            return;
        results_.Add(win);
        if (win)
            RoundVictory();
        else
            Fail();
        // The last round's dot too, under the end card as it comes in.
        if (inGameStatus_ == SI_InGameStatus.EndAnimation)
            ShowRounds();
    }

    public void RoundVictory()
    {
        if (ronda < SI_Rules.Rounds - 1)
        {
            PlaySound(OKClip_);
            LoadNextRound();
            return;
        }
        ComputeFinalScore();
        EndAnimation();
    }

    public void Fail()
    {
        PlaySound(failClip_);
        errors += 1;
        RoundLose();
    }

    public void RoundLose()
    {
        if (ronda != SI_Rules.Rounds - 1)
        {
            LoadNextRound();
            return;
        }
        ComputeFinalScore();
        EndAnimation();
    }

    // Nothing in the game calls these two: each ends the level as it stands.
    public void Win() => CheckScoreAndEndAnimation();

    public void Lose() => CheckScoreAndEndAnimation();

    protected override int ComputeRawScore()
    {
        var t = Now - startTime_;
        playedSeconds_ = Math.Max(0f, t);
        var over = Math.Clamp(t - winningTime, 0f, 100f);
        var score = SI_Rules.Score(t, winningTime, errors);
        Hub.DebugPrint(string.Create(CultureInfo.InvariantCulture, $"Score total / errors / totaltime{score}/{errors}/{over}"));
        return score;
    }

    public override void EndAnimation()
    {
        CountdownTimer_?.SetActive(false);
        base.EndAnimation();
    }
}
