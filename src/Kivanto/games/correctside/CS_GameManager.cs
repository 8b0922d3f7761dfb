using System.Numerics;
using Kivanto.Engine;
using Kivanto.Framework;

namespace Kivanto.Games.CorrectSide;

// Correct side: two groups of pictures stand left and right, a queue of pictures comes towards the
// player, and each front picture is sent with the left or the right button to the group that shows
// it. A right answer flies the picture into its group, where its twin grows; a wrong one drops it.
// The level ends with the last picture; time is shown but does not count.
public sealed class CS_GameManager : GameController<CS_Level, CS_InGameStatus>
{
    public const string FallAnimation = "CS_Fall";
    public const string GrowAnimation = "CS_GrowItem";
    // Canvas units per world unit: the queue's layout settings are in world units.
    public const float WorldUnit = 64f;

    public static CS_GameManager? Instance => InstanceOf<CS_GameManager>();

    public bool gameFinished_;
    public float elapsedShowTime_;
    public Node? OkParticlesPrefab_;
    public Node? particlesContainer_;
    public Node? Left_Green;
    public Node? Left_Red;
    public Node? Right_Green;
    public Node? Right_Red;
    public CS_Item? usedItem_;
    public float animationDuration_ = 1f;
    public float animationStartTime_;
    public Node? gamePanel_;
    // alphaStep, scaleStep, yOccupation, yStart and zStep of the queue.
    public CS_QueueLayout queue_ = new();
    public CS_Familiy[] families_ = [];
    public Node? leftGroupContainer_;
    public Node? rightGroupContainer_;
    public Node? groupItemPrefab_;
    public Node? itemPrefab_;
    public Node? itemContainer_;
    public List<CS_Item> itemList_ = new();
    // The blue of the items behind the front one; its alpha is set by their slot.
    public Color blueColor_ = Color.FromHex("#9DBCE6");

    protected override LevelLoader<CS_Level> CreateLevelLoader() => new CS_LevelLoader(Runtime.Prefs);

    protected override bool HidesSelectorDuringLevels => true;

    protected override void OnInitialized(bool fromFade) => LoadFamilies();

    protected override float LevelTimeOf(CS_Level level) => level.secsPerElement_ * level.itemAmount_;

    protected override bool ClockRuns() =>
        runGameTimer_ && inGameStatus_ is CS_InGameStatus.Playing or CS_InGameStatus.MovingList;

    protected override void UpdateGameLayer()
    {
        base.UpdateGameLayer();
        if (inGameStatus_ == CS_InGameStatus.MovingList)
            AnimateList();
    }

    public override void GameTimer()
    {
        base.GameTimer();
        elapsedShowTime_ = elapsedGameTime_;
    }

    protected override float? ShownTime => elapsedShowTime_;

    protected override Sprite? ResultPicture(bool won) =>
        won ? currentLevel_?.family_?.winSprite_ ?? WinSprite_ : LoseSprite_;

    protected override int ComputeRawScore() => CS_Rules.Score(hits_, errors_, currentLevel_!.itemAmount_);

    public override void EndAnimation()
    {
        runGameTimer_ = false;
        base.EndAnimation();
    }

    // Every family whose folder has pictures; one missing from the build is left out with a line in
    // the log, and the levels draw from the others.
    public void LoadFamilies()
    {
        var loaded = new List<CS_Familiy>();
        foreach (var family in Enum.GetValues<CS_Families>())
        {
            var sprites = Runtime.Resources.LoadAllSprites($"CorrectSide/{family}/");
            if (sprites.Count == 0)
            {
                Log.Info($"correct side: no pictures for the family {family}");
                continue;
            }
            loaded.Add(new CS_Familiy
            {
                family_ = family,
                sprites_ = [.. sprites],
                winSprite_ = Runtime.Resources.LoadSprite($"CorrectSide/Win/{family}"),
            });
        }
        families_ = [.. loaded];
    }

    // ---- a level ------------------------------------------------------------------------------------
    protected override void BuildLevel()
    {
        gamePanel_?.SetActive(false);
        gameFinished_ = false;
        ClearGame();
        HideHighlights();
    }

    protected override void BeginPlay()
    {
        elapsedShowTime_ = 0;
        HideHighlights();
        CreateGame();
        gamePanel_?.SetActive(true);
    }

    public void CreateGame()
    {
        ClearGame();
        var level = currentLevel_!;
        level.GenerateLevel(families_, Runtime.Random);
        var family = level.family_!;
        foreach (var (indexes, container, prefix) in new[] { (level.leftSpriteIndexes_, leftGroupContainer_, "Left"), (level.rightSpriteIndexes_, rightGroupContainer_, "Right") })
        {
            if (container == null || groupItemPrefab_ == null)
                continue;
            // The card around the group grows with it.
            if (container.Parent is { } card)
                card.SizeDelta = card.SizeDelta with { Y = CS_Screen.CardHeight(indexes.Count) };
            foreach (var index in indexes)
            {
                var node = groupItemPrefab_.Instantiate(container);
                node.Name = $"{prefix}Picture_{index}";
                node.SetActive(true);
                node.GetComponent<CS_GroupItem>()!.index_ = index;
                node.GetComponent<Image>()!.Sprite = family.sprites_[index];
            }
        }
        if (itemContainer_ != null && itemPrefab_ != null)
        {
            foreach (var index in level.itemList_)
            {
                var node = itemPrefab_.Instantiate(itemContainer_);
                node.SetActive(true);
                var item = node.GetComponent<CS_Item>()!;
                item.renderer_!.Sprite = family.sprites_[index];
                item.index_ = index;
                item.side_ = level.GetSide(index);
                itemList_.Add(item);
            }
        }
        FitQueue();
        OrderItemList();
    }

