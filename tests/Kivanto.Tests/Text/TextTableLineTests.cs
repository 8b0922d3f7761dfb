using Kivanto.Engine;
using Kivanto.Localization;
using Kivanto.Shell;
using Kivanto.Tests.Framework;
using Kivanto.Tests.Settings;

namespace Kivanto.Tests.Text;

/// <summary>
/// Every text of the table, in every language, laid out as a title, a button caption and body text are
/// on the narrowest and the widest canvas: no line starts or ends where the line-breaking rules forbid,
/// and no word is cut because it is wider than its caption at the smallest size the caption may take.
/// </summary>
public sealed class TextTableLineTests
{
    private static readonly Lazy<FontAsset> Font = new(() =>
        HubAssets.MakeFont("TextTableLines", Path.Combine(AppContext.BaseDirectory, "Resources")));

    // The canvas is 640 high; its width follows the window's aspect between these two.
    private static readonly float[] CanvasWidths = [640 * 0.46f, 640 * 0.75f];

    /// <summary>How a kind of caption is set, and how wide it is on a canvas of a given width.</summary>
    public sealed record Caption(string Kind, float Size, bool Bold, Func<float, float> Width);

    private static readonly Caption[] Captions =
    [
        // Between a window's edges (a title or text band 24 in from a panel 16 in from the canvas).
        new("title", Theme.TitleSize, true, canvas => canvas - 80),
        // A window's full-width button: its caption sits 12 in from the button's sides.
        new("button", Theme.ButtonTextSize, true, canvas => canvas - 104),
        new("body", Theme.BodySize, false, canvas => canvas - 80),
    ];

    [Theory]
    [MemberData(nameof(HubLayoutTests.Languages), MemberType = typeof(HubLayoutTests))]
    public void Every_text_breaks_only_where_the_rules_allow(string language)
    {
        var code = Enum.Parse<LanguageCode>(language);
        var csv = File.ReadAllText(RepoFiles.Path("content/texts.csv"));
        var table = new Texts(csv, _ => { });
        var codes = CSVReader.Read(csv).Select(row => (string)row[Texts.CodeColumn]).ToList();
        var faults = new List<string>();
        foreach (var textCode in codes)
        {
            var text = table.GetText(code, textCode);
            foreach (var caption in Captions)
                foreach (var canvas in CanvasWidths)
                {
                    var width = caption.Width(canvas);
                    var layout = TextLayout.Layout(new TextLayoutRequest(text, true, Font.Value, caption.Bold, caption.Size,
                        width, 10000, true, TextAnchor.MiddleCenter, 1, true, Theme.MinCaptionSize, caption.Size));
                    faults.AddRange(LineChecker.Faults(layout).Select(f => $"{textCode} as {caption.Kind} {width:0} wide: {f}"));
                }
        }
        Assert.True(faults.Count == 0, $"{faults.Count} faults in {language}:\n" + string.Join("\n", faults.Take(40)));
    }
}
