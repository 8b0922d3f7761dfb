/*
 * Checks that state belongs to a run and to the flow of execution that started it, while the
 * static names only point at the current run. The first test keeps two games alive, steps them in
 * turn and compares hubs, languages and captions. The other two start work with
 * ExecutionContext.SuppressFlow, which cuts it off from the test's flow, and check that it finds
 * no current run and that its log lines are not heard.
 */
using Kivanto.Engine;
using Kivanto.Framework;
using Kivanto.Localization;
using Kivanto.Shell;

namespace Kivanto.Tests.Flow;

/// <summary>Two runs of the game in one process keep their hubs, texts, fonts and log to themselves.</summary>
public sealed class RunsSideBySideTests
{
    [Fact]
    public void Two_games_keep_their_own_hub_language_and_default_font()
    {
        using var spanish = HeadlessGame.Start("--lang", "Spanish", "--skip-splash");
        // Instance is read before the second start, because that start moves it to the Japanese
        // run's hub.
        var spanishHub = KVT_GameManager.Instance;
        using var japanese = HeadlessGame.Start("--lang", "Japanese", "--skip-splash");
        var japaneseHub = KVT_GameManager.Instance;

        Assert.NotSame(spanishHub, japaneseHub);
        // Of looks the hub up by runtime, so it finds the first one although Instance now gives
        // the second.
        Assert.Same(spanishHub, KVT_GameManager.Of(spanish.Runtime));
        Assert.Equal(LanguageCode.ES, GameHub.Of(spanish.Runtime).Language);
        Assert.Equal(LanguageCode.JP, GameHub.Of(japanese.Runtime).Language);
        Assert.Equal("Ajustes", GameHub.Of(spanish.Runtime).GetText("KVT_settings"));

        // Stepping a run makes it the current one; the static names follow.
        spanish.Frame();
        Assert.Same(spanishHub, KVT_GameManager.Instance);
        Assert.Same(AudioManager.Of(spanish.Runtime), AudioManager.Instance);
        japanese.Frame();
        Assert.Same(japaneseHub, KVT_GameManager.Instance);
        Assert.NotNull(spanish.Runtime.DefaultFont);

        // A change of language in one run leaves the other's captions alone.
        spanish.Step(0.6f);
        spanish.Tap("SettingsButton");
        japanese.Step(0.6f);
        japanese.Tap("SettingsButton");
        // Both settings panels are open by now, so the Japanese run has to renew a title already
        // on screen while the Spanish one keeps its own.
        japaneseHub!.SetLanguage(LanguageCode.FR);
        spanish.Step(0.5f);
        japanese.Step(0.5f);
        Assert.Equal("Ajustes", spanish.TextOf("Title"));
        Assert.Equal("Réglages", japanese.TextOf("Title"));
    }

    [Fact]
    public async Task The_current_run_holds_across_awaits_and_reaches_no_unrelated_flow()
    {
        using var game = HeadlessGame.Start("--skip-splash");
        var rt = game.Runtime;
        // After an await the rest may run on another thread, so a current run kept per thread
        // could be lost here.
        await Task.Yield();
        Assert.Same(rt, Runtime.Current);
        await Task.Delay(5);
        Assert.Same(rt, Runtime.Current);
        Assert.Same(KVT_GameManager.Of(rt), KVT_GameManager.Instance);

        // Code started apart from this flow (another test, a fresh thread) finds no run at all.
        Task<Runtime?> elsewhere;
        // Task.Run normally hands the caller's execution context to the task. Suppression is
        // lifted before the await, since it must be undone on the thread that set it.
        using (ExecutionContext.SuppressFlow())
            elsewhere = Task.Run(() => Runtime.Current);
        Assert.Null(await elsewhere);
    }

    [Fact]
    public async Task A_log_listener_hears_its_own_flow_only()
    {
        var heard = new List<string>();
        void Listen(string line, bool _)
        {
            // A line logged inside Task.Run is heard on a pool thread, so the list is guarded.
            lock (heard)
                heard.Add(line);
        }
        Log.Line += Listen;
        try
        {
            Log.Info("side-by-side: mine");
            // This task inherits the flow, so its line counts as the test's own. Awaiting it
            // before going on fixes the order compared at the end.
            await Task.Run(() => Log.Info("side-by-side: from a task I started"));
            Task elsewhere;
            using (ExecutionContext.SuppressFlow())
                elsewhere = Task.Run(() => Log.Info("side-by-side: someone else's"));
            await elsewhere;
        }
        finally
        {
            Log.Line -= Listen;
        }
        Assert.Equal(new[] { "side-by-side: mine", "side-by-side: from a task I started" }, heard);
    }
}
