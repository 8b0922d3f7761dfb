using System.Globalization;

namespace Kivanto.Localization;

// The localized text table: one map of code to text per language column. It is built once
// from the shipped resource and never changes, so a language switch needs no reload.
public sealed class Texts
{
    public const string CodeColumn = "Code";
    public const string KeyNotFoundSuffix = " Key Not Found";
    public const string EmptyText = "NoTextFound";

    private const string LineBreakTag = "<br>";

    private readonly Dictionary<LanguageCode, Dictionary<string, string>> texts_ = [];
    private readonly bool lenient_;

    public Texts(string resourceText, Action<string>? log = null)
        : this(resourceText, log, problems: null)
    {
    }

    // With problems null, the first fault of the table throws: the table ships with the game, and
    // a loud failure in the content checks beats a screen full of "Key Not Found" later on. The game
    // itself passes problems, so that a table damaged on a player's machine costs only what is
    // damaged: each fault is reported there with its line, and the row, column or cell at fault is
    // left out while the rest is read.
    public Texts(string resourceText, Action<string>? log, Action<string>? problems)
    {
        log ??= Console.WriteLine;
        lenient_ = problems != null;
        void Fault(string message)
        {
            if (problems == null)
            {
                throw new InvalidDataException(message);
            }

            problems(message);
        }

        List<int> lines = [];
        List<Dictionary<string, object>> rows = CSVReader.Read(resourceText, lines);
        log("hola");

        if (rows.Count == 0)
        {
            Fault("Text table has no data line.");
            return;
        }

        // The first row decides which columns are loaded; the first column is the code.
        List<LanguageCode> languages = [];
        foreach (string column in rows[0].Keys.Skip(1))
        {
            if (!Enum.GetNames<LanguageCode>().Contains(column, StringComparer.Ordinal))
            {
                Fault($"Text table column \"{column}\" is not a language name.");
                continue;
            }

            languages.Add(Enum.Parse<LanguageCode>(column));
        }

        foreach (LanguageCode language in languages)
        {
            texts_[language] = [];
        }

        for (int i = 0; i < rows.Count; i++)
        {
            Dictionary<string, object> row = rows[i];
            string? code = ReadCode(row, lines[i], Fault);
            if (code == null)
            {
                continue;
            }

            if (texts_.Values.Any(map => map.ContainsKey(code)))
            {
                Fault($"Text table code \"{code}\" occurs twice (line {lines[i]}).");
                continue;
            }

            foreach (LanguageCode language in languages)
            {
                if (ReadText(row, code, language, Fault) is { } text)
                {
                    texts_[language][code] = text;
                }
            }
        }

        log("Terminado");
    }

    public IReadOnlyCollection<LanguageCode> Languages => texts_.Keys;

    // Asking for a language that was not loaded is a programming error, not a missing text:
    // the hub only ever holds a language from the loaded set (unless the table came damaged).
    public string GetText(LanguageCode language, string textCode)
    {
        if (!texts_.TryGetValue(language, out Dictionary<string, string>? map))
        {
            // A damaged table may have lost the column; its texts are then as missing as any other.
            if (lenient_)
            {
                return textCode + KeyNotFoundSuffix;
            }

            throw new ArgumentException($"Text table has no column for language {language}.", nameof(language));
        }

        string text = map.TryGetValue(textCode, out string? found) ? found : textCode + KeyNotFoundSuffix;
        if (text.Length == 0)
        {
            text = EmptyText;
        }

        return text.Replace(LineBreakTag, "\r\n", StringComparison.Ordinal);
    }

    // For checks over the whole catalogue: true when the code has a non-empty text.
    public bool HasText(LanguageCode language, string textCode) =>
        texts_.TryGetValue(language, out Dictionary<string, string>? map)
        && map.TryGetValue(textCode, out string? text)
        && text.Length > 0;

    // The device's language is named as the platform names it in English ("Spanish", "ChineseSimplified").
    // Containment rather than equality, so "Portuguese (Brazil)" and the like still match.
    // ID is never a result: Indonesian, like every language we do not offer, gives English.
    public static LanguageCode GetSystemLanguage(string englishLanguageName)
    {
        foreach ((string name, LanguageCode code) in SystemLanguages)
        {
            if (englishLanguageName.Contains(name, StringComparison.Ordinal))
            {
                return code;
            }
        }

        return LanguageCode.EN;
    }

    // The system's names of the languages offered besides English.
    public static readonly IReadOnlyList<(string Name, LanguageCode Code)> SystemLanguages =
    [
        ("Spanish", LanguageCode.ES),
        ("French", LanguageCode.FR),
        ("Russian", LanguageCode.RU),
        ("Portuguese", LanguageCode.PT),
        ("German", LanguageCode.DE),
        ("Italian", LanguageCode.IT),
        ("Korean", LanguageCode.KR),
        ("Japanese", LanguageCode.JP),
        ("Dutch", LanguageCode.NL),
    ];

    private static string? ReadCode(Dictionary<string, object> row, int line, Action<string> fault)
    {
        if (!row.TryGetValue(CodeColumn, out object? value))
        {
            fault($"Text table line {line} has no \"{CodeColumn}\" cell.");
            return null;
        }

        if (value is not string code)
        {
            fault($"Text table line {line} has a code that reads as the number {Describe(value)}.");
            return null;
        }

        return code;
    }

    private static string? ReadText(Dictionary<string, object> row, string code, LanguageCode language, Action<string> fault)
    {
        if (!row.TryGetValue(language.ToString(), out object? value))
        {
            fault($"Text table code \"{code}\" has no {language} cell.");
            return null;
        }

        if (value is not string text)
        {
            fault($"Text table code \"{code}\" has a {language} text that reads as the number {Describe(value)}.");
            return null;
        }

        return text;
    }

    private static string Describe(object value) => Convert.ToString(value, CultureInfo.InvariantCulture) ?? string.Empty;
}
