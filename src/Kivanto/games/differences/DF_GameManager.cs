using System.Numerics;
using Kivanto.Engine;
using Kivanto.Framework;
using Kivanto.Shell;

namespace Kivanto.Games.Differences;

// Spot the differences: two nearly equal pictures one above the other, zoomed and panned together;
// a tap on one of the seven places where they differ, in either picture, marks it in both. A tap
// anywhere else, or on a place already found, adds a second to the clock. There is no time limit:
// the level ends with the seventh find, and the score falls with the time taken beyond the level's.
public sealed class DF_GameManager : GameController<DF_Level, DF_InGameStatus>
{
    // A marker shows in this yellow once its difference is found; it is there, unseen, before.
    public static readonly Color MarkerColor = new(1f, 235f / 255f, 4f / 255f, 1f);

    // Seconds the top picture takes to ease back to its smallest scale when a level ends.
    public const float ReScaleSeconds = 0.3f;

    public static DF_GameManager? Instance => InstanceOf<DF_GameManager>();

    public Node? hitParticlesPrefab_;
    public float timePerError_ = 1f;
    // Holds both pictures; hidden during the get-ready countdown.
    public Node? ImagesPanel;
    public Label? differencesText_;
    public bool[] differences_ = new bool[DF_Level.DifferenceCount];
    public Node? gamePanel_;
    public Node? imageUp_;
    public Node? imageDown_;
    public ImageProperties? imageUpProperties_;
    public ImageProperties? imageDownProperties_;
    public float elapsedShowTimeGame_;
    public float reScaleStartTime_;
    public float reScaleStartingScale_;
    public int differencesLeft_ = DF_Level.DifferenceCount;

    public DF_GameManager() => getReadyTime_ = 3f;

    protected override LevelLoader<DF_Level> CreateLevelLoader() => new DF_LevelLoader(Runtime.Prefs);

    protected override float LevelTimeOf(DF_Level level) => level.time_;

    protected override bool ClockRuns() => inGameStatus_ == DF_InGameStatus.Playing && runGameTimer_;

    protected override int LoseMaxScore => 30;

    protected override float? ShownTime => elapsedShowTimeGame_;

    protected override bool ShowsResultPicture => false;

    protected override string EndAnimationFor(bool won) => WinAnimationName;

    protected override int ComputeRawScore() => DF_Rules.Score(levelTime_, elapsedShowTimeGame_);

    protected override void OnInitialized(bool fromFade) => SetUpGamePanels();

    protected override void BeforeLevelStart(LayerAction action) => ImagesPanel?.SetActive(false);

    public ZoomView? TopView => imageUp_?.Parent?.GetComponent<ZoomView>();

    public ZoomView? BottomView => imageDown_?.Parent?.GetComponent<ZoomView>();

    // The game panel spans the full width and the band from 10.2 % to 75 % of the height, counted from
    // the bottom; each picture gets its zoom and pan model, which puts it at scale 1 and at rest.
    public void SetUpGamePanels()
    {
        if (gamePanel_ != null)
        {
            gamePanel_.AnchorMin = new Vector2(0, 1 - 0.75f);
            gamePanel_.AnchorMax = new Vector2(1, 1 - 0.102f);
            gamePanel_.SizeDelta = Vector2.Zero;
            gamePanel_.AnchoredPosition = Vector2.Zero;
        }
        imageUpProperties_ = Model(imageUp_, ImageProperties.Top());
        imageDownProperties_ = Model(imageDown_, ImageProperties.Bottom());
    }

    private static ImageProperties Model(Node? picture, ImageProperties model)
    {
        if (picture?.GetComponent<DF_Image>() is { } image)
        {
            image.SetProperties(model);
            image.View?.SetView(model.minScale_, DF_Image.FromModel(model.RestingPosition));
        }
        return model;
    }

    protected override void BuildLevel()
    {
        Array.Fill(differences_, false);
        differencesText_?.Node.SetActive(false);
        // Both pictures at the smallest scale; the clamp takes them to their resting places.
        foreach (var view in new[] { TopView, BottomView })
            view?.SetView(imageUpProperties_?.minScale_ ?? 1, Vector2.Zero);
        SetImages();
        SetAndHidetDifferences();
    }

    public void SetImages()
    {
        var level = currentLevel_!;
        SetPicture(imageUp_, level.TopSpritePath);
        SetPicture(imageDown_, level.BottomSpritePath);
    }

