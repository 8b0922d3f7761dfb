using System.Globalization;
using Kivanto.Engine;

namespace Kivanto.Platform;

/// <summary>The device as one run of the game sees it: its language and its country (from the command line or the system).</summary>
public sealed class DevicePlatform
{
    public DevicePlatform(string languageName, string country)
    {
        LanguageName = languageName;
        Country = country;
    }

    /// <summary>The device language named in English ("Spanish"), from --lang or the system's UI culture.</summary>
    public string LanguageName { get; }

    /// <summary>The device country code ("ES"), from --country or the system's culture; empty when unknown.</summary>
    public string Country { get; }

    /// <summary>The device of a run: the one the game was started with, else the system's own.</summary>
    public static DevicePlatform Of(Runtime rt) => rt.Services.GetOrAdd(() => new DevicePlatform(SystemLanguageName(), SystemCountry()));

    /// <summary>The system's names of the languages the game offers, as --lang takes them.</summary>
    public static IReadOnlyList<string> LanguageNames { get; } =
        ["English", .. Localization.Texts.SystemLanguages.Select(l => l.Name)];

    public static string SystemLanguageName()
    {
        var c = CultureInfo.CurrentUICulture;
        while (!c.IsNeutralCulture && c.Parent != CultureInfo.InvariantCulture)
            c = c.Parent;
        return c == CultureInfo.InvariantCulture ? "English" : c.EnglishName;
    }

    public static string SystemCountry()
    {
        try
        {
            var name = CultureInfo.CurrentCulture.Name;
            return name.Length == 0 ? "" : new RegionInfo(name).TwoLetterISORegionName;
        }
        catch (ArgumentException)
        {
            return "";
        }
    }
}
