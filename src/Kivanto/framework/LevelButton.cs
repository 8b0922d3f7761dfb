using System.Numerics;
using Kivanto.Engine;

namespace Kivanto.Framework;

// One button of the level selector: the level number, its face (locked, unlocked, completed),
// and once a score exists the best score as text and as a coloured bar.
public class LevelButton<TLevel> : Behaviour, ILevelButtonParts where TLevel : LevelRecord
{
    public const float NumberSizeWithScore = LevelButtonLayout.NumberSizeWithScore;
    public const float NumberSizeAlone = LevelButtonLayout.NumberSizeAlone;
    public const float NumberYWithScore = LevelButtonLayout.NumberYWithScore;
    public const float NumberYAlone = LevelButtonLayout.NumberYAlone;

    public Image? buttonImage_;
    public Label? levelCode_;
    public Label? levelScore_;
    public Node? scoreBar_;
    public Node? bar_;
    public Node? lockIcon_;
    public Sprite? lockedSprite_;
    public Sprite? unlockedSprite_;
    public Sprite? completedSprite_;

    // Faces are also told apart by colour, so a missing picture still shows the state; each is dark enough
    // for its white number and score to read at 7:1.
    public Color lockedColor_ = Color.FromHex("#4A4540");
    public Color unlockedColor_ = Kivanto.Shell.Theme.Primary;
    public Color completedColor_ = Color.FromHex("#6E4F00");

    public Color minColor_ = new(0.84f, 0.2352f, 0.168f, 1f);
    public Color mediumColor_ = new(1f, 0.9283f, 0.14f, 1f);
    public Color maxColor_ = new(0.3559f, 1f, 0.31f, 1f);
    // A locked level's number: dimmer than an open one's, still clear on the locked face.
    public Color darkerNumber_ = Color.FromHex("#E6E1DA");

    public TLevel? levelInfo_;

    public ILevelHost<TLevel>? host_;

    public LevelFace Face { get; private set; }

    public void Bind(Image face, Label number, Label score, Node scoreBar, Node bar, Node? lockIcon, Sprite? faceSprite)
    {
        buttonImage_ = face;
        levelCode_ = number;
        levelScore_ = score;
        scoreBar_ = scoreBar;
        bar_ = bar;
        lockIcon_ = lockIcon;
        lockedSprite_ ??= faceSprite;
        unlockedSprite_ ??= faceSprite;
        completedSprite_ ??= faceSprite;
    }

    public void Initialize(TLevel levelInfo, ILevelHost<TLevel> host)
    {
        levelInfo_ = levelInfo;
        host_ = host;
        if (levelCode_ != null)
            levelCode_.Text = levelInfo.code_;
        SetButton();
    }

    // A level shows as open whenever a press opens it: under the unlock-all switch every level does,
    // whatever its stored progress says.
    public static LevelFace FaceOf(LevelRecord level, bool unlockAll = false) =>
        !level.IsUnlocked && !unlockAll ? LevelFace.Locked
        : level.score_ >= 100 ? LevelFace.Completed
        : LevelFace.Unlocked;

    public static int BarBand(int score) => score <= 32 ? 0 : score <= 65 ? 1 : 2;

    public Color BarColor(int score) => BarBand(score) switch
    {
        0 => minColor_,
        1 => mediumColor_,
        _ => maxColor_,
    };

    public void SetButton()
    {
        var level = levelInfo_;
        if (level == null)
            return;
        Face = FaceOf(level, host_?.UnlockAllLevels == true);
        if (buttonImage_ != null)
        {
            buttonImage_.Sprite = Face switch
            {
                LevelFace.Locked => lockedSprite_,
                LevelFace.Completed => completedSprite_,
                _ => unlockedSprite_,
            } ?? buttonImage_.Sprite;
            buttonImage_.Color = Face switch
            {
                LevelFace.Locked => lockedColor_,
                LevelFace.Completed => completedColor_,
                _ => unlockedColor_,
            };
            Node.GetComponent<Button>()?.SetBaseColor(buttonImage_.Color);
        }
        lockIcon_?.SetActive(Face == LevelFace.Locked);

        var showScore = level.IsUnlocked && level.score_ > 0;
        if (showScore)
        {
            if (levelScore_ != null)
                levelScore_.Text = EndTexts.FinalScore(level.score_);
            SetNumber(NumberSizeWithScore, NumberYWithScore);
            scoreBar_?.SetActive(true);
            if (bar_ != null)
            {
                if (bar_.GetComponent<Image>() is { } barImage)
                    barImage.Color = BarColor(level.score_);
                // The bar hangs left of its holder by its own width; moving it right by the
                // score's share reveals that share inside the clipping holder.
                bar_.AnchoredPosition = new Vector2(bar_.Size.X * level.score_ / 100f, bar_.AnchoredPosition.Y);
            }
        }
        else
        {
            if (levelScore_ != null)
                levelScore_.Text = "";
            SetNumber(NumberSizeAlone, NumberYAlone);
            scoreBar_?.SetActive(false);
        }
        if (levelCode_ != null)
            levelCode_.Color = Face == LevelFace.Locked ? darkerNumber_ : Color.White;
    }

    private void SetNumber(float size, float y)
    {
        if (levelCode_ == null)
            return;
        levelCode_.FontSize = size;
        levelCode_.Node.AnchoredPosition = new Vector2(levelCode_.Node.AnchoredPosition.X, y);
    }

    public void PressLevelButton()
    {
        if (levelInfo_ == null || host_ == null || !host_.AcceptsLevelPress)
            return;
        // A locked level gives neither sound nor message: the lock says enough.
        if (levelInfo_.IsUnlocked || host_.UnlockAllLevels)
            host_.OpenLevel(levelInfo_);
    }
}
