namespace Kivanto.Framework;

// Where game screens find the hub. The running game points it at the shell's hub object;
// tests put a stand-in of their own here.
public static class GameHub
{
    private static IGameHub? current_;

    public static IGameHub Current
    {
        get => current_ ?? throw new InvalidOperationException("no hub: the game screens need the hub object");
        set => current_ = value;
    }

    public static bool IsSet => current_ != null;

    public static void Reset() => current_ = null;
}
