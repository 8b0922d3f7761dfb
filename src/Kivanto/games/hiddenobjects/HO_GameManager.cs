using System.Numerics;
using Kivanto.Engine;
using Kivanto.Framework;

namespace Kivanto.Games.HiddenObjects;

// Hidden objects: a picture full of objects, three boxes under it naming what to find. A named object
// found hands its box the next kind of the level's list; a press on anything else wiggles it and adds a
// second to the clock. The level ends when the last box empties; the score falls with the time taken
// beyond the level's time, and a win above 50 brings out the level's trophy over its shadow.
public sealed class HO_GameManager : GameController<HO_Level, HO_InGameStatus>
{
    public const string ObjectFailAnimation = "HO_Object_Fail";

    public static HO_GameManager? Instance => InstanceOf<HO_GameManager>();

    // ---- the screen's parts, set by the screen builder -------------------------------------------
    public ParticleBurst? particleSyetem_;
    // Sparkles over the trophy when it has come out.
    public ParticleBurst? trophyParticles_;
    public Node? image_;
    public ZoomView? imageSR_;
    public HO_PinchableScrollRect? pinch_;
    public HO_LevelImage? levelImage_;
    public Node? ItemsLeftPanel_;
    public HO_WordBox? Word1_;
    public HO_WordBox? Word2_;
    public HO_WordBox? Word3_;
    public Node? ObjectContainer_;
    public Image? shadowImage_;
    public Image? trophyImage_;
    public Node? objectPrefab_;
    public Node? panel_;

    // ---- settings ---------------------------------------------------------------------------------
    public float minScale_ = 1f;
    public float maxScale_ = 3f;
    public float timeToReScale_ = 0.5f;
    public float timePerError_ = 1f;
    // Where the picture returns to during the closing ease: its place at zoom 1.
    public Vector2 reScaleEndPosition_ = Vector2.Zero;

    // ---- the level ----------------------------------------------------------------------------------
    public bool isVictory_;
    public float reScaleStartTime_;
    public float reScaleStartingScale_;
    public Vector2 reScaleStartingPos_;
    public int nextObjectIndex_;
    public List<HO_Objects> objectsInLevel_ = new();
    public List<HO_Objects> objectsToFind_ = new();
    public int itemsLeft_;
    public float elapsedShowTimeGame_;

    private HO_SearchList search_ = new([]);
    private readonly List<HO_ObjectScript> objects_ = new();

    public IReadOnlyList<HO_ObjectScript> Objects => objects_;

    public IEnumerable<HO_WordBox> WordBoxes => new[] { Word1_, Word2_, Word3_ }.OfType<HO_WordBox>();

    protected override LevelLoader<HO_Level> CreateLevelLoader() => new HO_LevelLoader(Runtime.Prefs);

    protected override float LevelTimeOf(HO_Level level) => level.time_;

    // The clock stops for good once the last box has emptied.
    protected override bool ClockRuns() => inGameStatus_ == HO_InGameStatus.Playing && runGameTimer_;

    protected override float? ShownTime => elapsedShowTimeGame_;

    // The end card has no win or lose picture; a won level shows the trophy it earned in its place.
    protected override bool ShowsResultPicture => isVictory_ && trophyImage_?.Sprite != null;

    protected override Sprite? ResultPicture(bool won) => won ? trophyImage_?.Sprite : null;

    protected override string EndAnimationFor(bool won) => WinAnimationName;

    public override void GameTimer()
    {
        base.GameTimer();
        elapsedShowTimeGame_ = elapsedGameTime_;
    }

    protected override void UpdateGameLayer()
    {
        base.UpdateGameLayer();
        if (inGameStatus_ == HO_InGameStatus.ReScaling)
            ReScaleImage();
    }

    // A level without a time limit never runs out; were it told to, it would end without the animation.
    public override void TimeOver()
    {
        timeOver_ = true;
        ComputeFinalScore();
    }

    protected override int ComputeRawScore() => HO_Rules.Score(levelTime_, elapsedShowTimeGame_);