    // On a narrow screen the queue shrinks to pass between the two cards.
    private void FitQueue()
    {
        if (itemContainer_?.Parent is not { } panel)
            return;
        var room = panel.Size.X - 2 * (CS_Screen.CardWidth + 16);
        var front = CS_Screen.ItemSize * CS_QueueLayout.FrontScale + 8;
        itemContainer_.Scale = new Vector2(Math.Clamp(room / front, 0.6f, 1f));
    }

    // Every item straight into its slot.
    public void OrderItemList()
    {
        for (var c = 0; c < itemList_.Count; c++)
        {
            var item = itemList_[c];
            var slot = queue_.Slot(c);
            item.Node.Name = "Item_" + c.ToString(System.Globalization.CultureInfo.InvariantCulture);
            item.Node.SortOrder = slot.PictureOrder;
            item.BlueColor = blueColor_.WithAlpha(slot.TintAlpha);
            item.Node.Scale = new Vector2(slot.Scale);
            item.Node.AnchoredPosition = SlotPosition(slot);
        }
    }

    // The queue runs up the screen: world y up is canvas y down.
    private static Vector2 SlotPosition(CS_QueueSlot slot) => new(0, -slot.Y * WorldUnit);

    // ---- an answer ----------------------------------------------------------------------------------
    public void PressDirectionButton(CS_Side direction)
    {
        if (itemList_.Count == 0)
            return;
        var front = itemList_[0];
        if (direction == front.side_)
        {
            PutParticles(front);
            Hub.PlaySound(HubSound.OK);
            hits_ += 1;
            (direction == CS_Side.RIGHT ? Right_Green : Left_Green)?.SetActive(true);
            MoveList(false);
        }
        else
        {
            Hub.PlaySound(HubSound.Fail);
            errors_ += 1;
            (direction == CS_Side.RIGHT ? Right_Red : Left_Red)?.SetActive(true);
            MoveList(true);
        }
    }

    // A burst of confetti where the answered picture lands.
    public void PutParticles(CS_Item item)
    {
        if (OkParticlesPrefab_ == null || particlesContainer_ == null || GroupPictureOf(item) is not { } target)
            return;
        var burst = OkParticlesPrefab_.Instantiate(particlesContainer_);
        burst.AnchoredPosition = particlesContainer_.CanvasToLocal(target.CanvasRect.Center) - particlesContainer_.LocalRect.Center;
        burst.SetActive(true);
    }

    public void MoveList(bool fail)
    {
        usedItem_ = itemList_[0];
        if (itemList_.Count == 1)
        {
            gameFinished_ = true;
            ComputeFinalScore();
            EndAnimation();
        }
        itemList_.RemoveAt(0);
        SetAnimParams(fail);
        animationStartTime_ = Now;
        inGameStatus_ = CS_InGameStatus.MovingList;
    }

    public void SetAnimParams(bool fail)
    {
        for (var c = 0; c < itemList_.Count; c++)
        {
            var item = itemList_[c];
            var slot = queue_.Slot(c);
            item.RecordStart();
            item.Node.Name = "Item_" + c.ToString(System.Globalization.CultureInfo.InvariantCulture);
            item.Node.SortOrder = slot.PictureOrder;
            item.targetBlueColor_ = item.startBlueColor_.WithAlpha(slot.TintAlpha);
            item.targetScale_ = new Vector2(slot.Scale);
            item.targetPosition_ = SlotPosition(slot);
        }

        var used = usedItem_!;
        used.Node.Name = "UsedItem";
        // Above the queue while it leaves it.
        used.Node.SortOrder = 102;
        if (fail)
        {
            used.failed_ = true;
            used.Node.GetComponent<Animator>()?.Play(FallAnimation);
            return;
        }
        used.failed_ = false;
        used.RecordStart();
        used.targetBlueColor_ = used.startBlueColor_;
        used.targetScale_ = new Vector2(CS_Rules.GroupScale.X, CS_Rules.GroupScale.Y);
        used.targetPosition_ = GroupPictureOf(used) is { } picture && itemContainer_ != null
            ? itemContainer_.CanvasToLocal(picture.CanvasRect.Center) - itemContainer_.LocalRect.Center
            : used.startPosition_;
    }

    public void AnimateList()
    {
        var t = CS_Rules.Progress(Now, animationStartTime_, animationDuration_);
        foreach (var item in itemList_)
            item.Blend(t, tint: true);
        if (usedItem_ is { failed_: false } used)
            used.Blend(t, tint: false);
        if (t < 1f)
            return;
        if (usedItem_ is { failed_: false } landed)
        {
            GroupPictureOf(landed)?.GetComponent<Animator>()?.Play(GrowAnimation);
            landed.Node.SetActive(false);
            landed.Node.Destroy();
        }
        usedItem_ = null;
        inGameStatus_ = gameFinished_ ? CS_InGameStatus.EndAnimation : CS_InGameStatus.Playing;
        HideHighlights();
    }

    // The first picture of the item's own group that shows the same picture.
    private Node? GroupPictureOf(CS_Item item)
    {
        var container = item.side_ == CS_Side.LEFT ? leftGroupContainer_ : rightGroupContainer_;
        return container?.Children.FirstOrDefault(c => c.ActiveSelf && !c.IsDestroyed && c.GetComponent<CS_GroupItem>()?.index_ == item.index_);
    }

    private void HideHighlights()
    {
        foreach (var h in new[] { Left_Green, Left_Red, Right_Green, Right_Red })
            h?.SetActive(false);
    }

    private void ClearGame()
    {
        itemList_.Clear();
        usedItem_ = null;
        RemoveChildren(itemContainer_);
        RemoveChildren(leftGroupContainer_);
        RemoveChildren(rightGroupContainer_);
        RemoveChildren(particlesContainer_);
    }
}
