/*
 * Checks how bad scripts, bad options and unknown language names are reported. The script and
 * option theories and the last fact launch the game through GameRun and read its exit code and
 * error text, while the language theory calls GameOptions.Parse directly. In a case, $DIR stands
 * for the temporary folder's path, which exists only once the test runs, so it is replaced both in
 * the input and in the expected message.
 */
using Kivanto.Platform;

namespace Kivanto.Tests.Robust;

public sealed class ScriptAndOptionTests
{
    // A script ($DIR is its data folder) and the message it must end with, exit code 1.
    [Theory]
    [InlineData("wait abc", "script line 1: not a number: abc")]
    [InlineData("wait 1,5", "script line 1: not a number: 1,5")]
    [InlineData("wait Infinity", "script line 1: not a number: Infinity")]
    [InlineData("wait 0.5\nwait 1e9", "script line 2: wait wants 0 to 3600 seconds, not 1e9")]
    [InlineData("dump $DIR", "script line 1: $DIR is a folder, not a file")]
    [InlineData("dump /dev/full", "script line 1: could not write /dev/full")]
    [InlineData("dump $DIR/missing/tree.json", "script line 1: there is no folder $DIR/missing")]
    public void A_bad_script_line_fails_with_its_line_number(string script, string message)
    {
        using var dir = new TempDir("script");
        var run = GameRun.Headless(dir.Path, script.Replace("$DIR", dir.Path));
        Assert.Equal(1, run.Code);
        Assert.Contains(message.Replace("$DIR", dir.Path), run.Errors);
        // Matters for the $DIR/missing case: a dump that fails must not create the folder it
        // lacked.
        Assert.False(Directory.Exists(dir.File("missing")));
    }

    // Arguments that must stop the game before anything opens, exit code 2, and what it says.
    [Theory]
    [InlineData("--script|$DIR/no-such-script.txt", "--script $DIR/no-such-script.txt: there is no such file")]
    [InlineData("--script|$DIR", "--script $DIR:")]
    [InlineData("--data-dir|", "--data-dir wants a folder")]
    [InlineData("--seed|-1", "--seed wants a whole number")]
    public void A_bad_option_exits_two_before_anything_opens(string args, string message)
    {
        using var dir = new TempDir("options");
        var data = Path.Combine(dir.Path, "data");
        // The case's arguments follow a valid --data-dir, split at each bar: "--seed|-1" becomes
        // two arguments, and "--data-dir|" becomes a second --data-dir with an empty value.
        var run = GameRun.Run(["--headless", "--data-dir", data, .. args.Replace("$DIR", dir.Path).Split('|')]);
        Assert.Equal(2, run.Code);
        Assert.Contains(message.Replace("$DIR", dir.Path), run.Errors);
        // The data folder was named but not created here, so its absence shows that the run
        // stopped before setting it up.
        Assert.False(Directory.Exists(data));
    }

    /// <summary>
    /// Capitals matter in one pair: "portuguese (brazil)" gives "Portuguese", while the exact
    /// spelling "Portuguese (Brazil)" is kept whole.
    /// </summary>
    [Theory]
    [InlineData("spanish", "Spanish", false)]
    [InlineData("SPANISH", "Spanish", false)]
    [InlineData("portuguese (brazil)", "Portuguese", false)]
    [InlineData("Portuguese (Brazil)", "Portuguese (Brazil)", false)]
    [InlineData("xx", "xx", true)]
    [InlineData("Klingon", "Klingon", true)]
    public void Languages_are_taken_in_any_case_and_an_unknown_one_is_warned_of_with_the_names(string given, string taken, bool warned)
    {
        var options = GameOptions.Parse(["--lang", given, "--country", " es "]);
        Assert.Equal(taken, options.Language);
        // " es " shows that the country is trimmed and put in capitals.
        Assert.Equal("ES", options.Country);
        Assert.Equal(warned, options.Warnings.Count == 1);
        if (warned)
            Assert.Contains(string.Join(", ", DevicePlatform.LanguageNames), options.Warnings[0]);
    }

    [Fact]
    public void An_unknown_language_starts_the_game_in_english_after_the_warning()
    {
        using var dir = new TempDir("lang");
        // The script checks the stored preference from inside the game, so exit code 0 also proves
        // that the language fell back to EN.
        var run = GameRun.Run(["--headless", "--data-dir", dir.Path, "--lang", "xx", "--country", "US"], "wait 2.5\nexpect-pref Language EN");
        Assert.True(run.Code == 0, run.Errors);
        Assert.Contains("--lang xx: not a language the game knows, so it starts in English. The names are: English, Spanish", run.Errors);
    }
}
