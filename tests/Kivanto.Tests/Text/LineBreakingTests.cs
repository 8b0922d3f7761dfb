using Kivanto.Engine;
using Kivanto.Shell;

namespace Kivanto.Tests.Text;

/// <summary>
/// Lines break where the Unicode rules allow (with the Japanese line-start and line-end rules, and
/// Korean whole between spaces); a word that does not fit shrinks a best-fit label rather than breaking,
/// and breaks, once reported, only where nothing else helps.
/// </summary>
public sealed class LineBreakingTests
{
    private static readonly Lazy<FontAsset> Font = new(() =>
        HubAssets.MakeFont("LineBreaking", Path.Combine(AppContext.BaseDirectory, "Resources")));

    private static TextLayoutResult Lay(string text, float width, float size = 28, bool bestFit = false, float minSize = 22,
        TextAnchor align = TextAnchor.MiddleCenter) =>
        TextLayout.Layout(new TextLayoutRequest(text, true, Font.Value, true, size, width, 10000, true,
            align, 1, bestFit, minSize, size));

    private static float OneLineWidth(string text, float size = 28) => Lay(text, 100000, size).Lines[0].Width;

    private static string Shown(TextLayoutResult layout) =>
        string.Join(" / ", layout.Lines.Select(l => string.Concat(l.Runs.Select(r => r.Text))));

    // Each caption a little narrower than its one line: two lines, broken where the rules allow and as
    // evenly as that allows (between Japanese phrases where one ends near the middle).
    [Theory]
    [InlineData("Влево-вправо", "Влево- / вправо")]
    [InlineData("Quebra-cabeças", "Quebra- / cabeças")]
    [InlineData("단어를 찾으세요?", "단어를 / 찾으세요?")]
    [InlineData("Schreibtisch\u00ADlampe", "Schreibtisch- / lampe")]
    [InlineData("どこですか？", "どこで / すか？")]
    [InlineData("ゲームは楽しいですか？", "ゲームは / 楽しいですか？")]
    [InlineData("間違いさがし", "間違い / さがし")]
    [InlineData("ほかのゲーム", "ほかの / ゲーム")]
    [InlineData("Скрытые предметы", "Скрытые / предметы")]
    public void A_text_slightly_too_wide_breaks_where_the_rules_allow(string text, string expected)
    {
        var layout = Lay(text, OneLineWidth(text) - 1);
        Assert.Equal(expected, Shown(layout));
        Assert.False(layout.BrokeWord);
        Assert.All(layout.Lines, l => Assert.True(l.Width <= OneLineWidth(text) - 1 + 0.01f, $"{Shown(layout)} is {l.Width} wide"));
    }

    [Fact]
    public void Text_set_against_a_side_fills_its_lines_instead()
    {
        const string text = "Find every word hidden in the grid";
        var width = OneLineWidth(text) - 1;
        Assert.Equal("Find every word hidden in the / grid", Shown(Lay(text, width, align: TextAnchor.UpperLeft)));
        Assert.Equal("Find every word / hidden in the grid", Shown(Lay(text, width)));
    }

    [Fact]
    public void A_soft_hyphen_is_invisible_where_the_word_fits()
    {
        var layout = Lay("Schreibtisch\u00ADlampe", 1000);
        Assert.Equal("Schreibtisch\u00ADlampe", Shown(layout));
        Assert.Equal(OneLineWidth("Schreibtischlampe"), layout.Lines[0].Width, 0.01f);
    }

    public static TheoryData<string> Sentences() => new()
    {
        "Encontre todas as palavras escondidas no quebra-cabeças antes que o tempo acabe.",
        "Найдите все слова, спрятанные в сетке: влево-вправо, вверх и вниз.",
        "Find the differences between the two pictures and tap each one.",
        "単語をさがして、見つけたら指でなぞってください。どこにあるか分かりますか？「ヒント」もあります。",
        "숨어 있는 단어를 모두 찾으세요. 단어를 찾으면 손가락으로 따라 그어 보세요?",
    };

    // Every width from a few words to a whole sentence, in every script: the checker finds nothing.
    [Theory]
    [MemberData(nameof(Sentences))]
    public void At_every_width_lines_start_and_end_only_where_allowed(string sentence)
    {
        for (var width = 200f; width <= 480; width += 3)
        {
            var layout = Lay(sentence, width);
            Assert.False(layout.BrokeWord, $"{width}: {Shown(layout)}");
            Assert.Empty(LineChecker.Faults(layout));
        }
    }

