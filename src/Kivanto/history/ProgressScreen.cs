using System.Globalization;
using System.Numerics;
using Kivanto.Engine;
using Kivanto.Framework;
using Kivanto.Localization;
using Kivanto.Shell;

namespace Kivanto.History;

/// <summary>
/// The screen "Progress", opened from the hub: under the header with its home button, a scrolling column
/// of cards (the run of days, the 30-day chart of one game with arrows to the others, the month's
/// calendar with the days played, and a card a game played), or, before any play, an invitation to the
/// first game. The cards are made once the history's rows have arrived (<see cref="ProgressView"/>).
/// </summary>
public static class ProgressScreen
{
    public const string Name = "Progress";

    private const float Side = 12f, Gap = 12f, Pad = 16f;
    private const float ChartHeight = 230f, CalendarRow = 48f, CalendarSide = 4f;

    public static Node Build(Runtime rt)
    {
        var root = Ui.ScreenRoot(Name);
        var title = Ui.Header(root, "").Localize("PR_title");
        var home = Ui.TopLeftButton(Ui.HeaderOf(title), "HomeButton", "UI/Home");

        var view = Ui.Node(root, "ProgressView").Stretch(0, Theme.HeaderHeight, 0, 0);
        view.AddComponent<Image>().Color = Color.Clear;
        view.AddComponent<RectMask>();
        var content = Ui.TopBand(Ui.Node(view, "ProgressContent"), 0, 0, Side);
        var scroll = view.AddComponent(new ScrollView { Content = content, Vertical = true, Movement = ScrollMovement.Elastic });

        var empty = EmptyState(root);
        empty.SetActive(false);

        var progress = root.AddComponent(new ProgressView { view_ = view, content_ = content, scroll_ = scroll, empty_ = empty });
        home.AddListener(progress.PressHomeButton);
        empty.Find("ChooseGameButton")!.GetComponent<Button>()!.AddListener(progress.PressHomeButton);
        return root;
    }

    /// <summary>Every game of the hub, in its order, with the number of levels its level file has.</summary>
    public static IReadOnlyList<ProgressGame> Catalogue(Runtime rt) => GameCatalogue.Entries
        .Select(e => new ProgressGame(e.Prefix, "KVT_" + e.Game, LevelCount(rt.Resources.LoadText(e.Description.LevelResourcePath)?.Text)))
        .ToList();

    // Read as the level loader reads the file: lines split at CR and LF, empty ones dropped, the header skipped.
    private static int LevelCount(string? levelFile) =>
        levelFile == null ? 0 : Math.Max(0, levelFile.Split(['\r', '\n'], StringSplitOptions.RemoveEmptyEntries).Length - 1);

    // Before any play: the chart's picture, a few words and the way to the games.
    private static Node EmptyState(Node root)
    {
        // Room for five lines of the longest languages on the narrowest window.
        var empty = Ui.Node(root, "EmptyState").Stretch(24, Theme.HeaderHeight + 30, 24, 30);
        Ui.Image(Ui.CentredAt(Ui.Node(empty, "EmptyIcon"), 10, 112, 112), "UI/Progress", Color.White, raycast: false);
        var text = Ui.Label(empty, "EmptyText", "", Theme.BodySize).Localize("PR_empty");
        Ui.TopBand(text.Node, 136, 200, 0);
        var button = Ui.TextButton(empty, "ChooseGameButton", "");
        button.Caption().Localize("PR_emptyButton");
        Ui.TopBand(button.Node, 356, Theme.ButtonHeight, 10);
        return empty;
    }

    /// <summary>Lays out the cards for what the history holds; the column's height follows them.</summary>
    internal static void Fill(ProgressView view, ProgressModel model, IGameHub hub)
    {
        if (model.IsEmpty)
        {
            view.view_!.SetActive(false);
            view.empty_!.SetActive(true);
            return;
        }
        var content = view.content_!;
        var y = Gap;
        y = RunCard(content, y, model.Run) + Gap;
        var (chartCard, bottom) = ChartCard(view, content, y);
        view.chartCard_ = chartCard;
        y = bottom + Gap;
        y = CalendarCard(content, y, model, hub.Language) + Gap;
        foreach (var game in model.Games)
            y = GameCard(view, content, y, game, hub) + Gap;
        content.SizeDelta = new Vector2(content.SizeDelta.X, y);
        view.ShowChart();
    }

    private static Node Card(Node parent, string name, float top, float height)
    {
        var card = Ui.TopBand(Ui.Node(parent, name), top, height, 0);
        Ui.Panel(card, Theme.Panel);
        return card;
    }