    // ---- a level ------------------------------------------------------------------------------------------
    protected override void BuildLevel()
    {
        panel_?.SetActive(false);
        ItemsLeftPanel_?.SetActive(false);
        isVictory_ = false;
        elapsedShowTimeGame_ = 0;
        pinch_?.SetView(minScale_, Vector2.Zero);
        LoadLevel();
        itemsLeft_ = currentLevel_?.amountOfObjectsToFind_ ?? 0;
        SetLeftItemstext();
        // Hidden from the start: the countdown must not give the trophy away.
        Tint(trophyImage_, 0f);
    }

    public void LoadLevel()
    {
        var level = currentLevel_;
        RemoveChildren(ObjectContainer_);
        objects_.Clear();
        if (shadowImage_ != null)
            shadowImage_.Sprite = null;
        if (trophyImage_ != null)
            trophyImage_.Sprite = null;
        if (level == null)
            return;

        var info = level.Info;
        if (image_?.GetComponent<Image>() is { } picture)
        {
            picture.Sprite = Runtime.Resources.LoadSprite(HO_Rules.BackgroundSpritePath(info.Background));
            // Without its painting the picture is a plain warm card: the objects still show on it.
            picture.Color = picture.Sprite != null ? Color.White : Color.FromHex("#EFE2CC");
        }
        if (levelImage_ != null)
        {
            levelImage_.trophy_ = info.Trophy;
            if (shadowImage_ != null)
                shadowImage_.Sprite = levelImage_.GetShadowSprite((int)info.Trophy);
            if (trophyImage_ != null)
                trophyImage_.Sprite = levelImage_.GetTrophySprite((int)info.Trophy);
        }

        var placed = new List<HO_Objects>(info.Objects.Count);
        if (objectPrefab_ != null && ObjectContainer_ != null)
        {
            foreach (var o in info.Objects)
            {
                var node = objectPrefab_.Instantiate(ObjectContainer_);
                // A drawing layer of its own: the level's order decides what lies over what.
                node.SortOrder = o.Order;
                node.Name = GetObjectName((int)o.Kind).Replace("\u00AD", "", StringComparison.Ordinal);
                node.AnchoredPosition = new Vector2(o.X, o.Y);
                node.Scale = new Vector2(o.Scale, o.Scale);
                node.Rotation = o.Rotation;
                var script = node.GetComponent<HO_ObjectScript>()!;
                script.objectID_ = o.Kind;
                if (script.Image is { } img)
                    img.Sprite = HO_ObjectScript.GetObjectSprite(Runtime.Resources, (int)o.Kind);
                SetFailAnimationCurve(script);
                node.SetActive(true);
                objects_.Add(script);
                placed.Add(o.Kind);
            }
        }

        objectsInLevel_ = HO_Rules.ObjectsInLevel(placed, Runtime.Random);
        objectsToFind_ = HO_Rules.ObjectsToFind(objectsInLevel_, level.amountOfObjectsToFind_);
        search_ = new HO_SearchList(objectsToFind_);
        nextObjectIndex_ = search_.NextIndex;
        var boxes = new[] { Word1_, Word2_, Word3_ };
        for (var b = 0; b < boxes.Length; b++)
        {
            if (boxes[b] is not { } box)
                continue;
            if (search_[b] is { } kind)
                box.SetObject((int)kind);
            else
                box.SetObject((int)HO_Objects.NONE);
        }
    }

    // The wiggle of a wrong press, about the angle the object lies at.
    public void SetFailAnimationCurve(HO_ObjectScript item)
    {
        var a = item.Node.Rotation;
        var clip = new AnimationClip(ObjectFailAnimation, 17 / 60f).Track("", AnimProperty.Rotation, Curve.EaseInOut,
            (0f, a), (3 / 60f, a - 20), (9 / 60f, a + 20), (12 / 60f, a - 10), (15 / 60f, a + 10), (17 / 60f, a));
        (item.Node.GetComponent<Animator>() ?? item.Node.AddComponent<Animator>()).Add(clip);
    }

    public string GetObjectName(int objectID) => objectID <= 0 ? "" : Hub.GetText(HO_Rules.ObjectTextCode(objectID));