    [Fact]
    public void Best_fit_shrinks_a_long_word_to_the_largest_size_that_keeps_it_whole()
    {
        var width = OneLineWidth("Differences", 28) * 0.8f;
        var layout = Lay("Differences", width, bestFit: true, minSize: 16);
        Assert.Equal("Differences", Shown(layout));
        Assert.False(layout.BrokeWord);
        Assert.InRange(layout.FontSize, 16, 28 * 0.8f + 0.01f);
        // Half a unit larger and the word would no longer fit.
        Assert.True(OneLineWidth("Differences", layout.FontSize + 0.6f) > width);
    }

    [Fact]
    public void A_word_too_wide_at_every_size_breaks_between_letters_and_loses_nothing()
    {
        var word = string.Concat(Enumerable.Repeat("Schraubenschlüssel", 40));
        var layout = Lay(word + " und mehr", 150, bestFit: true);
        Assert.True(layout.BrokeWord);
        Assert.Equal(22, layout.FontSize);
        Assert.True(layout.Lines.Count > 20);
        Assert.All(layout.Lines, l => Assert.InRange(l.Width, 1, 150.01f));
        // The only faults are the cuts inside the word; every letter is on a line.
        Assert.All(LineChecker.Faults(layout), f => Assert.Matches("rules allow no break there|a word is cut", f));
        Assert.Equal((0, word.Length + 9), (layout.Lines[0].Start, layout.Lines[^1].End));
    }

    [Fact]
    public void Broken_text_from_outside_lays_out_whole()
    {
        // Lone surrogates and controls, as a damaged remote value may hold them.
        const string text = "a\uD800b \uDC00c 가\uD800나 \u0001日本\uDBFF";
        var layout = Lay(text, 40, bestFit: true);
        Assert.Equal((0, text.Length), (layout.Lines[0].Start, layout.Lines[^1].End));
        Assert.DoesNotContain(LineChecker.Faults(layout), f => f.Contains("on no line") || f.Contains("other text"));
    }

    [Fact]
    public void A_label_that_has_to_break_a_word_says_so_once()
    {
        var lines = new List<string>();
        void Listen(string line, bool error) { lock (lines) lines.Add(line); }
        Log.Line += Listen;
        try
        {
            var node = new Node("NarrowCaptionForLog").Place(0, 0, 0, 0, 90, 200);
            var label = node.AddComponent<Label>();
            label.Font = Font.Value;
            label.Text = "Unterschiede";
            Assert.True(label.Layout()!.BrokeWord);
            node.SizeDelta = new(80, 200);
            Assert.True(label.Layout()!.BrokeWord);
            label.Text = "Wortsuche";
            label.Layout();
            label.Text = "Ja";
            Assert.False(label.Layout()!.BrokeWord);
        }
        finally
        {
            Log.Line -= Listen;
        }
        List<string> mine;
        lock (lines)
            mine = lines.Where(l => l.Contains("NarrowCaptionForLog")).ToList();
        Assert.Equal(2, mine.Count);
        Assert.Contains("\"Unterschiede\"", mine[0]);
        Assert.Contains("\"Wortsuche\"", mine[1]);
    }

    [Fact]
    public void Lines_keep_their_styles_and_hard_breaks()
    {
        var layout = Lay("<b>Hello</b> <color=#FF0000>wörld 日本語</color>\nnext", 1000);
        Assert.Equal("Hello wörld 日本語 / next", Shown(layout));
        var runs = layout.Lines[0].Runs;
        var red = runs.Where(r => r.Color == Color.FromHex("#FF0000")).ToList();
        Assert.Equal("wörld 日本語", string.Concat(red.Select(r => r.Text)));
        Assert.Equal(2, red.Select(r => r.Face).Distinct().Count());
        // Runs sit side by side, in text order, and make up the line's width.
        for (var i = 0; i + 1 < runs.Count; i++)
            Assert.Equal(runs[i].X + runs[i].Width, runs[i + 1].X, 0.01f);
        Assert.Equal(layout.Lines[0].Width, runs[^1].X + runs[^1].Width, 0.01f);
        Assert.Equal(3, Lay("a\n\n", 150).Lines.Count);
        Assert.Single(Lay("", 150).Lines);
    }
}
