using Kivanto.Engine;
using Kivanto.Localization;

namespace Kivanto.Shell;

/// <summary>A game's screen before the game itself is built: its title and the way home.</summary>
public static class PlaceholderGameScreen
{
    public static Node Build(Runtime rt, KivantoGames game)
    {
        var root = Ui.ScreenRoot(game.ToString());
        var home = Ui.TopLeftButton(root, "HomeButton", "UI/Home");
        home.AddListener(() =>
        {
            var hub = Framework.GameHub.Of(rt);
            hub.PlaySound(Framework.HubSound.Button);
            hub.GoHome();
        });
        var title = Ui.Label(root, "Title", "", Theme.TitleSize, Theme.Text, bold: true);
        title.Node.Place(0.5f, 0, 0, 80, 320, 90);
        SetText.On(title, "KVT_" + game);
        var icon = Ui.Node(root, "Icon").Place(0.5f, 0.5f, 0, 0, 160, 160);
        var img = icon.AddComponent<Image>();
        img.PreserveAspect = true;
        img.Sprite = rt.Resources.LoadSprite("GameIcons/" + game);
        img.RaycastTarget = false;
        if (img.Sprite == null)
            img.Color = Color.Clear;
        var soon = Ui.Label(root, "ComingSoon", "", Theme.BodySize, Theme.TextSoft);
        soon.Node.Place(0.5f, 1, 0, -120, 320, 60);
        SetText.On(soon, "KVT_comingSoon");
        return root;
    }
}
