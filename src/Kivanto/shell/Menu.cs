using Kivanto.Engine;

namespace Kivanto.Shell;

/// <summary>
/// The hub screen's controller: hands the hub this screen's objects, has it build the grid, passes the
/// screen's own buttons on to it and closes the settings panel with the back key.
/// </summary>
public sealed class Menu : Behaviour
{
    public Node? settingsPanel;
    public Node? gamesContainer;
    // One group of store buttons a store platform; this build serves the first.
    public Node? androidButtons_;
    public Node? iOSButtons_;

    protected override void Start()
    {
        androidButtons_?.SetActive(true);
        iOSButtons_?.SetActive(false);
        var hub = KVT_GameManager.Of(Runtime);
        if (hub == null)
            return;
        hub.SetFadesCameras();
        hub.Settings = settingsPanel;
        hub.gamesContainer_ = gamesContainer;
        hub.Initialize();
    }

    protected override void Update()
    {
        if (!Runtime.Keys.GetKeyDown(Key.Escape))
            return;
        // The back key belongs to the panel while it is open; on the bare hub there is nowhere to go back to.
        if (KVT_GameManager.Of(Runtime) is { inSettings_: true } && settingsPanel?.GetComponent<Settings>() is { } settings)
            settings.PressBackKey();
    }

    public void PressRateButton() => KVT_GameManager.Of(Runtime)?.PressRateButton();

    public void PressMoreGamesButton() => KVT_GameManager.Of(Runtime)?.PressMoreGamesButton();

    public void PressSettingsButton() => KVT_GameManager.Of(Runtime)?.PressSettingsButton();

    public void PressProgressButton() => KVT_GameManager.Of(Runtime)?.PressProgressButton();
}
