using Kivanto.Engine;

namespace Kivanto.Framework;

// The common nodes of a game screen, as the screen builder made them; a game adds its play
// area content and its tutorial example, then binds the lot to its controller.
public sealed class FlowScreen
{
    public required Node Root { get; init; }
    public required Node LevelSelector { get; init; }
    public required Node Tutorial { get; init; }
    public required Node Game { get; init; }
    public required Node FadeInOut { get; init; }
    public required Node Templates { get; init; }
    public required Node LevelsContainer { get; init; }
    public required Node LevelButtonPrefab { get; init; }
    public required ScrollView LevelScroll { get; init; }
    public required Label TutorialText { get; init; }
    public required Node TutorialExample { get; init; }
    public required Node PlayArea { get; init; }
    public required Node CountdownTimer { get; init; }
    public required Label GetReadyRich { get; init; }
    public required Label GetReadyPlain { get; init; }
    public required Node GameTimer { get; init; }
    public required Label LevelLabel { get; init; }
    public required Node EndScreen { get; init; }
    public required Label ScoreText { get; init; }
    public required Label TimeText { get; init; }
    public required Label EndText { get; init; }
    public required Image EndImage { get; init; }
    public required Animator GameAnimator { get; init; }
    // Makes a game's own captions plain for the scripts that need it, and localized.
    public required FlowScreenBuilder.Captions Captions { get; init; }
    // The help button of the game layer's header: it can act only while a level is being played.
    public required Button GameTutorialButton { get; init; }
    public Sprite? WinSprite { get; init; }
    public Sprite? LoseSprite { get; init; }
    // Shown in the selector, in place of the levels, when the game's files are damaged.
    public Label? DamagedFilesNotice { get; init; }

    public List<(Button Button, string Role)> Buttons { get; } = new();

    // Hands the nodes to the controller and points every shared button at its operation.
    public void Bind<TLevel, TStatus>(GameController<TLevel, TStatus> c)
        where TLevel : LevelRecord
        where TStatus : struct, Enum
    {
        c.LevelSelector = LevelSelector;
        c.Tutorial = Tutorial;
        c.Game = Game;
        c.FadeInOut = FadeInOut;
        c.levelsContainer_ = LevelsContainer;
        c.levelButtonPrefab_ = LevelButtonPrefab;
        c.levelScroll_ = LevelScroll;
        c.CountdownTimer_ = CountdownTimer;
        c.getReadyText_ = GetReadyRich.Node;
        c.GameTimer_ = GameTimer;
        c.levelLabel_ = LevelLabel;
        c.finalTimeText_ = TimeText;
        c.scoreText_ = ScoreText;
        c.levelCompletedText_ = EndText;
        c.endAnimationImage_ = EndImage;
        c.WinSprite_ = WinSprite;
        c.LoseSprite_ = LoseSprite;
        c.gameAnimator_ = GameAnimator;
        c.damagedFilesText_ = DamagedFilesNotice;
        c.gameTutorialButton_ = GameTutorialButton;
        if (FadeInOut.GetComponent<FadeFunctions>() is { } fade)
            fade.controller_ = c;
        foreach (var (button, role) in Buttons)
        {
            button.AddListener(role switch
            {
                "Home" => c.PressHomeButton,
                "Tutorial" => c.PressTutorialButton,
                "CloseTutorial" => c.PressCloseTutorialButton,
                "LevelSelector" => c.PressLevelSelectorButton,
                "Restart" => c.PressRestartButton,
                "Next" => c.PressNextLevelButton,
                _ => throw new InvalidOperationException("unknown button role " + role),
            });
        }
    }
}
