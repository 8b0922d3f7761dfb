/*
 * Builds a whole screen from one enum value: the member's name becomes the root's name, the
 * title's text key and the icon's path, so Puzzles gives "KVT_Puzzles" and "GameIcons/Puzzles",
 * and renaming a member changes all three.
 */
using Kivanto.Engine;
using Kivanto.Framework;

namespace Kivanto.Shell;

/// <summary>A game's screen before the game itself is built: the header with its title and the way home.</summary>
public static class PlaceholderGameScreen
{
    public static Node Build(Runtime rt, KivantoGames game)
    {
        var root = Ui.ScreenRoot(game.ToString());
        var title = Ui.Header(root, "").Localize("KVT_" + game);
        var home = Ui.TopLeftButton(Ui.HeaderOf(title), "HomeButton", "UI/Home");
        home.AddListener(() =>
        {
            // Looked up at each press, not while building, so the screen holds no hub of its own.
            var hub = GameHub.Of(rt);
            hub.PlaySound(HubSound.Button);
            hub.GoHome();
        });
        var icon = Ui.Node(root, "Icon").Place(0.5f, 0.5f, 0, 0, 160, 160);
        var img = icon.AddComponent<Image>();
        img.PreserveAspect = true;
        img.Sprite = rt.Resources.LoadSprite("GameIcons/" + game);
        img.RaycastTarget = false;
        // With no icon found the image turns transparent; the title and the caption still show.
        if (img.Sprite == null)
            img.Color = Color.Clear;
        var soon = Ui.Label(root, "ComingSoon", "", Theme.BodySize, Theme.TextSoft).Fit().Localize("KVT_comingSoon");
        Ui.BottomBand(soon.Node, 120, 60, 16);
        return root;
    }
}
