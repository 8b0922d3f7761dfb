using System.Globalization;
using System.Numerics;
using Kivanto.Engine;

namespace Kivanto.Games.Puzzles;

// Builds a level's puzzle: the faint guide picture on the board, the n × n pieces cut from the picture with
// jigsaw sides that fit their neighbours, their places at the start, and their drawing order.
//
// Board units: one cell of the picture is 1 × 1, row 0 at the bottom, y up; the board's containers are scaled
// and placed in the world by the controller's layout. The pieces' nodes sit in their container's space
// (canvas-like, y down), which BoardToLocal and LocalToBoard translate.
public sealed class PZ_PieceManager : Behaviour
{
    public Node? piecePrefab;
    public Node? modelPrefab;
    // The drawing order's depth: the guide and the rearmost loose piece; placed pieces lie behind them all.
    public float startingZOrder_;
    public float modelStartAlpha_ = 0.2f;
    // What the edges of the pieces are made of: a tab, the blank that takes it, and the straight border.
    public JigsawEdge connector = JigsawEdge.Tab;
    public JigsawEdge invertedConnector = JigsawEdge.Blank;
    public JigsawEdge mask = JigsawEdge.Flat;
    public int cols;
    public int rows;
    // A piece's picture is this many cells a side, centred on its own cell: room for its tabs and its outline.
    public float pieceScale_ = 1.6f;
    public float offset_ = 0.475f;
    public Node? modelContainer;
    public Node? pieceContainer;
    public Node? borderContainer;
    public Image? modelRenderer;
    public Image?[,] pieceRenderers = new Image?[0, 0];
    public bool[,] topConnector = new bool[0, 0];
    public bool[,] rightConnector = new bool[0, 0];
    public List<PZ_Piece> pieceList_ = new();

    private PZ_GameManager? gm_;

    public PZ_GameManager? Gm => gm_ ??= Node.GetComponent<PZ_GameManager>();

    // The board's place and scale in the world for this level (set by the controller's layout).
    public PZ_Layout Layout { get; set; } = PZ_Layout.For(3, 0.5625f);

    // How the pieces are cut: sprite pixels a cell, and the side of a piece's sprite.
    public float CellPixels { get; private set; }
    public int PiecePixels { get; private set; }
    public const float MinCellPixels = 24f;

    // Pieces are cut again for a window that grew only for a clear gain, and not while it is still changing.
    public const float RecutGrowth = 1.2f;
    public const int RecutAfterFrames = 15;
    private long recutAt_ = -1;

    public int PieceCount => pieceList_.Count;

    // ---- building ---------------------------------------------------------------------------------------
    public void CreatePuzzle()
    {
        var n = Gm?.currentLevel_?.Side ?? 3;
        cols = rows = n;
        pieceList_.Clear();
        BuildModel();
        pieceRenderers = new Image?[n, n];
        topConnector = new bool[n, n];
        rightConnector = new bool[n, n];
        BuildPieces();
        RandomizeStartingPositions();
    }

    // The guide: the whole picture over the board's n × n cells, faint.
    public void BuildModel()
    {
        if (modelPrefab == null || modelContainer == null)
            return;
        var guide = modelPrefab.Instantiate(modelContainer);
        guide.Name = "PuzzleGuide";
        guide.SizeDelta = new Vector2(cols, rows);
        guide.AnchoredPosition = BoardToOffset(new Vector2(offset_ - 0.5f, offset_ - 0.5f));
        guide.SetActive(true);
        modelRenderer = guide.GetComponent<Image>();
        if (modelRenderer != null)
        {
            modelRenderer.Sprite = Gm?.puzzleSprite_;
            modelRenderer.Color = Color.White with { A = modelStartAlpha_ };
        }
    }

