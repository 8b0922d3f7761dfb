using BenchmarkDotNet.Attributes;
using Kivanto.Engine;
using Kivanto.Shell;

namespace Kivanto.Bench;

/// <summary>
/// Laying out a long text in the cross-promotion card's title box, the label a remote value fills: one
/// unbroken word, or words with spaces, at a fixed size and with best fit. The time should grow with the
/// length of the text, not with its square.
/// </summary>
[ShortRunJob]
[MemoryDiagnoser]
public class TextLayoutBench
{
    private FontAsset font_ = null!;
    private string text_ = "";

    [Params(1_000, 10_000, 100_000)]
    public int Length { get; set; }

    [Params(false, true)]
    public bool Spaces { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        Log.Quiet = true;
        font_ = HubAssets.MakeFont("Bench", Path.Combine(AppContext.BaseDirectory, "Resources"));
        text_ = Text(Length, Spaces);
        // Opens the faces and the line breaker outside the measured runs.
        Layout(false);
    }

    /// <summary>"Aaaa…" without a break, or words of five to nine letters with a space after each.</summary>
    public static string Text(int length, bool spaces)
    {
        var chars = new char[length];
        var word = 0;
        for (var i = 0; i < length; i++)
        {
            var end = spaces && word >= 5 + i % 5;
            chars[i] = end ? ' ' : (char)('a' + i % 26);
            word = end ? 0 : word + 1;
        }
        return new string(chars);
    }

    [Benchmark]
    public int FixedSize() => Layout(false).Lines.Count;

    [Benchmark]
    public int BestFit() => Layout(true).Lines.Count;

    private TextLayoutResult Layout(bool bestFit) =>
        TextLayout.Layout(new TextLayoutRequest(text_, true, font_, true, Theme.MinCaptionSize, 148, 90, true,
            TextAnchor.MiddleCenter, 0.9f, bestFit, 16, Theme.MinCaptionSize));
}
