using Kivanto.Engine;

namespace Kivanto.Shell;

// The hub's rate and cross-promotion windows and their play-time countdowns.
public sealed partial class KVT_GameManager
{
    // Until the windows are built nothing is ever due.
    public Node? RateWindow, CrossWindow;
    public bool rateWindowAlreadyShown_;
    public bool rateWindowReadyToShow_;
    public bool crossWindowReadyToShow_;
    public bool crossPromoFirstTimeShown;
    public int minutesToPlayToRate_ = 5;
    public int minutesToPlayToCrossFirstTime_ = 10;
    public int minutesToPlayToCrossRepetitions_ = 30;

    /// <summary>Entries of the grid's cross-promotion button; none ship until that button is built.</summary>
    public List<object> cressPromoButtons_ = new();

    public void InitRateWindowSystem() { }

    public void InitCrossWindowSystem() { }

    public void OpenRateWindow() { }

    public void OpenCrossWindow() { }
}