    public void BuildPieces()
    {
        var picture = Gm?.puzzleSprite_;
        if (piecePrefab == null || pieceContainer == null || picture == null)
            return;
        var n = cols;
        var counter = 0;
        for (var r = 0; r < n; r++)
        {
            for (var c = 0; c < n; c++)
            {
                var home = new Vector2(offset_ - n / 2f + c, offset_ - n / 2f + r);
                var node = piecePrefab.Instantiate(pieceContainer);
                var piece = node.GetComponent<PZ_Piece>()!;
                piece.manager_ = this;
                piece.indexInList_ = counter;
                counter++;
                node.Name = "Piece_" + counter.ToString(CultureInfo.InvariantCulture);
                node.AnchoredPosition = BoardToOffset(home);
                node.SetActive(true);
                piece.correctPosition_L = home;
                piece.correctPosition_G = BoardToWorld(home);
                piece.originalPosition_G = new Vector3(piece.correctPosition_G, startingZOrder_);
                piece.row_ = piece.homeRow_ = r;
                piece.column_ = c;
                piece.Drag.Home = BoardToLocal(home);
                piece.Drag.SnapDistance = Gm!.snapToPositionOffset_;
                pieceRenderers[c, r] = piece.picture_;
                pieceList_.Add(piece);

                // A named place under each home, for scripts and tests to drag to.
                var mark = new Node("PieceHome_" + counter.ToString(CultureInfo.InvariantCulture)) { SizeDelta = Vector2.Zero };
                modelContainer?.AddChild(mark);
                mark.AnchoredPosition = BoardToOffset(home);
            }
        }
        CutShapes(picture);
        SetPiecesZOrderAndRenderQueue();
        SetBarrier();
    }

    // Each inner side is a tab on one piece and the blank on its neighbour, chosen with even odds; the border
    // runs straight. Then every piece is cut from the picture along its four sides.
    private void CutShapes(Sprite picture)
    {
        var n = cols;
        var random = Runtime.Random;
        for (var r = 0; r < n; r++)
        {
            for (var c = 0; c < n; c++)
            {
                var piece = pieceList_[r * n + c];
                piece.left_ = c == 0 ? mask : rightConnector[c - 1, r] ? invertedConnector : connector;
                if (c == n - 1)
                    piece.right_ = mask;
                else
                {
                    rightConnector[c, r] = random.Range(0, 2) == 0;
                    piece.right_ = rightConnector[c, r] ? connector : invertedConnector;
                }
                if (r == n - 1)
                    piece.top_ = mask;
                else
                {
                    topConnector[c, r] = random.Range(0, 2) == 0;
                    piece.top_ = topConnector[c, r] ? connector : invertedConnector;
                }
                piece.bottom_ = r == 0 ? mask : topConnector[c, r - 1] ? invertedConnector : connector;
            }
        }

        CutPieces(picture);
    }

    // Cuts every piece along its sides at the size it is drawn (lifted, in this window), never finer than the
    // picture itself, with its outline while it is loose; again, when the window grows, with the pictures it
    // had before let go.
    public void CutPieces(Sprite picture)
    {
        var n = cols;
        var pictureCell = new Vector2(picture.Width / (float)n, picture.Height / (float)n);
        CellPixels = Math.Clamp(DrawnCellPixels, MinCellPixels, MathF.Max(MinCellPixels, pictureCell.X));
        PiecePixels = PZ_PieceCut.SpritePixels(CellPixels, pieceScale_);
        // The pieces are cut side by side: each cut only reads the picture, and all are done before play goes on.
        var cuts = new (Sprite, Rect)[pieceList_.Count];
        using (var cutter = new PictureCutter(picture))
        {
            Parallel.For(0, cuts.Length, i => cuts[i] = CutOne(cutter, pieceList_[i], pictureCell));
        }
        var side = PiecePixels / CellPixels;
        for (var i = 0; i < cuts.Length; i++)
        {
            var piece = pieceList_[i];
            piece.Node.SizeDelta = new Vector2(side, side);
            SetPicture(piece, cuts[i]);
            // Made again, at the new size, the next time the piece is lifted.
            SetShadow(piece, null);
        }
    }

    // A loose piece shows its outline over its picture; a piece at home is cut again without it, the shadow
    // it will never need again let go. The picture is read again for the one piece (a few milliseconds, once a
    // piece): holding it for the whole level would cost more than the outlines it saves.
    public void Lay(PZ_Piece piece)
    {
        if (Gm?.puzzleSprite_ is not { } picture || CellPixels <= 0)
            return;
        using (var cutter = new PictureCutter(picture))
            SetPicture(piece, CutOne(cutter, piece, new Vector2(picture.Width / (float)cols, picture.Height / (float)rows)));
        SetShadow(piece, null);
    }

