using System.Collections;
using System.Globalization;
using System.Numerics;
using Kivanto.Engine;
using Kivanto.Framework;
using Kivanto.Shell;

namespace Kivanto.Games.Cups;

// Cups: a ball under one of two to five cups; the cups are lifted to show it, lowered, and swapped
// in pairs along arcs; then the player picks the cup that hides it. Four picks a level, 25 points
// each. No countdown and no clock: the score is the picks alone.
public sealed class TR_GameManager : GameController<TR_Level, TR_InGameStatus>
{
    public static TR_GameManager? Instance => InstanceOf<TR_GameManager>();

    public AudioClip? OKClip_;
    public AudioClip? failClip_;
    public TR_Cup[] cups = [];
    public Image? bg;
    public Sprite?[] bgs = [];
    public CupPositions[] cupPositions = CupPositions.All();
    public List<TR_Cup> cupsInUse = new();
    private int currentRound;
    private const int totalRounds = TR_Rules.TotalRounds;
    public Node? EndWinPanel;
    public Node? EndLosePanel;
    public Curve topCurve = TR_Rules.TopCurve;
    // The line over the table: "watch the ball" while the cups move, "where is it?" when they rest.
    public Label? caption_;
    // One dot a pick: a green tick for the ball found, a red cross for a miss.
    public Image[] roundDots_ = [];
    // The row the cups stand on, in the cups' parent (canvas units, y down).
    public float rowY_;

    public int CurrentRound => currentRound;
    public bool Shuffling { get; private set; }
    // Where each slot stands along the row, read after every swap.
    public int SwapsDone { get; private set; }

    protected override LevelLoader<TR_Level> CreateLevelLoader() => new TR_LevelLoader(Runtime.Prefs);

    protected override bool RunsFrameUpdate => false;
    protected override float? ShownTime => null;
    protected override bool ShowsResultPicture => false;
    // A wrong pick is a pick like any other here: the play history has no wrong answers to keep.
    protected override bool CountsWrongAnswers => false;

    protected override void Update()
    {
        base.Update();
        // Keys 1 to 5 pick the cups from the left, as a press would.
        if (activeLayer_ != GameLayer.Game)
            return;
        Key[] digits = [Key.Digit1, Key.Digit2, Key.Digit3, Key.Digit4, Key.Digit5];
        for (var i = 0; i < digits.Length; i++)
        {
            if (Runtime.Keys.GetKeyDown(digits[i]))
                CupFromLeft(i)?.CupClicked();
        }
    }

    // The cup in use that stands i-th from the left right now.
    public TR_Cup? CupFromLeft(int i)
    {
        var row = cupsInUse.OrderBy(c => c.Node.AnchoredPosition.X).ToList();
        return i < row.Count ? row[i] : null;
    }

    public override void InitGame()
    {
        PlayResetAnimation();
        isGameRunning = true;
        SetGameLevelLabel();
        currentRound = 0;
        cupsInUse.Clear();
        score_ = 0;
        inGameStatus_ = TR_InGameStatus.Countdown;
        EndWinPanel?.SetActive(false);
        EndLosePanel?.SetActive(false);
        BuildLevel();
        MoveCups();
    }

    protected override void BuildLevel()
    {
        var level = currentLevel_!;
        foreach (var slot in cups)
        {
            slot.hasBall = false;
            slot.Node.SetActive(false);
        }
        for (var i = 0; i < level.numberOfCups && i < cups.Length; i++)
        {
            cups[i].Node.SetActive(true);
            cupsInUse.Add(cups[i]);
        }
        var looks = TR_Rules.Looks(level.Number, Runtime.Random);
        foreach (var slot in cupsInUse)
            slot.SetupCup(looks.Cup);
        if (bg != null && looks.Background < bgs.Length)
            bg.Sprite = bgs[looks.Background];
        cupsInUse[Runtime.Random.Range(0, cupsInUse.Count)].SetupBall(looks.Ball);

        if (CupPositions.For(cupPositions, level.numberOfCups) is { } layout)
        {
            // Fewer cups stand a little larger: the row always fills about the same width.
            var width = MathF.Min(CupPositions.Gap(level.numberOfCups) * 0.9f, 112f);
            for (var k = 0; k < cupsInUse.Count; k++)
            {
                var node = cupsInUse[k].Node;
                node.SizeDelta = new Vector2(width, width * 1.1f);
                node.AnchoredPosition = ToParent(layout.positions[k]);
            }
        }
        for (var i = 0; i < roundDots_.Length; i++)
            RoundDots.Show(roundDots_[i], null);
        SwapsDone = 0;
    }

    // Rows are worked out with +y up, as heights are; the screen's y runs down from the row.
    private Vector2 ToParent(Vector2 p) => new(p.X, rowY_ - p.Y);

    private Vector2 FromParent(Vector2 p) => new(p.X, rowY_ - p.Y);

    public void MoveCups() => StartCoroutine(Round(currentRound == 0));

    private IEnumerator Round(bool uncover)
    {
        Shuffling = true;
        SetCaption("TR_watch");
        foreach (var slot in cupsInUse)
            slot.ShowBall(uncover);
        yield return new WaitForSeconds(TR_Rules.RevealTime);

        var level = currentLevel_!;
        var dmax = TR_Swap.MaxDistance(cupPositions);
        for (var n = 0; n < level.movementAmount; n++)
        {
            var (cup1, cup2) = TR_Rules.SwapPair(Runtime.Random, cupsInUse.Count);
            var swapStart = Now;
            Hub.DebugPrint("MAX DISTANCE = " + dmax.ToString(CultureInfo.InvariantCulture));
            var first = cupsInUse[cup1];
            var second = cupsInUse[cup2];
            // The cup going over the row is drawn behind, the one passing in front of it last.
            first.Node.SetAsFirstSibling();
            second.Node.SetAsLastSibling();
            var swap = new TR_Swap(FromParent(first.Node.AnchoredPosition), FromParent(second.Node.AnchoredPosition), dmax);
            float t;
            do
            {
                t = Math.Clamp((Now - swapStart) / level.movementTime, 0f, 1f);
                var (p1, p2) = swap.At(t, topCurve.Evaluate(t));
                first.Node.AnchoredPosition = ToParent(p1);
                second.Node.AnchoredPosition = ToParent(p2);
                yield return WaitForEndOfFrame.Instance;
            }
            while (t < 1f);
            SwapsDone++;
        }

        foreach (var slot in cupsInUse)
            slot.pressable_ = true;
        Shuffling = false;
        SetCaption("TR_pick");
    }

    private void SetCaption(string code)
    {
        if (caption_ != null)
            caption_.Text = Hub.GetText(code);
    }

    public void CupClicked(bool hasBall)
    {
        foreach (var slot in cupsInUse)
            slot.Uncover();
        if (hasBall)
        {
            score_ += 100 / totalRounds;
            PlaySound(OKClip_);
        }
        else
        {
            PlaySound(failClip_);
        }
        if (currentRound < roundDots_.Length)
            RoundDots.Show(roundDots_[currentRound], hasBall);
        if (currentRound >= totalRounds - 1)
        {
            SetCaption("");
            ComputeFinalScore();
            EndAnimation();
            return;
        }
        currentRound += 1;
        MoveCups();
    }

    protected override int ComputeRawScore() => score_;
}
