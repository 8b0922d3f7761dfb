namespace Kivanto.Platform;

/// <summary>
/// The push-message service. A desktop has no push channel, so neither notification ever fires; the game
/// still connects to both, as it would on a phone.
/// </summary>
public sealed class LocalMessaging
{
#pragma warning disable CS0067 // nothing on a desktop raises them
    public event Action<string>? TokenReceived;
    public event Action<PushMessage>? MessageReceived;
#pragma warning restore CS0067

    public bool HasHandlers => TokenReceived != null && MessageReceived != null;
}
