namespace Kivanto.Shell;

/// <summary>
/// The preference keys of the hub and the services: these texts are what an installed copy has stored. A
/// game's own keys (its tutorial flag "WC_launched" and its progress "WC_level_12") come from its
/// description in the catalogue.
/// </summary>
public static class PrefKeys
{
    /// <summary>1 once the game has started for the first time.</summary>
    public const string Launched = "Launched";

    /// <summary>The sound switch: 1 on, 0 off.</summary>
    public const string SoundAndMusic = "SoundAndMusic";

    /// <summary>The chosen language, by its name ("ES").</summary>
    public const string Language = "Language";

    /// <summary>Seconds of play left before the rate window is due.</summary>
    public const string TimeToRate = "TimeToRate";

    /// <summary>1 once the rate window has been shown: it never shows again.</summary>
    public const string RateShown = "RateShown";

    /// <summary>Seconds of play left before the cross-promotion window is due.</summary>
    public const string TimeToCross = "TimeToCross";

    /// <summary>1 once the cross-promotion window has been shown (2 or missing: never decided).</summary>
    public const string CrossShownOnce = "CrossShownOnce";

    /// <summary>1 once the consent question is settled.</summary>
    public const string GdprShown = "GDPR_SHOWN";

    /// <summary>The games whose tutorial flags a first launch writes as 0 (the others read 0 when missing anyway).</summary>
    public static readonly string[] TutorialFlagsOfFirstLaunch =
        ["PZ_launched", "HO_launched", "DF_launched", "WS_launched", "FI_launched", "WC_launched", "CS_launched"];
}
