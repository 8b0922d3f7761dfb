using Kivanto.Engine;

namespace Kivanto.Games.WordsColours;

// The inks of the game. Each one was picked to stay far from its neighbours in hue and in
// brightness, so that older eyes never have to guess between two of them: pink is a clear
// rose rather than a light red, orange sits halfway between red and yellow, brown is dark and
// grey is a true middle grey. White and black are pure.
public static class WC_Palette
{
    public static readonly WC_Color[] All =
    [
        new(WC_GameColors.Red, Color.FromHex("#D7261E")),
        new(WC_GameColors.Green, Color.FromHex("#1E8C3A")),
        new(WC_GameColors.Blue, Color.FromHex("#1F5BD1")),
        new(WC_GameColors.Black, Color.FromHex("#000000")),
        new(WC_GameColors.White, Color.FromHex("#FFFFFF")),
        new(WC_GameColors.Pink, Color.FromHex("#F26FB4")),
        new(WC_GameColors.Orange, Color.FromHex("#F58A07")),
        new(WC_GameColors.Grey, Color.FromHex("#8A8A8A")),
        new(WC_GameColors.Yellow, Color.FromHex("#FFD500")),
        new(WC_GameColors.Purple, Color.FromHex("#7B2FA8")),
        new(WC_GameColors.Brown, Color.FromHex("#7A4A1E")),
    ];
}
