using Kivanto.Engine;
using Kivanto.Platform;

namespace Kivanto.Services;

/// <summary>Listens to the push service. The game does nothing with messages but note them in the log.</summary>
public static class FirebaseNotifController
{
    public static void InitFirebaseNotif(LocalMessaging messaging)
    {
        messaging.TokenReceived += OnTokenReceived;
        messaging.MessageReceived += OnMessageReceived;
    }

    // The token identifies the device, so it stays out of the log.
    private static void OnTokenReceived(string token) => Log.Info("Recieved registration Token");

    private static void OnMessageReceived(PushMessage message)
    {
        Log.Info("From: " + message.From);
        Log.Info("Message ID: " + message.MessageId);
    }
}
