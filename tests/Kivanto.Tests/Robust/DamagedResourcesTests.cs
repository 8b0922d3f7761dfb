/*
 * Damages level files, dictionaries, the text table and pictures one at a time, and checks that
 * each costs only what depends on it. Most tests put made-up text assets into a resource set,
 * build a screen or table from it, and then compare what the player sees with what was logged. One
 * test runs the whole headless game on a copy of the shipped resources instead, to show that the
 * hub and another game survive. The log capture has to be opened before the resources are loaded,
 * because the complaints are written during loading.
 */
using Kivanto.Engine;
using Kivanto.Framework;
using Kivanto.Games.WordSearch;
using Kivanto.Games.WordsColours;
using Kivanto.Localization;
using Kivanto.Shell;
using Kivanto.Tests.Framework;
using Kivanto.Tests.Services;

namespace Kivanto.Tests.Robust;

public sealed class DamagedResourcesTests
{
    private const string WcHeader = "code,colours,secondsPerColour,gameType,buttons\n";

    /// <summary>
    /// The path is taken from the game's own catalogue entry, so the test resource lands where the
    /// screen looks for it.
    /// </summary>
    private static string WcLevels => GameCatalogue.Describe<WC_Level>().LevelResourcePath;

    private static string WsLevels => GameCatalogue.Describe<WS_Level>().LevelResourcePath;

    // A level file (null: none at all) and what the log line must name.
    public static TheoryData<string?, string> DamagedLevelFiles => new()
    {
        { null, "WC_Levels is missing" },
        { "", "has no levels" },
        { WcHeader, "has no levels" },
        { WcHeader + "1,5,4,1,2\n1,6,4,1,2\n", "WC_Levels line 3: level code 1 where 2 comes next" },
        { WcHeader + "1,5,4,1,2\n\n3,6,4,1,2\n", "WC_Levels line 4: level code 3 where 2 comes next" },
        { WcHeader + "1,5,0,1,2\n", "line 2: column 2 (seconds per colour) 0 is outside" },
        { WcHeader + "1,5,-3,1,2\n", "line 2: column 2 (seconds per colour) -3 is outside" },
        { WcHeader + "1,2000000000,4,1,2\n", "line 2: column 1 (colours) 2000000000 is outside" },
        { WcHeader + "1,5,4,1\n", "line 2: column 4 (buttons) is missing" },
        { WcHeader + "1,5,4,one,2\n", "line 2: column 3 (game type) \"one\" is not a whole number" },
    };

    [Theory]
    [MemberData(nameof(DamagedLevelFiles))]
    public void A_damaged_level_file_is_said_on_the_screen_and_logged_and_the_way_home_still_works(string? levels, string logged)
    {
        using var log = new ServiceSupport.LogCapture();
        // Null leaves the resource out altogether, while an empty string adds a file with nothing
        // in it; the two give different log lines.
        var resources = levels == null ? ScreenWorld.Only() : ScreenWorld.Only((WcLevels, levels));

        var w = new ScreenWorld(WC_Screen.ScreenName, WC_Screen.Build, resources);

        Assert.True(w.Visible(FlowScreenBuilder.DamagedFilesName));
        // The expected words come from the text table under the controller's own code, so
        // rewording the notice does not break the test.
        Assert.Equal(FakeHub.Table.GetText(LanguageCode.EN, GameController<WC_Level, WC_InGameStatus>.DamagedFilesCode),
            w.FindActive(FlowScreenBuilder.DamagedFilesName)!.GetComponentInChildren<Label>()!.Text);
        // Neither a level nor the tutorial may be on offer when there is nothing to play.
        Assert.Null(w.FindActive("Level_1_Button"));
        Assert.Null(w.FindActive("CloseTutorialButton"));
        Assert.Contains(log.Lines, l => l.StartsWith("files: ", StringComparison.Ordinal) && l.Contains(logged, StringComparison.Ordinal));
        // The notice must not block the way out: one tap has to reach the hub exactly once.
        w.Tap("HomeButton");
        Assert.Equal(1, w.Hub.HomeCalls);
    }

