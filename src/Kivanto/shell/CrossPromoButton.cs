using Kivanto.Engine;

namespace Kivanto.Shell;

/// <summary>One promoted application of the cross-promotion window.</summary>
/// <param name="gameNameTextCode_">Text code of its title.</param>
/// <param name="buttonImage_">Small picture (kept for a list of promotions; the window does not show it).</param>
/// <param name="bigPromoImage_">The window's picture.</param>
/// <param name="URL_android">The page opened when the picture is pressed.</param>
/// <param name="URL_iOS">The same page for the other store.</param>
public sealed record CrossPromoButton(string gameNameTextCode_, Sprite? buttonImage_, Sprite? bigPromoImage_, string URL_android, string URL_iOS);
