using Kivanto.Engine;

namespace Kivanto.Framework;

// Where a screen finds its hub: the one its runtime was handed. A game run has the shell's hub object
// behind it; a test hands its runtime a stand-in before it builds a screen, and only that runtime sees it.
public static class GameHub
{
    public static IGameHub Of(Runtime rt) => rt.Services.GetOrAdd<IGameHub>(() => new ShellGameHub(rt));

    // Gives a runtime its hub (a test's stand-in), before any of its screens asks for one.
    public static void Use(Runtime rt, IGameHub hub) => rt.Services.Set(hub);
}