    protected override void BeginPlay()
    {
        itemsLeft_ = currentLevel_?.amountOfObjectsToFind_ ?? 0;
        elapsedShowTimeGame_ = 0;
        SetLeftItemstext();
        Tint(trophyImage_, 0f);
        var boxes = new[] { Word1_, Word2_, Word3_ };
        for (var b = 0; b < boxes.Length; b++)
        {
            // A box the list has nothing for stays empty.
            if (search_[b] != null)
                boxes[b]?.SetEnable();
            else
                boxes[b]?.SetDisable();
        }
        if (imageSR_ != null)
            imageSR_.Enabled = true;
        panel_?.SetActive(true);
        ItemsLeftPanel_?.SetActive(true);
    }

    public void SetLeftItemstext()
    {
        if (ItemsLeftPanel_?.Find("Text")?.GetComponent<Label>() is { } label)
            label.Text = Hub.GetText("DF_left") + itemsLeft_.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    // ---- presses ------------------------------------------------------------------------------------------
    public void PressObject(HO_Objects objectId, HO_ObjectScript item)
    {
        var box = search_.BoxNaming(objectId);
        if (box < 0)
        {
            FailClick(item);
            return;
        }
        var wordBox = new[] { Word1_, Word2_, Word3_ }[box];
        if (particleSyetem_ != null)
        {
            particleSyetem_.Node.AnchoredPosition = item.Node.AnchoredPosition;
            particleSyetem_.Play();
        }
        wordBox?.Playparticles();
        Hub.PlaySound(HubSound.OK);
        hits_ += 1;
        itemsLeft_ -= 1;
        SetLeftItemstext();

        search_.Find(objectId);
        nextObjectIndex_ = search_.NextIndex;
        if (search_[box] is { } next)
            wordBox?.SetObject((int)next);
        else
            wordBox?.SetDisable();

        if (search_.IsComplete)
        {
            ComputeFinalScore();
            StartReScale(score_ > LoseMaxScore);
        }
    }

    public void FailClick(HO_ObjectScript item)
    {
        Hub.PlaySound(HubSound.Fail);
        errors_ += 1;
        // The clock is its start time away from now: moving the start back adds the penalty.
        startTime_ -= timePerError_;
        item.Node.GetComponent<Animator>()?.Play(ObjectFailAnimation);
    }

    // ---- the closing ease ---------------------------------------------------------------------------------
    public void StartReScale(bool win)
    {
        inGameStatus_ = HO_InGameStatus.ReScaling;
        if (imageSR_ != null)
            imageSR_.Enabled = false;
        reScaleStartTime_ = Now;
        reScaleStartingScale_ = pinch_?.Zoom ?? minScale_;
        reScaleStartingPos_ = image_?.AnchoredPosition ?? Vector2.Zero;
        isVictory_ = win;
    }

    public void ReScaleImage()
    {
        if (imageSR_ is { Enabled: true })
            imageSR_.Enabled = false;
        var t = (Now - reScaleStartTime_) / timeToReScale_;
        // The last frame of the ease lands exactly on its end, so nothing is left half faded.
        ApplyReScale(MathF.Min(t, 1f));
        if (t <= 1f)
            return;
        inGameStatus_ = HO_InGameStatus.EndAnimation;
        if (isVictory_)
        {
            trophyParticles_?.Play();
            trophyParticles_?.Node.Parent?.GetComponent<Animator>()?.Play(HO_Screen.TrophyPopAnimation);
        }
        EndAnimation();
    }

    private void ApplyReScale(float t)
    {
        var zoom = reScaleStartingScale_ + (minScale_ - reScaleStartingScale_) * t;
        pinch_?.SetView(zoom, Vector2.Lerp(reScaleStartingPos_, reScaleEndPosition_, t));
        foreach (var box in WordBoxes)
            if (!box.isDisabled_)
                box.Tint(1f - t);
        if (!isVictory_)
            return;
        Tint(trophyImage_, t);
        foreach (var o in objects_)
            Tint(o.Image, 1f - t);
    }

    private static void Tint(Graphic? graphic, float alpha)
    {
        if (graphic != null)
            graphic.Color = Color.White with { A = alpha };
    }
}