    private (Sprite Picture, Rect Crop) CutOne(PictureCutter cutter, PZ_Piece p, Vector2 pictureCell)
    {
        var cell = new Rect(p.column_ * pictureCell.X, (rows - 1 - p.homeRow_) * pictureCell.Y, pictureCell.X, pictureCell.Y);
        return PZ_PieceCut.CutOne(cutter, p.Node.Name, p.left_, p.top_, p.right_, p.bottom_, cell, CellPixels, pieceScale_, outlined: !p.placed_);
    }

    // Each picture is owned by the node that shows it, so that one can go without the other; the picture's node
    // covers the part of the piece's square the picture was cut for.
    private static void SetPicture(PZ_Piece piece, (Sprite Picture, Rect Crop) cut)
    {
        if (piece.picture_ is not { } image)
        {
            cut.Picture.Dispose();
            return;
        }
        image.Node.GetComponent<SpriteOwner>()?.DisposeAll();
        image.Sprite = SpriteOwner.Own(image.Node, cut.Picture);
        image.Node.Stretch();
        image.Node.AnchorMin = new Vector2(cut.Crop.X, cut.Crop.Y);
        image.Node.AnchorMax = new Vector2(cut.Crop.XMax, cut.Crop.YMax);
    }

    private static void SetShadow(PZ_Piece piece, Sprite? sprite)
    {
        if (piece.shadow_?.GetComponent<Image>() is not { } image)
        {
            sprite?.Dispose();
            return;
        }
        image.Node.GetComponent<SpriteOwner>()?.DisposeAll();
        image.Sprite = sprite == null ? null : SpriteOwner.Own(image.Node, sprite);
    }

    // Sprite pixels a cell takes on screen, lifted.
    private float DrawnCellPixels => MathF.Ceiling(Layout.Scale * PZ_Layout.WorldUnit * Runtime.PixelsPerUnit * PZ_Piece.LiftScale);

    // ---- a window that changes during a level ---------------------------------------------------------------
    // The board has followed the window (the controller's layout): homes, places and the barrier follow it
    // too, each piece keeping its place on the board; pieces now drawn much larger than cut are cut again
    // once the window has stopped changing.
    public void FollowLayout(PZ_Layout before)
    {
        foreach (var piece in pieceList_)
        {
            piece.Drag.Home = BoardToLocal(piece.correctPosition_L);
            piece.correctPosition_G = BoardToWorld(piece.correctPosition_L);
            piece.originalPosition_G = Moved(piece.originalPosition_G, before);
            piece.startPosition_G = Moved(piece.startPosition_G, before);
        }
        SetBarrier();
        if (DrawnCellPixels > CellPixels * RecutGrowth)
            recutAt_ = Runtime.Time.frameCount + RecutAfterFrames;
    }

    private Vector3 Moved(Vector3 world, PZ_Layout before) =>
        new(Layout.BoardToWorld(before.WorldToBoard(new Vector2(world.X, world.Y))), world.Z);

    protected override void Update()
    {
        if (recutAt_ < 0 || Runtime.Time.frameCount < recutAt_)
            return;
        recutAt_ = -1;
        if (Gm?.puzzleSprite_ is { } picture && pieceList_.Count > 0 && DrawnCellPixels > CellPixels * RecutGrowth)
            CutPieces(picture);
    }

    // Made each time a piece is lifted (one blur of the piece's size) and let go when it is put down: a loose
    // piece can wait in the band for the rest of the level, and most of a level's pieces are lifted and put
    // down there before they go home.
    public void DropShadow(PZ_Piece piece) => SetShadow(piece, null);

    public void MakeShadow(PZ_Piece piece)
    {
        var (shadow, side) = PZ_PieceCut.Shadow(piece.Node.Name, piece.left_, piece.top_, piece.right_, piece.bottom_, CellPixels, pieceScale_);
        piece.shadow_?.SizeDelta = new Vector2(side, side);
        SetShadow(piece, shadow);
    }