    [Fact]
    public void With_one_game_damaged_and_the_text_table_too_the_hub_and_the_other_games_still_work()
    {
        using var dir = new TempDir("resources");
        var texts = File.ReadAllText(Path.Combine(Kivanto.Engine.Resources.DefaultRoot, "texts.csv"));
        // The appended row repeats a code the shipped table already has, which is what "occurs
        // twice" in the log answers to. The null above it takes the level file away.
        var resources = DamagedResources.Make(dir,
            ("Levels/WC_Levels.csv", null),
            ("texts.csv", texts + "\"KVT_WordSearch\",\"twice\"\n"));
        // The script goes into the damaged game first and the sound one afterwards, so it also
        // shows that the notice does not linger from one game to the next.
        var run = GameRun.Headless(Path.Combine(dir.Path, "data"), """
            wait 2.5
            expect-scene Menu
            tap WordsAndColors_Button
            wait 1.5
            expect-scene WordsAndColors
            expect-visible DamagedFiles
            tap HomeButton
            wait 1.5
            expect-scene Menu
            tap WordSearch_Button
            wait 1.5
            expect-scene WordSearch
            expect-hidden DamagedFiles
            expect-visible Level_1_Button
            """, "--resources", resources);

        Assert.True(run.Code == 0, run.Errors);
        // Exactly one line for each fault, although the run passes through several scenes.
        Assert.Equal(1, run.Count("occurs twice"));
        Assert.Equal(1, run.Count("files: level file Levels/WC_Levels is missing"));
    }

    [Fact]
    public void A_sound_level_file_hides_the_notice()
    {
        // The same columns as the damaged cases, with codes running 1, 2 and values in range; the
        // second button proves that both rows were read.
        var w = new WcWorld(WcHeader + "1,5,4,1,2\n2,6,4,1,2\n").SkipTutorial();
        Assert.False(w.Visible(FlowScreenBuilder.DamagedFilesName));
        Assert.True(w.Visible("Level_2_Button"));
    }

    // The dictionaries on hand, the player's language, and whether word search can be played.
    public static TheoryData<string[], LanguageCode, bool> Dictionaries => new()
    {
        { ["DE"], LanguageCode.EN, false },
        { ["EN"], LanguageCode.DE, false },
        { ["EN", "DE!"], LanguageCode.DE, false },
        { ["EN!", "DE"], LanguageCode.DE, true },
        { ["EN", "DE!"], LanguageCode.EN, true },
        { ["EN"], LanguageCode.JP, true },
        { ["EN-empty"], LanguageCode.EN, false },
    };

    [Theory]
    [MemberData(nameof(Dictionaries))]
    public void Word_search_never_plays_in_another_language_and_a_damaged_dictionary_costs_only_itself(
        string[] dictionaries, LanguageCode language, bool playable)
    {
        // Opened ahead of the screen, as the dictionaries are read while it is being built.
        using var log = new ServiceSupport.LogCapture();
        // One sound level throughout, so whether the game can be played depends on the
        // dictionaries alone.
        var resources = ScreenWorld.Only((WsLevels, "code,difficulty,timePerWord\n1,7,40\n"));
        foreach (var d in dictionaries)
        {
            // The first two letters name the language and the resource; whatever follows is the
            // mark for how to spoil it. "DE!" is stored under DE with a first line of "Klingon".
            var lang = d[..2];
            // "!" marks a damaged file (its first line names no language); "-empty" one with no word.
            var text = d.EndsWith('!') ? "Klingon\nABC\n#X\nWORDS" : d.EndsWith("-empty", StringComparison.Ordinal) ? $"{lang}\nABC\n" : Dictionary(lang);
            resources.Add($"{WS_DictionarySet.ResourceFolder}/{lang}", new TextAsset(lang, text));
        }
        var prefs = new PlayerPrefs();
        prefs.SetInt("WS_launched", 1);

        var w = new ScreenWorld(WS_Screen.ScreenName, WS_Screen.Build, resources, prefs, new FakeHub { Language = language });

        // The notice and the level button are opposites: one of them shows, never both.
        Assert.Equal(!playable, w.Visible(FlowScreenBuilder.DamagedFilesName));
        Assert.Equal(playable, w.Visible("Level_1_Button"));
        // A damaged dictionary is logged even when the player does not need it, as with "EN" and
        // "DE!" for an English player, where the game can still be played.
        Assert.Equal(dictionaries.Any(d => d.EndsWith('!')), log.Lines.Any(l => l.Contains("is not a language code", StringComparison.Ordinal)));
        if (playable)
        {
            w.Tap("Level_1_Button");
            w.Step(1.5f);
            // The level must use the language the player's choice maps to. For JP with just an EN
            // dictionary on hand that has to be EN, whereas DE with EN alone counts as unplayable.
            Assert.Equal(WS_DictionarySet.WantedLanguage(language), WS_GameManager.Instance!.currentLevel_!.dictionary_!.language_);
        }
    }

