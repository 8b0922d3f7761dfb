using System.Numerics;
using Kivanto.Engine;
using Kivanto.Framework;

namespace Kivanto.Games.Intruder;

// Find the intruder: a panel of coloured shapes in which every shape stands two, three or four
// times, except one. Each tap, right or wrong, brings a new panel; a level is a fixed number of
// panels, and right taps are weighed against wrong ones.
public sealed class FI_GameManager : GameController<FI_Level, FI_InGameStatus>
{
    public const string RightFlash = "FI_RightFlash";
    public const string WrongFlash = "FI_WrongFlash";
    // The places are larger than the 40 to 50 units of the rule because this canvas is 640 units high:
    // 60 to 75 units, above the smallest touch target on every screen.
    public const float CanvasScale = 1.5f;

    public static FI_GameManager? Instance => InstanceOf<FI_GameManager>();

    public FI_Color[] AllColors_ = FI_Palette.AllColorsHex.Select(h => new FI_Color(Color.FromHex(h))).ToArray();
    public Node? elementPrefab_;
    public List<FI_GroupProperties> usedProperties_ = new();
    public List<Sprite> shapeSprites_ = new();
    public Node? panel_;
    // Flashes green or red over the panel as a tap is answered.
    public Animator? feedback_;

    protected override LevelLoader<FI_Level> CreateLevelLoader() => new FI_LevelLoader(Runtime.Prefs);

    protected override void OnInitialized(bool fromFade) => LoadShapes();

    protected override float LevelTimeOf(FI_Level level) => level.time_;

    protected override bool ClockRuns() => runGameTimer_ && inGameStatus_ == FI_InGameStatus.Playing;

    protected override int ComputeRawScore() => FI_Rules.Score(hits_, errors_, currentLevel_!.gameAmount_);

    public void LoadShapes()
    {
        shapeSprites_ = [.. Runtime.Resources.LoadAllSprites("Shapes/")];
        if (shapeSprites_.Count == 0)
            Log.Info("find the intruder: no shape pictures under Shapes/");
    }

    protected override void BuildLevel()
    {
        PanelCard?.SetActive(false);
        ClearGamePanel();
    }

    protected override void BeginPlay()
    {
        GenerateNextPanel();
        PanelCard?.SetActive(true);
    }

    // The panel stands on a card: the card is what shows and hides.
    private Node? PanelCard => panel_?.Parent;

    public void GenerateNextPanel()
    {
        var level = currentLevel_!;
        if (sequenceIndex_ == level.gameAmount_)
        {
            ComputeFinalScore();
            EndAnimation();
            return;
        }
        ClearGamePanel();
        SetPanelSize(level.ShapeCount);
        var places = FI_Panel.GenerateNextPanel(level, shapeSprites_, AllColors_, Runtime.Random, usedProperties_);
        if (panel_ != null && elementPrefab_ != null)
        {
            for (var i = 0; i < places.Count; i++)
            {
                var node = elementPrefab_.Instantiate(panel_);
                node.Name = "Place_" + i.ToString(System.Globalization.CultureInfo.InvariantCulture);
                node.SetActive(true);
                var element = node.GetComponent<FI_Shape>()!;
                element.SetProperties(places[i]);
                // A copy keeps no listener of its template: the button is pointed at its own element.
                node.GetComponent<Button>()?.AddListener(element.PressElement);
            }
        }
        sequenceIndex_ += 1;
    }

    public FI_GroupProperties GenerateExclusiveRandomProperties(bool isCorrectAnswer) =>
        FI_Panel.GenerateExclusiveRandomProperties(isCorrectAnswer, currentLevel_!, shapeSprites_, AllColors_, usedProperties_, Runtime.Random);

    public bool IsInUsedProperties(FI_GroupProperties properties) => FI_Panel.IsInUsedProperties(properties, usedProperties_);

    // Square places, their side set by the screen's shape; the number of shapes does not enter.
    public void SetPanelSize(int elementAmount)
    {
        if (panel_?.GetComponent<GridLayout>() is not { } grid)
            return;
        var canvas = Runtime.CanvasSize;
        var side = FI_Panel.CellSide(canvas.X / canvas.Y) * CanvasScale;
        grid.CellSize = new Vector2(side, side);
        // The card fits its places, so a narrow screen never cuts it.
        if (PanelCard is { } card)
            card.SizeDelta = new Vector2(FI_Screen.CardSide(FI_Screen.Columns, side), FI_Screen.CardSide(FI_Panel.Places / FI_Screen.Columns, side));
    }

    public void ClearGamePanel() => RemoveChildren(panel_);

    // A tap counts only while a panel is being played: the last panel stays in view for a moment at
    // the end, and a tap on it then must not end the level a second time.
    public void PressElement(bool isCorrectAnswer)
    {
        if (inGameStatus_ != FI_InGameStatus.Playing || IsFading)
            return;
        if (isCorrectAnswer)
        {
            Hub.PlaySound(HubSound.OK);
            hits_ += 1;
        }
        else
        {
            Hub.PlaySound(HubSound.Fail);
            errors_ += 1;
        }
        feedback_?.Play(isCorrectAnswer ? RightFlash : WrongFlash);
        GenerateNextPanel();
    }

    // The places in the order they are laid out, for the tests and the tools.
    public IEnumerable<FI_Shape> Places =>
        panel_?.Children.Where(c => c.ActiveSelf && !c.IsDestroyed).Select(c => c.GetComponent<FI_Shape>()!) ?? [];

    public Node? IntruderNode() => Places.FirstOrDefault(p => p.isCorrectAnswer_)?.Node;
}