    // ---- the start ---------------------------------------------------------------------------------------
    // Each piece takes the home column of another (a random permutation) and a row of the band between the two
    // limits ordered like that home's row: the pieces wait below the board in loose columns. The band is
    // narrower than a column of n pieces, so they overlap; each column is laid like a fanned hand of cards,
    // every piece in front of the one above it, so that each shows its top strip and none hides under the
    // others (drawn in build order, a piece could vanish between the pieces above and below it).
    public void RandomizeStartingPositions()
    {
        var count = pieceList_.Count;
        if (count == 0)
            return;
        var homes = pieceList_.Select(p => p.originalPosition_G).ToArray();
        var random = Runtime.Random;
        for (var i = 0; i < count; i++)
        {
            var j = random.Range(i, count);
            pieceList_[i].startPosition_G = homes[j];
            homes[j] = homes[i];
            (pieceList_[i].row_, pieceList_[j].row_) = (pieceList_[j].row_, pieceList_[i].row_);
        }
        var bottom = Gm?.BottomLimitY ?? Layout.StartBottomY;
        var top = Gm?.TopLimitY ?? Layout.TopLimitY;
        var last = Math.Max(1, rows - 1);
        foreach (var piece in pieceList_)
        {
            var t = piece.row_ / (float)last;
            piece.startPosition_G = piece.startPosition_G with { Y = bottom + (top - bottom) * t };
        }
        var fanned = pieceList_.OrderByDescending(p => p.row_).ToList();
        pieceList_.Clear();
        pieceList_.AddRange(fanned);
        for (var i = 0; i < count; i++)
            pieceList_[i].indexInList_ = i;
        SetPiecesZOrderAndRenderQueue();
    }

    // ---- drawing order ------------------------------------------------------------------------------------
    // Loose pieces in list order, each later one in front; placed pieces behind them all.
    public void SetPiecesZOrderAndRenderQueue()
    {
        var z = startingZOrder_;
        var queue = 2000;
        foreach (var piece in pieceList_)
        {
            if (piece.placed_)
            {
                piece.zOrder_ = startingZOrder_ + 10;
                piece.renderQueue_ = 1000;
            }
            else
            {
                piece.zOrder_ = z;
                piece.renderQueue_ = queue;
                queue++;
                z -= 0.1f;
            }
            piece.originalPosition_G.Z = piece.zOrder_;
            piece.Node.SortOrder = piece.renderQueue_;
        }
    }

    public void PlacePieceOnTop(int indexInList)
    {
        if (indexInList < 0 || indexInList >= pieceList_.Count)
            return;
        var piece = pieceList_[indexInList];
        pieceList_.RemoveAt(indexInList);
        pieceList_.Add(piece);
        for (var i = indexInList; i < pieceList_.Count; i++)
            pieceList_[i].indexInList_ = i;
        SetPiecesZOrderAndRenderQueue();
    }

    // ---- board, world and node spaces --------------------------------------------------------------------
    public Vector2 BoardToWorld(Vector2 board) => Layout.BoardToWorld(board);

    public Vector2 WorldToBoard(Vector2 world) => Layout.WorldToBoard(world);

    // A board point as a child's position in the piece container's space, and back.
    public Vector2 BoardToLocal(Vector2 board) => ContainerOrigin + BoardToOffset(board);

    public Vector2 LocalToBoard(Vector2 local)
    {
        var d = local - ContainerOrigin;
        return new Vector2(d.X, -d.Y);
    }

    private static Vector2 BoardToOffset(Vector2 board) => new(board.X, -board.Y);

    private Vector2 ContainerOrigin => pieceContainer?.LocalPivotPoint ?? Vector2.Zero;

    // The pieces' pivots stay on the screen and below the barrier.
    public void SetBarrier()
    {
        if (pieceContainer == null || Gm?.world_ == null)
            return;
        var canvas = Runtime.CanvasSize;
        var top = pieceContainer.CanvasToLocal(new Vector2(0, PZ_GameManager.WorldToCanvasY(Gm.BarrierY, canvas)));
        var bottom = pieceContainer.CanvasToLocal(canvas);
        var barrier = new Rect(top.X, top.Y, bottom.X - top.X, bottom.Y - top.Y);
        foreach (var piece in pieceList_)
            piece.Drag.Barrier = barrier;
    }
}
