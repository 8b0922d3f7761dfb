using System.Numerics;
using Kivanto.Engine;
using Kivanto.Framework;
using Kivanto.Shell;

namespace Kivanto.Games.WordSearch;

// The "WordSearch" screen. Everything placed on it is here: the shared layers from the
// framework, then the grid on its card with the bars beneath the letters, the word list, the
// templates of a cell, a word and a bar, and the tutorial's worked example with its hand.
public static class WS_Screen
{
    public const string ScreenName = "WordSearch";
    public const string TutorialClip = "WS_TutorialHand";

    // Play area budget (it is 560 high under the header): the grid on its card across the whole width the
    // game layer has (up to a side that leaves the list its five rows), then the list right under it.
    public const float GridBandTop = 4f;
    public const float GridSideInset = 4f;
    public const float CardPadding = 4f;
    public const float MaxGridSide = 340f;
    public const float GridBandHeight = MaxGridSide + 2 * CardPadding;
    public const float ListGap = 8f;
    public const float ListSideInset = 12f;
    public const float WordRowHeight = 36f;
    public const float WordRowSpacing = 4f;
    public const float WordColumnSpacing = 12f;
    public const float MaxWordColumn = 200f;
    public const int WordColumns = 2;

    public static readonly Color WordChip = Color.FromHex("#EFE4D2");

    /// <summary>The width of a column of the word list on a play area this wide.</summary>
    public static float WordColumnWidth(float playWidth) =>
        MathF.Min(MaxWordColumn, (playWidth - 2 * ListSideInset - WordColumnSpacing) / WordColumns);

    public static Node Build(Runtime rt)
    {
        var hub = GameHub.Of(rt);
        var plain = FlowScreenBuilder.IsPlainScript(hub);
        var font = hub.PlainFont;
        var screen = FlowScreenBuilder.Build<WS_LevelButtonScript, WS_FadeFunctions>(rt, hub, ScreenName, "WS_", "WS_tutorial");
        var loader = screen.Root.AddComponent<WS_DictionaryLoader>();
        var gm = screen.Root.AddComponent<WS_GameManager>();
        screen.Bind(gm);
        gm.dictionaryLoader_ = loader;
        gm.getReadyTime_ = 3f;
        gm.maximumWords = 9;
        gm.lineColor = WS_Palette.Lines;
        var found = screen.Captions.Plain(Ui.Label(screen.EndScreen, "WordsFoundText", "", 30).Fit());
        Ui.TopBand(found.Node, 40, 60, 16);
        gm.wordsFoundText_ = found;
        screen.GameAnimator.Add(WinClip("WS_WinAnimation"));

        // ---- the grid: card, bars, letters (the bars lie under the letters, which stay dark and sharp) ----
        var play = screen.PlayArea;
        var band = Ui.TopBand(Ui.Node(play, "GridArea"), GridBandTop, GridBandHeight, GridSideInset);
        var card = Ui.Node(band, "GridCard");
        card.Place(0.5f, 0, 0, 0, GridBandHeight, GridBandHeight);
        Ui.Image(card, Ui.RoundedRect, Theme.Panel, raycast: false);
        gm.gridCard_ = card;
        gm.gridRoom_ = MaxGridSide;

        var lines = Ui.Node(band, "LinesPanel");
        lines.Place(0.5f, 0, 0, CardPadding, gm.gridRoom_, gm.gridRoom_);
        gm.linesPanel = lines;

        var panel = Ui.Node(band, "GamePanel");
        panel.Place(0.5f, 0, 0, CardPadding, gm.gridRoom_, gm.gridRoom_);
        var grid = panel.AddComponent<GridLayout>();
        grid.ColumnCount = 7;
        grid.CellSize = new Vector2(38, 38);
        gm.gamePanel2 = panel;

        // ---- the word list, two columns under the grid -------------------------------------------------------
        var words = Ui.Node(play, "WordsPanel");
        var listRows = (gm.maximumWords + WordColumns - 1) / WordColumns;
        Ui.TopBand(words, GridBandTop + GridBandHeight + ListGap, listRows * WordRowHeight + (listRows - 1) * WordRowSpacing, ListSideInset);
        var list = words.AddComponent<GridLayout>();
        list.ColumnCount = WordColumns;
        var columnWidth = WordColumnWidth(rt.CanvasSize.X);
        list.CellSize = new Vector2(columnWidth, WordRowHeight);
        list.Spacing = new Vector2(WordColumnSpacing, WordRowSpacing);
        gm.wordsPanel = words;

        gm.letterPrefab2 = LetterTemplate(screen.Templates, plain ? font : null);
        gm.wordPrefab = WordTemplate(screen.Templates, screen.Captions, columnWidth);
        gm.LinePrefab = LineTemplate(screen.Templates);

        BuildTutorialExample(screen.TutorialExample, rt, loader, hub, screen.Captions, columnWidth);
        return screen.Root;
    }

