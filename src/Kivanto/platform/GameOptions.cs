/*
 * Turns the argument list into one GameOptions object that carries the start settings. Parse walks
 * the arguments once from left to right, and an option that needs a value pulls in the next
 * argument as well. A malformed option stops the parse with an ArgumentException, whereas an
 * unknown language only adds a line to Warnings, which LanguageOption fills through the list
 * passed to it. DefaultDataDir works separately: Parse does not call it, so DataDir stays null
 * when no folder was named.
 */
using System.Globalization;

namespace Kivanto.Platform;

/// <summary>The command line, parsed once at start.</summary>
public sealed class GameOptions
{
    /// <summary>
    /// Null in the nullable properties means the option was not given, which keeps "absent" apart
    /// from a real value such as seed 0.
    /// </summary>
    public string? DataDir { get; set; }
    public string? Language { get; set; }
    public string? Country { get; set; }
    public ulong? Seed { get; set; }
    public bool Headless { get; set; }
    public string? Script { get; set; }
    public (int Width, int Height)? Window { get; set; }
    public bool Fullscreen { get; set; }
    public bool Help { get; set; }
    public bool DebugTexts { get; set; }
    public bool UnlockAll { get; set; }
    public bool AnalyticsFail { get; set; }
    public bool SkipSplash { get; set; }
    public string? ResourcesDir { get; set; }

    /// <summary>What the command line asked for that the game does differently; told to the player at start.</summary>
    public List<string> Warnings { get; } = new();

    public const string Usage = """
        Usage: Kivanto [options]
          --data-dir DIR     where preferences, the log and local service files live
          --lang NAME        device language as the system names it (e.g. Spanish)
          --country CC       device country (e.g. ES)
          --seed N           makes every draw and shuffle of the run reproducible
          --headless         no window; the clock steps in frames of 1/60 s
          --script FILE      drive the game from a script (see README)
          --window WxH       window size in pixels
          --fullscreen       start in fullscreen (F11 or Alt+Enter toggles)
          --debug-texts      show debug lines on screen
          --unlock-all       every level can be opened
          --analytics-fail   the analytics platform never becomes ready (nothing is recorded)
          --skip-splash      start on the hub
          --help             this text
        """;

    /// <summary>Parses the arguments; throws <see cref="ArgumentException"/> with a readable message on a bad one.</summary>
    public static GameOptions Parse(IReadOnlyList<string> args)
    {
        var o = new GameOptions();
        for (var i = 0; i < args.Count; i++)
        {
            // Takes the argument after the option and moves the loop's own index onto it, so the
            // loop does not read the value as an option. The message is built before the index
            // moves and therefore names the option. The next argument is taken whatever it looks
            // like: "--script --headless" sets Script to "--headless".
            string Value()
            {
                if (i + 1 >= args.Count)
                    throw new ArgumentException($"{args[i]} needs a value");
                return args[++i];
            }
            switch (args[i])
            {
                case "--data-dir":
                    o.DataDir = Value();
                    if (string.IsNullOrWhiteSpace(o.DataDir))
                        throw new ArgumentException("--data-dir wants a folder, not an empty name");
                    break;
                case "--lang": o.Language = LanguageOption(Value(), o.Warnings); break;
                // The platform reports countries in capitals ("ES").
                case "--country": o.Country = Value().Trim().ToUpperInvariant(); break;
                case "--seed":
                    var s = Value();
                    // NumberStyles.None admits digits only, so "-1", "+5" and "1,000" are refused,
                    // as is a number above 18446744073709551615, the largest ulong.
                    o.Seed = ulong.TryParse(s, NumberStyles.None, CultureInfo.InvariantCulture, out var seed)
                        ? seed
                        : throw new ArgumentException($"--seed wants a whole number, not {s}");
                    break;
                case "--headless": o.Headless = true; break;
                case "--script": o.Script = Value(); break;
                case "--window":
                    var w = Value().Split('x', 'X');
                    // The length test must come first, since "540" splits into one part and w[1]
                    // would not exist. "540x960" gives (540, 960); "99x960" fails because each
                    // side must be at least 100.
                    if (w.Length != 2 || !int.TryParse(w[0], out var ww) || !int.TryParse(w[1], out var wh) || ww < 100 || wh < 100)
                        throw new ArgumentException("--window wants WIDTHxHEIGHT, e.g. 540x960");
                    o.Window = (ww, wh);
                    break;
                case "--fullscreen": o.Fullscreen = true; break;
                case "--debug-texts": o.DebugTexts = true; break;
                case "--unlock-all": o.UnlockAll = true; break;
                case "--analytics-fail": o.AnalyticsFail = true; break;
                case "--skip-splash": o.SkipSplash = true; break;
                case "--resources": o.ResourcesDir = Value(); break;
                // Only sets the flag; parsing goes on, so a bad option after it still throws.
                case "--help" or "-h": o.Help = true; break;
                // Names match exactly, case included, and a stray word without an option ends here
                // too.
                default: throw new ArgumentException($"unknown option {args[i]}");
            }
        }
        return o;
    }

    /// <summary>
    /// A language as the system names it, in any case ("spanish" is "Spanish"; "portuguese (brazil)" is
    /// "Portuguese"). A name the game does not know starts the game in English, with a warning that lists
    /// the names it knows.
    /// </summary>
    public static string LanguageOption(string value, List<string> warnings)
    {
        // Looks for a known name inside the value, not for equality, so extra words are accepted;
        // with several matches the first in LanguageNames order wins.
        var known = DevicePlatform.LanguageNames.FirstOrDefault(n => value.Contains(n, StringComparison.OrdinalIgnoreCase));
        // A value that already holds the name in its exact case is kept whole, so "Portuguese
        // (Brazil)" stays as typed, while "portuguese (brazil)" becomes "Portuguese".
        if (known != null)
            return value.Contains(known, StringComparison.Ordinal) ? value : known;
        warnings.Add($"--lang {value}: not a language the game knows, so it starts in English. The names are: "
            + string.Join(", ", DevicePlatform.LanguageNames));
        return value;
    }

    /// <summary>The per-user data folder of the platform.</summary>
    public static string DefaultDataDir()
    {
        if (OperatingSystem.IsWindows())
            return Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData), "Kivanto");
        if (OperatingSystem.IsMacOS())
            return Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), "Library", "Application Support", "Kivanto");
        var xdg = Environment.GetEnvironmentVariable("XDG_CONFIG_HOME");
        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        // An unset or empty XDG_CONFIG_HOME falls back to .config under the home folder. The path
        // is only computed here; nothing is created.
        return Path.Combine(string.IsNullOrEmpty(xdg) ? Path.Combine(home, ".config") : xdg, "kivanto");
    }
}
