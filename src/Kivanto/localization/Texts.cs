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

    public Texts(string resourceText, Action<string>? log = null)
    {
        log ??= Console.WriteLine;

        List<Dictionary<string, object>> rows = CSVReader.Read(resourceText);
        log("hola");

        // The table ships with the game: anything malformed is our own mistake, and a loud
        // failure at start-up beats a screen full of "Key Not Found" later on.
        if (rows.Count == 0)
        {
            throw new InvalidDataException("Text table has no data line.");
        }

        // The first row decides which columns are loaded; the first column is the code.
        List<LanguageCode> languages = [];
        foreach (string column in rows[0].Keys.Skip(1))
        {
            if (!Enum.GetNames<LanguageCode>().Contains(column, StringComparer.Ordinal))
            {
                throw new InvalidDataException($"Text table column \"{column}\" is not a language name.");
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
            string code = ReadCode(row, i);
            foreach (LanguageCode language in languages)
            {
                Dictionary<string, string> map = texts_[language];
                if (map.ContainsKey(code))
                {
                    throw new InvalidDataException($"Text table code \"{code}\" occurs twice.");
                }

                map[code] = ReadText(row, code, language);
            }
        }

        log("Terminado");
    }

    public IReadOnlyCollection<LanguageCode> Languages => texts_.Keys;

    // Asking for a language that was not loaded is a programming error, not a missing text:
    // the hub only ever holds a language from the loaded set.
    public string GetText(LanguageCode language, string textCode)
    {
        if (!texts_.TryGetValue(language, out Dictionary<string, string>? map))
        {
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
        (string Name, LanguageCode Code)[] map =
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

        foreach ((string name, LanguageCode code) in map)
        {
            if (englishLanguageName.Contains(name, StringComparison.Ordinal))
            {
                return code;
            }
        }

        return LanguageCode.EN;
    }

    private static string ReadCode(Dictionary<string, object> row, int index)
    {
        if (!row.TryGetValue(CodeColumn, out object? value))
        {
            throw new InvalidDataException($"Text table row {index + 1} has no \"{CodeColumn}\" cell.");
        }

        return value as string
            ?? throw new InvalidDataException($"Text table row {index + 1} has a code that reads as the number {Describe(value)}.");
    }

    private static string ReadText(Dictionary<string, object> row, string code, LanguageCode language)
    {
        if (!row.TryGetValue(language.ToString(), out object? value))
        {
            throw new InvalidDataException($"Text table code \"{code}\" has no {language} cell.");
        }

        return value as string
            ?? throw new InvalidDataException($"Text table code \"{code}\" has a {language} text that reads as the number {Describe(value)}.");
    }

    private static string Describe(object value) => Convert.ToString(value, CultureInfo.InvariantCulture) ?? string.Empty;
}
