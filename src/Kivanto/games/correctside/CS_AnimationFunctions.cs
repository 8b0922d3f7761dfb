using Kivanto.Engine;

namespace Kivanto.Games.CorrectSide;

// What the game's animations call: a dropped item removes itself at the end of its fall.
public sealed class CS_AnimationFunctions : Behaviour
{
    public void DestroyObject() => Node.Destroy();
}
