using Kivanto.Engine;

namespace Kivanto.Games.CorrectSide;

// The left or the right answer. The arrow key of the same side answers as the button does, and
// neither takes an answer while the queue moves.
public sealed class CS_DirectionButton : Behaviour
{
    public CS_Side direction_;

    public void PressButton()
    {
        if (CS_GameManager.Instance is { inGameStatus_: CS_InGameStatus.Playing } gm)
            gm.PressDirectionButton(direction_);
    }

    protected override void Update()
    {
        if (Runtime.Keys.GetKeyDown(direction_ == CS_Side.LEFT ? Key.Left : Key.Right))
            PressButton();
    }
}
