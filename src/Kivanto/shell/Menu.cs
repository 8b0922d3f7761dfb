using Kivanto.Engine;

namespace Kivanto.Shell;

/// <summary>The hub screen's controller: hands the hub this screen's objects and has it build the grid.</summary>
public sealed class Menu : Behaviour
{
    public Node? settingsPanel;
    public Node? gamesContainer;

    protected override void Start()
    {
        var hub = KVT_GameManager.Instance;
        if (hub == null)
            return;
        hub.Settings = settingsPanel;
        hub.gamesContainer_ = gamesContainer;
        hub.SetFadesCameras();
        hub.Initialize();
    }
}
