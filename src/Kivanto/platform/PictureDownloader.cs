using System.Net.Http.Headers;
using Kivanto.Engine;

namespace Kivanto.Platform;

/// <summary>
/// Fetches a picture from the web for the game to show: http and https only, a few seconds at most, a few
/// megabytes at most, and the bytes are only ever decoded as a picture in memory: nothing is written to
/// disk and nothing is run. Any failure gives null, and the caller keeps what it showed before.
/// </summary>
public static class PictureDownloader
{
    public const int MaxBytes = 4 * 1024 * 1024;
    public static readonly TimeSpan TimeLimit = TimeSpan.FromSeconds(5);

    private static readonly Lazy<HttpClient> Shared = new(() => MakeClient(new SocketsHttpHandler
    {
        AllowAutoRedirect = true,
        MaxAutomaticRedirections = 3,
        ConnectTimeout = TimeLimit,
    }));

    private static readonly AsyncLocal<HttpMessageHandler?> handlerOverride_ = new();

    /// <summary>Replaces the network for the flow of control that sets it (tests answer from memory, each its own).</summary>
    public static HttpMessageHandler? HandlerOverride
    {
        get => handlerOverride_.Value;
        set => handlerOverride_.Value = value;
    }

    private static HttpClient MakeClient(HttpMessageHandler handler) => new(handler, disposeHandler: false)
    {
        Timeout = TimeLimit,
        MaxResponseContentBufferSize = MaxBytes,
    };

    /// <summary>Downloads and decodes on a worker thread; null for a refused address, a failure, or bytes that are no picture.</summary>
    public static Task<Sprite?> DownloadAsync(string address, string spriteName = "Downloaded")
    {
        if (!UrlOpener.IsAllowed(address, out var uri))
        {
            Log.Info($"download: refused '{address}': only absolute http and https addresses are fetched");
            return Task.FromResult<Sprite?>(null);
        }
        var client = HandlerOverride is { } h ? MakeClient(h) : Shared.Value;
        return Task.Run(async () =>
        {
            try
            {
                using var cts = new CancellationTokenSource(TimeLimit);
                using var request = new HttpRequestMessage(HttpMethod.Get, uri);
                request.Headers.Accept.Add(new MediaTypeWithQualityHeaderValue("image/*"));
                using var response = await client.SendAsync(request, HttpCompletionOption.ResponseHeadersRead, cts.Token).ConfigureAwait(false);
                if (!response.IsSuccessStatusCode)
                    return Fail(uri!, $"status {(int)response.StatusCode}");
                if (response.Content.Headers.ContentLength is > MaxBytes)
                    return Fail(uri!, "too large");
                var bytes = await ReadLimited(response.Content, cts.Token).ConfigureAwait(false);
                if (bytes == null)
                    return Fail(uri!, "too large");
                return Sprite.FromEncoded(spriteName, bytes) ?? Fail(uri!, "not a picture");
            }
            catch (Exception e) when (e is HttpRequestException or OperationCanceledException or IOException)
            {
                return Fail(uri!, e is OperationCanceledException ? "took too long" : e.Message);
            }
        });
    }

    private static async Task<byte[]?> ReadLimited(HttpContent content, CancellationToken token)
    {
        await using var stream = await content.ReadAsStreamAsync(token).ConfigureAwait(false);
        using var buffer = new MemoryStream();
        var chunk = new byte[81920];
        int n;
        while ((n = await stream.ReadAsync(chunk, token).ConfigureAwait(false)) > 0)
        {
            if (buffer.Length + n > MaxBytes)
                return null;
            buffer.Write(chunk, 0, n);
        }
        return buffer.ToArray();
    }

    private static Sprite? Fail(Uri uri, string why)
    {
        Log.Info($"download: {uri.Host}: {why}; the built-in picture stays");
        return null;
    }
}
