using Kivanto.Engine;
using Kivanto.Framework;

namespace Kivanto.Games.WordsColours;

// Words and colours: a colour word drawn in an ink that usually differs from the colour it
// names; the player presses the button that names the ink. Harder levels colour the buttons
// and then the background behind the word too.
public sealed class WC_GameManager : GameController<WC_Level, WC_InGameStatus>
{
    public const string ShowColorAnimation = "WC_ShowColor";
    public const string RightAnswerAnimation = "WC_RightAnswer";

    public static WC_GameManager? Instance => InstanceOf<WC_GameManager>();

    public WC_Color[] AllColors_ = WC_Palette.All;
    public Sprite? transparentButtonSprite_;
    public Sprite? colorButtonSprite_;
    // The neutral face of the buttons on easy levels, where only the words differ.
    public Color transparentButtonColor_ = Kivanto.Shell.Theme.Panel;
    public Animator? ShowColorAnimator_;
    public Label? ColorWord_;
    public Label? txtColorWord;
    public Node? buttonContainer_;
    public Node? buttonColorPrefab_;
    public Image? colorBackground_;
    public Label? tmpGetReady;
    public Label? txtGetReady;
    // One line under the word that says what this level adds ("the buttons are coloured too").
    public Label? typeHint_;
    public float outlineWidth_ = 3f;
    // Marks beside the word: green after a right answer, red while a wrong one is shown.
    public Node? rightFlash_;
    public Node? wrongFlash_;
    public List<WC_GameColors> usedColors_ = new();
    public int sequenceMax_ = -1;

    private readonly List<WC_ColorButton> buttons_ = new();

    public IReadOnlyList<WC_ColorButton> AnswerButtons => buttons_;

    public WC_ColorWord? CurrentItem { get; private set; }

    public WC_GameManager() => getReadyTime_ = 3f;

    // The clock keeps running through the feedback of a wrong answer.
    protected override bool ClockRuns() => inGameStatus_ is WC_InGameStatus.Playing or WC_InGameStatus.Shaking;

    protected override LevelLoader<WC_Level> CreateLevelLoader() => new WC_LevelLoader(Runtime.Prefs);

    protected override float LevelTimeOf(WC_Level level) => level.colorAmount_ * level.secsPerColor_;

    private bool Plain => WC_Rules.UsesPlainText(Hub.Language);

    protected override void OnScreenStart()
    {
        // Korean, Japanese and Russian captions go to the plain labels.
        var plain = Plain;
        tmpGetReady?.Node.SetActive(!plain);
        txtGetReady?.Node.SetActive(plain);
        getReadyText_ = (plain ? txtGetReady?.Node : tmpGetReady?.Node) ?? getReadyText_;
    }

    protected override void BuildLevel()
    {
        var level = currentLevel_!;
        var names = AllColors_.Select(c => c.colorName_).Distinct().Count();
        if (level.buttonAmount_ > names)
            throw new InvalidDataException($"level {level.code_} asks for {level.buttonAmount_} buttons but only {names} colour names exist");
        level.CreateNewSequence(AllColors_, Runtime.Random);
        RemoveAnswerButtons();
        ResetFeedback();
        colorBackground_?.Node.SetActive(false);
        if (ColorWord_ != null)
            ColorWord_.Text = "";
        if (txtColorWord != null)
            txtColorWord.Text = "";
        ColorWord_?.Node.SetActive(!Plain);
        txtColorWord?.Node.SetActive(Plain);
        if (typeHint_ != null)
            typeHint_.Text = Hub.GetText("WC_type" + (int)level.gameType_);
        LayOutAnswers();
        CurrentItem = null;
        errors_ = hits_ = 0;
    }

    public const float ButtonHeight = 64f;
    // Two lines of the smallest caption, for a long name (with its soft hyphen) in a narrow window.
    public const float TallButtonHeight = 76f;

    // Whether answers now take two lines: some colour name does not fit one line of the buttons.
    public bool TallAnswers { get; private set; }

    // Up to three answers stand in one wide column; more go two by two, as wide as the window allows. When
    // a colour name would not fit one line of its button at the smallest caption size, the buttons grow to
    // two lines and their words wrap where the name allows.
    private void LayOutAnswers()
    {
        if (currentLevel_ == null || buttonContainer_?.GetComponent<GridLayout>() is not { } grid)
            return;
        var columns = currentLevel_.buttonAmount_ <= 3 ? 1 : 2;
        var width = buttonContainer_.Size.X;
        var cell = columns == 1 ? MathF.Min(280f, width) : MathF.Min(170f, (width - grid.Spacing.X) / 2f);
        TallAnswers = !NamesFitOneLine(cell - 2 * WC_Screen.LabelInset);
        grid.ColumnCount = columns;
        grid.CellSize = new System.Numerics.Vector2(cell, TallAnswers ? TallButtonHeight : ButtonHeight);
        grid.Layout();
        foreach (var b in buttons_)
            b.SetWrap(TallAnswers);
    }

    private bool NamesFitOneLine(float labelWidth)
    {
        var template = buttonColorPrefab_?.GetComponent<WC_ColorButton>();
        var label = Plain ? template?.txtAlternativo : template?.txtNormal;
        if (label?.EffectiveFont is not { } font)
            return true;
        foreach (var name in AllColors_.Select(c => c.colorName_).Distinct())
        {
            var laid = TextLayout.Layout(new TextLayoutRequest(GetColorName(name), label.RichText, font, label.Bold,
                Kivanto.Shell.Theme.MinCaptionSize, 10000, 1000, false, label.Alignment, label.LineSpacing, false, 0, 0));
            if (laid.Lines.Any(l => l.Width > labelWidth))
                return false;
        }
        return true;
    }

