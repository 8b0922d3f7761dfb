namespace Kivanto.Platform;

/// <summary>
/// The addresses the game opens: settings, not literals in code. The defaults point at the project's own
/// pages; a build for a store replaces them.
/// </summary>
public sealed record LinkSettings(string RatePage, string MoreGamesPage, string FacebookPage, string InstagramPage, string PrivacyPage)
{
    /// <summary>The page the cross-promotion shows when nothing else is configured: our own games.</summary>
    public string CrossPromoPage { get; init; } = "https://kivanto.example.org/games";

    /// <summary>The picture that goes with <see cref="CrossPromoPage"/>.</summary>
    public string CrossPromoPicture { get; init; } = "https://kivanto.example.org/games/picture.png";

    /// <summary>The addresses of a run: the defaults below unless the run was given others.</summary>
    public static LinkSettings Of(Kivanto.Engine.Runtime rt) => rt.Services.GetOrAdd(() => Default);

    public static LinkSettings Default { get; } = new(
        RatePage: "https://kivanto.example.org/rate",
        MoreGamesPage: "https://kivanto.example.org/games",
        FacebookPage: "https://kivanto.example.org/community",
        InstagramPage: "https://kivanto.example.org/pictures",
        PrivacyPage: "https://kivanto.example.org/privacy");
}