    // A cell: an invisible face that takes the finger, and its letter, bold and dark.
    private static Node LetterTemplate(Node templates, FontAsset? russianFont)
    {
        var n = Ui.Node(templates, "LetterTemplate");
        n.Place(0, 0, 0, 0, 38, 38);
        var face = n.AddComponent<Image>();
        face.Color = Color.Clear;
        var cell = n.AddComponent<WordSearchLetter>();
        cell.RussianPROFont = russianFont;
        var text = Ui.Label(n, "Text", "", Theme.BodySize, bold: true).Plain(null);
        text.Node.Stretch();
        text.Wrap = false;
        return n;
    }

    // A word of the list: a chip with the word; its found mark (a stroke through the word and a
    // tick on the chip's corner) waits hidden in "Image".
    private static Node WordTemplate(Node templates, FlowScreenBuilder.Captions captions, float width)
    {
        var n = Ui.Node(templates, "WordTemplate");
        n.Place(0, 0, 0, 0, width, WordRowHeight);
        WordChipWithMark(n, "", captions, width - 16);
        return n;
    }

    // A word on its chip, with its found mark (a stroke through the word and a tick on the chip's corner)
    // waiting hidden in "Image": the list's entries and the tutorial's example are the same.
    private static Label WordChipWithMark(Node chip, string word, FlowScreenBuilder.Captions captions, float strikeWidth)
    {
        Ui.Image(chip, Ui.RoundedRect, WordChip, raycast: false);
        var text = captions.Plain(Ui.Label(chip, "Text", word, 26, bold: true).Fit(28, oneLine: true));
        text.Node.Stretch(6, 1, 6, 1);

        var mark = Ui.Node(chip, "Image").Stretch();
        var strike = Ui.Node(mark, "Strike");
        strike.Place(0.5f, 0.5f, 0, 0, strikeWidth, 3);
        strike.Pivot = new Vector2(0.5f, 0.5f);
        Ui.Image(strike, null, Theme.Text with { A = 0.85f }, raycast: false);
        var tick = Ui.Node(mark, "Tick");
        tick.Place(1, 0, 7, -7, 24, 24);
        var tickImage = Ui.Image(tick, "UI/Tick", Color.White, raycast: false);
        if (tickImage.Sprite == null)
        {
            tickImage.Sprite = Ui.Sprite("UI/Circle");
            tickImage.Color = Theme.Good;
        }
        mark.SetActive(false);
        return text;
    }

    // A bar: the node sits on the first cell and turns; the middle grows rightwards from there.
    private static Node LineTemplate(Node templates)
    {
        var n = Ui.Node(templates, "LineTemplate");
        n.Place(0, 0, 0, 0, 30, 30);
        n.Pivot = new Vector2(0.5f, 0.5f);
        var behaviour = n.AddComponent<WS_LineBehavior>();
        (behaviour.start_, behaviour.end_, behaviour.line_) = BarParts(n, Color.White, 30, 0);
        behaviour.end_.Node.SetActive(false);
        behaviour.line_.Node.SetActive(false);
        return n;
    }

    // A bar's parts: a round cap at the start (the bar's own node), one at the end, and the middle that
    // grows rightwards from the start, drawn after the caps so their inner halves do not show through.
    private static (Image Start, Image End, Image Middle) BarParts(Node bar, Color color, float thickness, float length)
    {
        var start = Ui.Image(Ui.Node(bar, "Start").Stretch(), "UI/Circle", color, raycast: false);
        var end = Ui.Node(bar, "End");
        end.AnchorMin = end.AnchorMax = new Vector2(0.5f, 0.5f);
        end.Pivot = new Vector2(0.5f, 0.5f);
        end.SizeDelta = new Vector2(thickness, thickness);
        var endImage = Ui.Image(end, "UI/Circle", color, raycast: false);
        var middle = Ui.Node(bar, "Middle");
        middle.AnchorMin = middle.AnchorMax = new Vector2(0.5f, 0.5f);
        middle.Pivot = new Vector2(0, 0.5f);
        middle.SizeDelta = new Vector2(length, thickness);
        return (start, endImage, Ui.Image(middle, null, color, raycast: false));
    }

