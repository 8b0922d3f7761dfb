using Kivanto.Engine;
using Kivanto.Games.HiddenObjects;
using Kivanto.Localization;
using Kivanto.Shell;
using Kivanto.Tests.Flow;
using Kivanto.Tests.Framework;
using Kivanto.Tests.Settings;

namespace Kivanto.Tests.HiddenObjects;

// Every object's name, in every language, fits a word box at a readable size, unbroken, in the
// narrowest, the usual and the widest window: on one line where the boxes are one line high.
public sealed class HiddenObjectsNamesTests
{
    private static readonly (int W, int H)[] Windows = [(460, 1000), (450, 800), (750, 1000)];

    [Theory]
    [MemberData(nameof(HubLayoutTests.Languages), MemberType = typeof(HubLayoutTests))]
    public void Every_name_fits_its_box(string language)
    {
        using var game = HeadlessGame.Start(p =>
        {
            p.SetInt("Launched", 1);
            // With this flag set, the tutorial does not cover the level list.
            p.SetInt("HO_launched", 1);
            p.SetString("Language", language);
        }, "--skip-splash");
        game.Step(0.6f);
        game.Tap("HiddenObjects_Button");
        game.WaitForScreen("HiddenObjects");
        game.Tap("Level_1_Button");
        game.Step(4.5f);
        var box = HO_GameManager.Instance!.Word1_!;
        var faults = new List<string>();
        foreach (var (w, h) in Windows)
        {
            game.Runtime.SetWindowSize(w, h);
            // A short step lets the new window size reach the layout before the box is measured.
            game.Step(0.1f);
            foreach (var kind in Enum.GetValues<HO_Objects>().Where(k => k != HO_Objects.NONE))
            {
                box.SetObject((int)kind);
                var layout = box.text_!.Layout()!;
                var size = box.text_.Node.Size;
                // Half a unit of slack absorbs rounding: a box 40 high accepts text up to 40.5.
                if (layout.FontSize < Theme.MinCaptionSize || layout.BrokeWord || layout.Height > size.Y + 0.5f
                    || layout.Lines.Any(l => l.Width > size.X + 0.5f))
                    faults.Add($"{w}x{h} {kind} \"{box.text_.Text}\" at {layout.FontSize:0.#}: {layout.Lines.Count} lines {layout.Lines.Max(l => l.Width):0} wide in {size.X:0}, {layout.Height:0} high in {size.Y:0}{(layout.BrokeWord ? ", broken" : "")}");
            }
        }
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    // A box names a kind by its text alone: were two kinds called alike in one language, a player
    // shown that name could press either of them in a picture holding both and be told it is wrong.
    [Fact]
    public void No_two_kinds_share_a_name_in_any_language()
    {
        var texts = new Texts(File.ReadAllText(RepoFiles.Path("content/texts.csv")), _ => { });
        var kinds = Enumerable.Range(1, 150).ToList();
        var shared = texts.Languages.SelectMany(language => kinds
                .GroupBy(kind => texts.GetText(language, HO_Rules.ObjectTextCode(kind)).Replace("\u00AD", "", StringComparison.Ordinal).Trim().ToLowerInvariant())
                .Where(g => g.Count() > 1)
                .Select(g => $"{language}: \"{g.Key}\" names {string.Join(" and ", g.Select(k => (HO_Objects)k))}"))
            .ToList();
        Assert.True(shared.Count == 0, string.Join("\n", shared));
    }
}
