using Kivanto.Engine;

namespace Kivanto.Shell;

/// <summary>
/// Tells the player, once a run and calmly, that their progress cannot be saved on this computer just now
/// (a full disk, a folder they may not write to): the game plays on with what it holds in memory. The
/// window belongs to the hub object, so it appears over whatever screen was on show when a save failed.
/// </summary>
public sealed class SaveNotice : Behaviour
{
    public const string WindowName = "SaveProblemWindow";

    public Node? Window;
    public bool told_;

    /// <summary>Builds the window over the hub's other windows and the component that shows it.</summary>
    public static SaveNotice Build(Node layer)
    {
        var window = Ui.Node(layer, WindowName).Stretch();
        // Room for a title of two lines and a few lines of text in every language.
        var panel = HubWindows.WindowPanel(window, 520);
        HubWindows.Band(Ui.Title(panel, "Title", "").Localize("KVT_saveProblemTitle").Node, 20, 96);
        HubWindows.Band(Ui.Label(panel, "Text", "", Theme.BodySize, Theme.TextSoft).Fit().Localize("KVT_saveProblemText").Node, 128, 292);
        var ok = Ui.TextButton(panel, "SaveProblemOkButton", "");
        HubWindows.BottomBand(ok.Node, 16);
        ok.Caption().Localize("FW_ok");
        var notice = layer.AddComponent(new SaveNotice { Window = window });
        ok.AddListener(notice.Close);
        window.SetActive(false);
        return notice;
    }

    protected override void Update()
    {
        if (told_ || Runtime.Prefs.SaveProblem == null)
            return;
        told_ = true;
        Window?.SetActive(true);
    }

    public void Close()
    {
        if (KVT_GameManager.Of(Runtime) is { buttonClip_: { } clip })
            AudioManager.Of(Runtime)?.PlaySound(clip, 1f);
        Window?.SetActive(false);
    }
}