    // The example: three rows of letters with a word in the middle one. The hand presses its first
    // letter, slides to the last while the bar grows under it, lifts, and the word is struck off.
    private static void BuildTutorialExample(Node example, Runtime rt, WS_DictionaryLoader loader, IGameHub hub,
        FlowScreenBuilder.Captions captions, float chipWidth)
    {
        const int columns = 5, rows = 3;
        const float cell = 44f;
        var dictionary = loader.ChooseDictionary(hub.Language, null);
        var word = dictionary?.wordList_.FirstOrDefault(w => w.word_.Length == columns)?.word_ ?? "WORDS";
        var alphabet = dictionary?.letterList_;

        var card = Ui.Node(example, "ExampleCard");
        card.Place(0.5f, 0, 0, -8, columns * cell + 16, rows * cell + 16);
        Ui.Image(card, Ui.RoundedRect, Theme.Panel, raycast: false);

        var first = new Vector2(-(columns - 1) * cell / 2, cell + cell / 2);
        var length = (columns - 1) * cell;
        var thickness = cell * WS_GameManager.BarThickness;
        var bar = Ui.Node(example, "Bar");
        bar.Place(0.5f, 0, first.X, first.Y, thickness, thickness);
        bar.Pivot = new Vector2(0.5f, 0.5f);
        BarParts(bar, WS_Palette.Lines[0], thickness, length);
        bar.SetActive(false);

        var letters = Ui.Node(example, "ExampleGrid");
        letters.Place(0.5f, 0, 0, 0, columns * cell, rows * cell);
        for (var r = 0; r < rows; r++)
        {
            for (var c = 0; c < columns; c++)
            {
                var letter = r == 1
                    ? word[c].ToString()
                    : alphabet is { Count: > 0 } ? alphabet[rt.Random.Range(0, alphabet.Count)] : "A";
                var label = Ui.Label(letters, $"ExampleLetter_{r}_{c}", WS_Rules.DisplayLetter(letter[0], alphabet), 28, bold: true)
                    .Plain(captions.PlainScript ? hub.PlainFont : null);
                label.Node.Place(0, 0, c * cell, r * cell, cell, cell);
                label.Wrap = false;
            }
        }

        var chip = Ui.Node(example, "ExampleWord");
        chip.Place(0.5f, 0, 0, rows * cell + 24, chipWidth, WordRowHeight);
        WordChipWithMark(chip, word, captions, word.Length * 19 + 10);

        var rest = new Vector2(columns * cell / 2 + 10, rows * cell + 70);
        TutorialHand.Build<WS_TutorialScript>(example, rest, TutorialHandClip(rest, first, length));
    }

    // Press on the first letter, slide to the last with the bar following, lift, see the word struck off.
    public static AnimationClip TutorialHandClip(Vector2 rest, Vector2 first, float length)
    {
        const float arrive = 1.0f, press = 1.15f, slid = 2.6f, lift = 2.75f, leave = 3.5f, back = 4.1f, clear = 4.6f;
        return new AnimationClip(TutorialClip, 5.0f, loop: true)
            .Track("Hand", AnimProperty.PositionX, Curve.EaseInOut,
                (0f, rest.X), (0.4f, rest.X), (arrive, first.X), (press, first.X), (slid, first.X + length), (leave, first.X + length), (back, rest.X))
            .Track("Hand", AnimProperty.PositionY, Curve.EaseInOut,
                (0f, rest.Y), (0.4f, rest.Y), (arrive, first.Y), (leave, first.Y), (back, rest.Y))
            .Track("Bar", AnimProperty.Active, Curve.Step, (0f, 0f), (press, 1f), (clear, 0f))
            .Track("Bar/Middle", AnimProperty.ScaleX, Curve.EaseInOut, (0f, 0f), (press, 0f), (slid, 1f))
            .Track("Bar/End", AnimProperty.PositionX, Curve.EaseInOut, (0f, 0f), (press, 0f), (slid, length))
            .Track("ExampleWord/Image", AnimProperty.Active, Curve.Step, (0f, 0f), (lift, 1f), (clear, 0f))
            .Event(0f, "HandFingerUp")
            .Event(press, "HandFingerDown")
            .Event(lift, "HandFingerUp");
    }

    // The finished grid stays in view a moment with all its bars, then the end screen grows in.
    public static AnimationClip WinClip(string name)
    {
        const float beat = 1.4f, grown = 1.85f;
        return new AnimationClip(name, grown)
            .Track("PlayArea", AnimProperty.Active, Curve.Step, (0f, 1f), (beat, 0f))
            .Track("EndScreen", AnimProperty.Active, Curve.Step, (0f, 0f), (beat, 1f))
            .Track("EndScreen", AnimProperty.Scale, Curve.BackOut, (0f, 0.85f), (beat, 0.85f), (grown, 1f))
            .Track("EndScreen", AnimProperty.Alpha, Curve.EaseOut, (0f, 0f), (beat, 0f), (grown, 1f));
    }
}
