using Kivanto.Engine;

namespace Kivanto.Framework;

// Where game screens find the hub: the shell's hub object, unless a test has put a stand-in
// in its place for the runtime it drives. Tying the stand-in to one runtime means a later
// test on the whole game never meets a stand-in left behind.
public static class GameHub
{
    private static IGameHub? override_;
    private static Runtime? overrideRuntime_;

    public static IGameHub Current =>
        override_ != null && overrideRuntime_ != null && ReferenceEquals(Runtime.Current, overrideRuntime_)
            ? override_
            : ShellGameHub.Instance;

    public static void Override(Runtime runtime, IGameHub hub)
    {
        overrideRuntime_ = runtime;
        override_ = hub;
    }

    public static void Reset()
    {
        override_ = null;
        overrideRuntime_ = null;
    }
}
