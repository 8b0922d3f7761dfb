using Kivanto.Engine;

namespace Kivanto.Games.WordsColours;

// What the game's animations call: the end of the wrong-answer feedback goes on to the next item.
public sealed class WC_AnimationFunctions : Behaviour
{
    public void BackFromShakingAnimation() => WC_GameManager.Instance?.BackFromShaking();
}