    // Two lines of the smallest caption type: where a caption may wrap on the narrowest window.
    private const float TwoLines = 62f;

    // The words on top, the number large below them beside the flame: the words take the card's whole
    // width, which the longest languages need on a narrow window.
    private static float RunCard(Node content, float top, int run)
    {
        const float numberTop = 10 + TwoLines, height = numberTop + 64 + 10;
        var card = Card(content, "RunCard", top, height);
        var label = Ui.Label(card, "RunLabel", "", Theme.BodySize).Fit().Localize("PR_run");
        Ui.TopBand(label.Node, 10, TwoLines, Pad);
        var number = Ui.CentredAt(Ui.Node(card, "Run"), numberTop, 140, 64);
        Ui.Image(Ui.Node(number, "RunIcon").Place(0, 0.5f, 0, 0, 52, 52), "UI/Run", Color.White, raycast: false);
        var value = Ui.Label(number, "RunValue", run.ToString(CultureInfo.InvariantCulture), 44f, Theme.Accent, bold: true);
        value.Node.Stretch(56, 0, 0, 0);
        return top + height;
    }

    private static (Node Card, float Bottom) ChartCard(ProgressView view, Node content, float top)
    {
        const float pickerTop = 10f, picker = Theme.MinTouch, titleTop = pickerTop + TwoLines + 4, titleHeight = TwoLines;
        const float chartTop = titleTop + titleHeight + 4, height = chartTop + ChartHeight + 10;
        var card = Card(content, "ChartCard", top, height);
        view.previous_ = Ui.IconButton(card, "PreviousGameButton", "UI/Back", Theme.Quiet, "‹");
        view.previous_.Node.Place(0, 0, 10, pickerTop, picker, picker);
        view.previous_.AddListener(() => view.StepChart(-1));
        view.next_ = Ui.IconButton(card, "NextGameButton", "UI/Next", Theme.Quiet, "›");
        view.next_.Node.Place(1, 0, -10, pickerTop, picker, picker);
        view.next_.AddListener(() => view.StepChart(+1));
        // Between the arrows the name takes a second line on the narrowest window.
        view.chartGame_ = Ui.Label(card, "ChartGame", "", 28f, Theme.Primary, bold: true).Fit();
        Ui.TopBand(view.chartGame_.Node, pickerTop, TwoLines, 10 + picker + 4);
        var caption = Ui.Label(card, "ChartTitle", "", Theme.MinCaptionSize, Theme.TextSoft).Localize("PR_chart");
        Ui.TopBand(caption.Node, titleTop, titleHeight, Pad);
        view.chart_ = ChartView.Build(card, "Chart");
        Ui.TopBand(view.chart_.Node, chartTop, ChartHeight, 4);
        view.chartEmpty_ = Ui.Label(card, "ChartEmpty", "", Theme.BodySize, Theme.TextSoft).Localize("PR_chartEmpty");
        Ui.TopBand(view.chartEmpty_.Node, chartTop + 40, 110, 48);
        return (card, top + height);
    }

    private static float CalendarCard(Node content, float top, ProgressModel model, LanguageCode language)
    {
        var cal = model.Calendar;
        const float weekdaysTop = 58f, weeksTop = weekdaysTop + 36;
        var height = weeksTop + cal.Weeks.Count * CalendarRow + 10;
        var card = Card(content, "CalendarCard", top, height);
        var month = Ui.Label(card, "MonthTitle", ProgressFormat.MonthTitle(cal.Year, cal.Month, language), 28f, Theme.Primary, bold: true);
        Ui.TopBand(month.Node, 10, 44, Pad);

        var weekdays = Ui.TopBand(Ui.Node(card, "Weekdays"), weekdaysTop, 32, CalendarSide);
        for (var c = 0; c < 7; c++)
        {
            var name = ProgressFormat.Weekday(cal.WeekdayOrder[c], language);
            Column(Ui.Label(weekdays, $"Weekday_{c}", name, Theme.MinCaptionSize, Theme.TextSoft).Node, c);
        }
        for (var w = 0; w < cal.Weeks.Count; w++)
        {
            var row = Ui.TopBand(Ui.Node(card, $"Week_{w}"), weeksTop + w * CalendarRow, CalendarRow, CalendarSide);
            for (var c = 0; c < 7; c++)
            {
                var day = cal.Weeks[w][c];
                if (day > 0)
                    DayCell(row, c, day, cal.Played.Contains(day), day == model.Today.Day);
            }
        }
        return top + height;
    }