    /// <summary>
    /// Builds a sound file: language, alphabet, a subject line, then twelve distinct words from
    /// WORDAX to WORDLX.
    /// </summary>
    private static string Dictionary(string language) =>
        $"{language}\nABCDEFGHIJKLMNOPQRSTUVWXYZ\n#Subject\n"
        + string.Join("\n", Enumerable.Range(0, 12).Select(i => "WORD" + (char)('A' + i) + "X"));

    [Fact]
    public void A_damaged_text_table_costs_only_its_damaged_rows()
    {
        using var log = new ServiceSupport.LogCapture();
        var table = "Code,EN,ES,Klingon\n\"a\",\"A\",\"A es\",\"qa\"\n\"42\",\"Answer\",\"Respuesta\",\"x\"\n"
            + "\"a\",\"again\",\"otra vez\",\"x\"\n\"b\",\"B\"\n\"c\",\"C\",\"C es\",\"x\"\n";
        var resources = new Kivanto.Engine.Resources(Path.GetTempPath());
        resources.Add("texts", new TextAsset("texts", table));

        var texts = GameTextsContainer.Load(resources, "texts");

        // A code without a text comes back as the code followed by "Key Not Found". The first "a"
        // wins over the repeated one, and "b" keeps the EN text it has.
        Assert.Equal(["A", "B", "C", "42 Key Not Found"], new[] { "a", "b", "c", "42" }.Select(c => texts.GetText(LanguageCode.EN, c)));
        Assert.Equal("b Key Not Found", texts.GetText(LanguageCode.ES, "b"));
        // FR has no column in this table, so even an undamaged row has nothing to give for it.
        Assert.Equal("c Key Not Found", texts.GetText(LanguageCode.FR, "c"));
        Assert.Equal(4, log.Lines.Count(l => l.StartsWith("texts: texts: ", StringComparison.Ordinal)));
        Assert.Contains(log.Lines, l => l.Contains("line 3", StringComparison.Ordinal));
        Assert.Contains(log.Lines, l => l.Contains("occurs twice (line 4)", StringComparison.Ordinal));
        Assert.Equal("x Key Not Found", GameTextsContainer.Load(new Kivanto.Engine.Resources(Path.GetTempPath()), "no-such-table").GetText(LanguageCode.EN, "x"));
    }

    // A picture file whose header lies, or whose pixels are damaged past the header.
    [Theory]
    [InlineData(100000, 100000, false)]
    [InlineData(64, 64, true)]
    public void A_damaged_picture_file_draws_as_nothing_with_a_log_line(int width, int height, bool loads)
    {
        using var dir = new TempDir("png");
        var bytes = Png.Declaring(width, height);
        // Garbage in place of the compressed pixels.
        bytes.AsSpan(41, 8).Fill(0x5A);
        File.WriteAllBytes(dir.File("Bad.png"), bytes);
        using var log = new ServiceSupport.LogCapture();

        var sprite = new Kivanto.Engine.Resources(dir.Path).LoadSprite("Bad");

        // An absurd size gives no sprite at all. A believable one gives a sprite of the declared
        // kind whose bytes are all zero, which draws as nothing.
        Assert.Equal(loads, sprite != null);
        if (sprite != null)
            Assert.All(sprite.Pixels, b => Assert.Equal(0, b));
        Assert.Contains(log.Lines, l => l.StartsWith("resources: ", StringComparison.Ordinal) && l.Contains("Bad.png", StringComparison.Ordinal));
    }
}
