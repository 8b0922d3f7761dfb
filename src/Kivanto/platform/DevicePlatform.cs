using System.Globalization;
using Kivanto.Engine;

namespace Kivanto.Platform;

/// <summary>The device as the game sees it: language, country and the screen-sleep setting.</summary>
public static class DevicePlatform
{
    /// <summary>The device language named in English ("Spanish"), from --lang or the system's UI culture.</summary>
    public static string LanguageName { get; set; } = SystemLanguageName();

    /// <summary>The device country code ("ES"), from --country or the system's culture; empty when unknown.</summary>
    public static string Country { get; set; } = SystemCountry();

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

    /// <summary>Never let the screen sleep while a game is open (the desktop host does what it can).</summary>
    public static void SetNeverSleep(bool neverSleep) => Runtime.Current?.Host.SetKeepScreenOn(neverSleep);
}