    // A day of the calendar: a warm disc behind a day played, a ring round today.
    private static void DayCell(Node row, int column, int day, bool played, bool today)
    {
        var cell = Column(Ui.Node(row, $"Day_{day}"), column);
        // As large as the cell allows, and round however wide the columns are.
        var mark = Ui.Node(cell, played ? "Played" : "Mark").Stretch(2, 3, 2, 3);
        if (played)
            Ui.Image(mark, "UI/Circle", Theme.Accent, raycast: false);
        else if (today)
            Ui.Image(mark, "UI/Ring", Theme.Primary, raycast: false);
        var label = Ui.Label(cell, "Text", day.ToString(CultureInfo.InvariantCulture), Theme.MinCaptionSize,
            played ? Theme.PrimaryText : Theme.Text, bold: played || today);
        label.Node.Stretch();
    }

    // A band across the parent, top units down, kept left and right units from its sides.
    private static Node Row(Node n, float top, float height, float left, float right)
    {
        Ui.TopBand(n, top, height, 0);
        n.SizeDelta = new Vector2(-(left + right), height);
        n.AnchoredPosition = new Vector2((left - right) / 2, top);
        return n;
    }

    // The c-th of seven equal columns across the parent.
    private static Node Column(Node n, int c)
    {
        n.AnchorMin = new Vector2(c / 7f, 0);
        n.AnchorMax = new Vector2((c + 1) / 7f, 1);
        n.Pivot = new Vector2(0.5f, 0.5f);
        n.SizeDelta = Vector2.Zero;
        n.AnchoredPosition = Vector2.Zero;
        return n;
    }

    private static float GameCard(ProgressView view, Node content, float top, GameProgress game, IGameHub hub)
    {
        const float nameTop = 6f, statsTop = nameTop + TwoLines + 4, valueHeight = 40f, statHeight = valueHeight + TwoLines + 2, height = statsTop + 2 * statHeight + 4;
        var card = Card(content, "Game_" + game.Game, top, height);
        // A press on a game's card shows that game's chart.
        card.AddComponent<Button>().AddListener(() => view.ShowChartOf(game.Game));
        var entry = GameCatalogue.Entries.FirstOrDefault(e => e.Prefix == game.Game);
        if (entry != null)
            Ui.Image(Ui.Node(card, "Icon").Place(0, 0, Pad, nameTop + (TwoLines - 48) / 2, 48, 48), "GameIcons/" + entry.Game, Color.White, raycast: false);
        // The longer names take a second line on the narrowest window.
        var name = Ui.Label(card, "Name", view.GameName(game.Game), 28f, Theme.Text, TextAnchor.MiddleLeft, bold: true).Fit();
        Row(name.Node, nameTop, TwoLines, Pad + 60, Pad);

        var levels = game.LevelCount > 0 ? $"{game.LevelsFinished} / {game.LevelCount}" : game.LevelsFinished.ToString(CultureInfo.InvariantCulture);
        var average = Math.Round(game.AverageScore, MidpointRounding.AwayFromZero).ToString(CultureInfo.InvariantCulture);
        var stats = new (string Node, string Value, string Caption)[]
        {
            ("Levels", levels, "PR_levels"),
            ("Average", average, "PR_average"),
            ("Best", game.BestScore.ToString(CultureInfo.InvariantCulture), "PR_best"),
            ("Days", game.DaysPlayed.ToString(CultureInfo.InvariantCulture), "PR_days"),
        };
        for (var i = 0; i < stats.Length; i++)
        {
            var cell = Ui.Node(card, stats[i].Node);
            cell.AnchorMin = new Vector2(i % 2 * 0.5f, 0);
            cell.AnchorMax = new Vector2(i % 2 * 0.5f + 0.5f, 0);
            cell.Pivot = new Vector2(0.5f, 0);
            cell.SizeDelta = new Vector2(-4, statHeight);
            cell.AnchoredPosition = new Vector2(0, statsTop + i / 2 * statHeight);
            var value = Ui.Label(cell, "Value", stats[i].Value, 28f, Theme.Primary, bold: true);
            Ui.TopBand(value.Node, 0, valueHeight, 0);
            // Captions hang from the top, so a one-line caption sits right under its number.
            var caption = Ui.Label(cell, "Caption", hub.GetText(stats[i].Caption), Theme.MinCaptionSize, Theme.TextSoft, TextAnchor.UpperCenter);
            Ui.TopBand(caption.Node, valueHeight - 4, TwoLines, 0);
        }
        return top + height;
    }
}