    protected override void OnCanvasResized() => LayOutAnswers();

    protected override void BeginPlay() => SetColorWord();

    protected override int ComputeRawScore() => WC_Rules.RawScore(hits_, errors_, currentLevel_!.colorAmount_);

    public string GetColorName(WC_GameColors gameColor) => Hub.GetText(WC_Rules.TextCode(gameColor));

    public bool IsInUsedColors(WC_GameColors gameColor) => usedColors_.Contains(gameColor);

    public void PlayersTurn()
    {
        sequenceIndex_ = 0;
        inGameStatus_ = WC_InGameStatus.Playing;
    }

    public void SetColorWord()
    {
        var level = currentLevel_!;
        if (sequenceIndex_ == level.colorAmount_)
        {
            ComputeFinalScore();
            EndAnimation();
            return;
        }
        var item = level.sequence_[sequenceIndex_];
        CurrentItem = item;
        var random = Runtime.Random;

        var word = Plain ? txtColorWord : ColorWord_;
        if (word != null)
        {
            word.Text = GetColorName(item.nameColor_.colorName_);
            word.Color = item.fontColor_.color_;
            word.OutlineColor = WC_Rules.OutlineFor(item.fontColor_);
            word.OutlineWidth = outlineWidth_;
        }

        if (level.gameType_ == WC_GameType.HARD && colorBackground_ != null)
        {
            colorBackground_.Node.SetActive(true);
            colorBackground_.Color = item.backColor_.color_;
        }

        RemoveAnswerButtons();
        var right = random.Range(0, level.buttonAmount_);
        usedColors_ = [item.fontColor_.colorName_];
        for (var i = 0; i < level.buttonAmount_; i++)
        {
            if (buttonColorPrefab_ == null || buttonContainer_ == null)
                break;
            var node = buttonColorPrefab_.Instantiate(buttonContainer_);
            node.Name = "AnswerButton_" + i.ToString(System.Globalization.CultureInfo.InvariantCulture);
            node.SetActive(true);
            var cb = node.GetComponent<WC_ColorButton>()!;
            cb.correctAnswer_ = i == right;
            var face = node.GetComponent<Image>();
            Color faceColor;
            if (level.gameType_ == WC_GameType.EASY)
            {
                faceColor = transparentButtonColor_;
                if (face != null && transparentButtonSprite_ != null)
                    face.Sprite = transparentButtonSprite_;
            }
            else
            {
                faceColor = AllColors_[random.Range(0, AllColors_.Length)].color_;
                if (face != null && colorButtonSprite_ != null)
                    face.Sprite = colorButtonSprite_;
            }
            if (face != null)
            {
                face.Color = faceColor;
                node.GetComponent<Button>()?.SetBaseColor(faceColor);
            }
            // The word stands on the button's light plate, whatever colour its face has.
            cb.SetTextColor(Kivanto.Shell.Theme.Text);

            WC_GameColors label;
            if (cb.correctAnswer_)
            {
                label = usedColors_[0];
            }
            else
            {
                do
                    label = AllColors_[random.Range(0, AllColors_.Length)].colorName_;
                while (IsInUsedColors(label));
                usedColors_.Add(label);
            }
            cb.SetText(GetColorName(label));
            cb.SetWrap(TallAnswers);
            node.GetComponent<Button>()?.AddListener(cb.PressButton);
            buttons_.Add(cb);
        }
        sequenceIndex_ += 1;
    }

    // A level left in the middle of the feedback must not carry its shake or marks into the next.
    private void ResetFeedback()
    {
        ShowColorAnimator_?.Stop();
        if (ShowColorAnimator_ != null)
        {
            var card = ShowColorAnimator_.Node;
            card.AnchoredPosition = card.AnchoredPosition with { X = 0 };
            card.Scale = System.Numerics.Vector2.One;
        }
        rightFlash_?.SetActive(false);
        wrongFlash_?.SetActive(false);
    }

    private void RemoveAnswerButtons()
    {
        buttons_.Clear();
        RemoveChildren(buttonContainer_);
    }

    public void PressColorButton(bool correctAnswer)
    {
        if (correctAnswer)
        {
            Hub.PlaySound(HubSound.OK);
            hits_ += 1;
            if (ShowColorAnimator_ != null && ShowColorAnimator_.HasClip(RightAnswerAnimation))
                ShowColorAnimator_.Play(RightAnswerAnimation);
            SetColorWord();
            return;
        }
        inGameStatus_ = WC_InGameStatus.Shaking;
        Hub.PlaySound(HubSound.Fail);
        errors_ += 1;
        // The right button lights up while the word shakes, so the player sees what the ink was.
        foreach (var b in buttons_)
            b.highlight_?.SetActive(b.correctAnswer_);
        ShowColorAnimator_?.Play(ShowColorAnimation);
        if (sequenceIndex_ == currentLevel_!.colorAmount_)
        {
            ComputeFinalScore();
            EndAnimation();
        }
    }

    public void BackFromShaking()
    {
        if (timeOver_ || inGameStatus_ != WC_InGameStatus.Shaking)
            return;
        inGameStatus_ = WC_InGameStatus.Playing;
        SetColorWord();
    }
}
