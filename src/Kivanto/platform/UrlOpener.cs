using System.Diagnostics;
using Kivanto.Engine;

namespace Kivanto.Platform;

/// <summary>
/// Opens an address with the system. Only absolute http and https addresses are opened, handed to the
/// system's opener as one argument and never through a shell; anything else is refused with a log line.
/// </summary>
public static class UrlOpener
{
    private static readonly AsyncLocal<Action<string>?> override_ = new();

    /// <summary>
    /// Replaces the system opener for the flow of control that sets it (a test and what it drives): tests
    /// record instead of opening, each its own.
    /// </summary>
    public static Action<string>? Override
    {
        get => override_.Value;
        set => override_.Value = value;
    }

    public static bool IsAllowed(string address, out Uri? uri)
    {
        uri = null;
        if (string.IsNullOrWhiteSpace(address) || !Uri.TryCreate(address, UriKind.Absolute, out var u))
            return false;
        if (u.Scheme != Uri.UriSchemeHttp && u.Scheme != Uri.UriSchemeHttps)
            return false;
        if (string.IsNullOrEmpty(u.Host))
            return false;
        uri = u;
        return true;
    }

    public static bool Open(string address)
    {
        if (!IsAllowed(address, out var uri))
        {
            Log.Info($"links: refused to open '{address}': only absolute http and https addresses are opened");
            return false;
        }
        var text = uri!.AbsoluteUri;
        if (Override != null)
        {
            Override(text);
            return true;
        }
        try
        {
            var psi = OperatingSystem.IsWindows()
                ? new ProcessStartInfo("explorer.exe") { UseShellExecute = false }
                : new ProcessStartInfo(OperatingSystem.IsMacOS() ? "open" : "xdg-open") { UseShellExecute = false };
            psi.ArgumentList.Add(text);
            using var _ = Process.Start(psi);
            return true;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            Log.Info($"links: could not open {text}: {e.Message}");
            return false;
        }
    }
}
