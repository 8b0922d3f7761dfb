using Kivanto.Engine;
using Kivanto.Framework;

namespace Kivanto.History;

/// <summary>
/// The progress screen's controller: asks the play history for its rows when the screen starts, lays
/// out the cards the frame they arrive (while the hub's fade still covers the screen), moves the chart
/// from game to game, and goes home by the home button or the back key.
/// </summary>
public sealed class ProgressView : Behaviour
{
    internal Node? view_, content_, empty_, chartCard_;
    internal ScrollView? scroll_;
    internal Button? previous_, next_;
    internal Label? chartGame_, chartEmpty_;
    internal ChartView? chart_;

    private Task<IReadOnlyList<PlayRecord>>? loading_;

    /// <summary>What the screen shows; null until the history's rows have arrived.</summary>
    public ProgressModel? Model { get; private set; }

    public ChartView? Chart => chart_;

    private IGameHub Hub => GameHub.Of(Runtime);

    protected override void Start()
    {
        loading_ = PlayHistory.Of(Runtime)?.ReadAllAsync() ?? Task.FromResult<IReadOnlyList<PlayRecord>>(Array.Empty<PlayRecord>());
        TryShow();
    }

    protected override void Update()
    {
        if (Model == null)
            TryShow();
        if (Runtime.Keys.GetKeyDown(Key.Escape))
            PressHomeButton();
    }

    private void TryShow()
    {
        if (loading_ is not { IsCompleted: true })
            return;
        var rows = loading_.IsCompletedSuccessfully ? loading_.Result : Array.Empty<PlayRecord>();
        var hub = Hub;
        var today = DateOnly.FromDateTime(LocalClock.Of(Runtime).Now);
        Model = new ProgressModel(rows, ProgressScreen.Catalogue(Runtime), today, ProgressFormat.FirstDayOfWeek(hub.Language));
        ProgressScreen.Fill(this, Model, hub);
    }

    public void PressHomeButton()
    {
        var hub = Hub;
        hub.PlaySound(HubSound.Button);
        hub.GoHome();
    }

    public void StepChart(int step)
    {
        if (Model == null)
            return;
        Hub.PlaySound(HubSound.Button);
        Model.StepChartGame(step);
        ShowChart();
    }

    /// <summary>A game's card was pressed: its chart comes up, brought into view.</summary>
    public void ShowChartOf(string game)
    {
        if (Model == null || !Model.ShowChartOf(game))
            return;
        Hub.PlaySound(HubSound.Button);
        ShowChart();
        if (chartCard_ != null)
            scroll_?.ScrollIntoView(chartCard_);
    }

    /// <summary>The game's name as the hub shows it; a game no longer offered goes by its prefix.</summary>
    public string GameName(string game)
    {
        var code = Model?.TitleCodeOf(game) ?? game;
        return code == game ? game : Hub.GetText(code);
    }

    internal void ShowChart()
    {
        if (Model?.ChartGame is not { } game || chart_ == null)
            return;
        var language = Hub.Language;
        var today = Hub.GetText("PR_today");
        var scores = Model.ChartScores();
        chart_.Show(scores, (i, d) => i == scores.Count - 1 ? today : ProgressFormat.ShortDate(d.Day, language));
        chartGame_!.Text = GameName(game);
        chartEmpty_!.Node.SetActive(scores.All(s => s.Average == null));
        var several = Model.Games.Count > 1;
        previous_!.Node.SetActive(several);
        next_!.Node.SetActive(several);
    }
}
