using Kivanto.Engine;

namespace Kivanto.Shell;

/// <summary>
/// Keeps a scrolling menu stiff while its entrance plays and lets it spring at its ends afterwards
/// (the animation calls <see cref="SetMenuElastic"/> when it is done).
/// </summary>
public sealed class SacrollMenuAnimationScript : Behaviour
{
    public ScrollView? SR;

    public void SetMenuElastic()
    {
        if (SR != null)
            SR.Movement = ScrollMovement.Elastic;
    }
}