    private void SetPicture(Node? picture, string path)
    {
        if (picture?.GetComponent<Image>() is not { } image)
            return;
        image.Sprite = Runtime.Resources.LoadSprite(path);
        // A missing picture leaves the picture plain rather than white-on-warm.
        image.Color = image.Sprite != null ? Color.White : new Color(0.9f, 0.86f, 0.8f, 1f);
    }

    // Each picture's markers, in child order, at their difference's place and size, invisible.
    public void SetAndHidetDifferences()
    {
        var differences = currentLevel_!.differencesInfo_;
        var reach = DF_Rules.ReachSides(differences, DF_Screen.MarkerSide);
        foreach (var picture in new[] { imageUp_, imageDown_ })
        {
            foreach (var (marker, i) in Markers(picture))
            {
                if (i >= differences.Count)
                    break;
                var d = differences[i];
                marker.AnchoredPosition = DF_Image.FromModel(new Vector2(d.posX, d.posY));
                marker.Scale = new Vector2(d.scale, d.scale);
                if (marker.GetComponent<Image>() is { } image)
                    image.Color = MarkerColor with { A = 0 };
                RemoveChildren(marker);
                // The ring is drawn at the marker's size; the tap is taken over the difference's reach.
                var area = Ui.Node(marker, "Reach");
                area.Place(0.5f, 0.5f, 0, 0, reach[i] / d.scale, reach[i] / d.scale);
                area.Pivot = new Vector2(0.5f, 0.5f);
                Ui.Image(area, null, Color.Clear);
            }
        }
    }

    // The markers of a picture with their index, in child order.
    public static IEnumerable<(Node Marker, int Index)> Markers(Node? picture) =>
        picture == null ? [] : picture.Children.Where(c => c.GetComponent<DF_DiffScript>() != null).Select((m, i) => (m, i));

    protected override void BeginPlay()
    {
        elapsedShowTimeGame_ = 0;
        differencesLeft_ = DF_Level.DifferenceCount;
        SetDifferencesText();
        ImagesPanel?.SetActive(true);
        differencesText_?.Node.SetActive(true);
    }

    public override void GameTimer()
    {
        base.GameTimer();
        elapsedShowTimeGame_ = elapsedGameTime_;
    }

    protected override void UpdateGameLayer()
    {
        base.UpdateGameLayer();
        if (inGameStatus_ == DF_InGameStatus.EndAnimation)
            ReScaleTopImage();
    }

    public void SetDifferencesText()
    {
        if (differencesText_ != null)
            differencesText_.Text = Hub.GetText("DF_left") + differencesLeft_.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    public void PressDifference(int diffIndex)
    {
        if (diffIndex < 0 || diffIndex >= differences_.Length)
            return;
        if (differences_[diffIndex])
        {
            FailClick();
            return;
        }
        differences_[diffIndex] = true;
        Hub.PlaySound(HubSound.OK);
        hits_++;
        differencesLeft_--;
        SetDifferencesText();
        foreach (var picture in new[] { imageUp_, imageDown_ })
        {
            foreach (var (marker, i) in Markers(picture))
            {
                if (i != diffIndex)
                    continue;
                if (marker.GetComponent<Image>() is { } image)
                    image.Color = image.Color with { A = 1 };
                if (hitParticlesPrefab_ != null)
                {
                    var burst = hitParticlesPrefab_.Instantiate(marker);
                    burst.SetActive(true);
                }
            }
        }
        if (differencesLeft_ <= 0)
        {
            ComputeFinalScore();
            foreach (var (marker, _) in Markers(imageDown_))
            {
                if (marker.GetComponent<Image>() is { } image)
                    image.Color = image.Color with { A = 0 };
            }
            EndAnimation();
        }
    }

    // A tap beside every difference, or on one already found: one second more on the clock.
    public void FailClick()
    {
        Hub.PlaySound(HubSound.Fail);
        errors_++;
        startTime_ -= timePerError_;
    }

    protected override void StopPlay()
    {
        base.StopPlay();
        reScaleStartTime_ = Now;
        reScaleStartingScale_ = imageUp_?.Scale.X ?? 1;
    }

    // The closing ease: the top picture goes back to its smallest scale in a few tenths of a second.
    public void ReScaleTopImage()
    {
        var t = (Now - reScaleStartTime_) / ReScaleSeconds;
        if (t > 1 || TopView is not { } view || imageUpProperties_ == null)
            return;
        var scale = reScaleStartingScale_ + (imageUpProperties_.minScale_ - reScaleStartingScale_) * t;
        view.SetView(scale, view.Position);
    }
}
