using System.Net;
using System.Net.Http.Headers;
using Kivanto.Engine;

namespace Kivanto.Platform;

/// <summary>
/// Fetches a picture from the web for the game to show: http and https only (a redirect too), a few seconds
/// at most, a few megabytes at most, at most <see cref="MaxSide"/> pixels a side (read from the picture's
/// header before anything is decoded), and the bytes are only ever decoded as a picture in memory: nothing
/// is written to disk and nothing is run. Any failure gives null with a log line, and the caller keeps
/// what it showed before.
/// </summary>
public static class PictureDownloader
{
    public const int MaxBytes = 4 * 1024 * 1024;
    public const int MaxSide = 2048;
    public const int MaxRedirects = 3;
    public static readonly TimeSpan TimeLimit = TimeSpan.FromSeconds(5);

    // Redirects are followed here, not by the handler, so that each new address passes the same check.
    private static readonly Lazy<HttpClient> Shared = new(() => MakeClient(new SocketsHttpHandler
    {
        AllowAutoRedirect = false,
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
            Log.Info($"download: refused '{Shorten(address)}': only absolute http and https addresses are fetched");
            return Task.FromResult<Sprite?>(null);
        }
        var client = HandlerOverride is { } h ? MakeClient(h) : Shared.Value;
        return Task.Run(async () =>
        {
            var at = uri!;
            try
            {
                using var cts = new CancellationTokenSource(TimeLimit);
                for (var redirects = 0; ; redirects++)
                {
                    using var request = new HttpRequestMessage(HttpMethod.Get, at);
                    request.Headers.Accept.Add(new MediaTypeWithQualityHeaderValue("image/*"));
                    using var response = await client.SendAsync(request, HttpCompletionOption.ResponseHeadersRead, cts.Token).ConfigureAwait(false);
                    if (IsRedirect(response.StatusCode))
                    {
                        var next = response.Headers.Location is { } l ? (l.IsAbsoluteUri ? l : new Uri(at, l)) : null;
                        if (next == null || !UrlOpener.IsAllowed(next.AbsoluteUri, out _))
                            return Fail(at, $"redirect to '{Shorten(next?.OriginalString ?? "")}' refused: only http and https addresses are fetched");
                        if (redirects == MaxRedirects)
                            return Fail(at, "too many redirects");
                        at = next;
                        continue;
                    }
                    if (!response.IsSuccessStatusCode)
                        return Fail(at, $"status {(int)response.StatusCode}");
                    if (response.Content.Headers.ContentLength is > MaxBytes)
                        return Fail(at, "too large");
                    var bytes = await ReadLimited(response.Content, cts.Token).ConfigureAwait(false);
                    if (bytes == null)
                        return Fail(at, "too large");
                    return Decode(at, bytes, spriteName);
                }
            }
            catch (OperationCanceledException)
            {
                return Fail(at, "took too long");
            }
            catch (Exception e)
            {
                // Whatever comes from outside, the answer is the same refusal with a line that says why.
                return Fail(at, e.Message);
            }
        });
    }

    private static bool IsRedirect(HttpStatusCode status) => (int)status is >= 300 and < 400 && status != HttpStatusCode.NotModified;

    private static Sprite? Decode(Uri at, byte[] bytes, string spriteName)
    {
        if (Sprite.EncodedSize(bytes) is not var (w, h))
            return Fail(at, "not a picture");
        if (w > MaxSide || h > MaxSide)
            return Fail(at, $"the picture is {w} × {h} pixels, more than the {MaxSide} × {MaxSide} shown");
        return Sprite.FromEncoded(spriteName, bytes) ?? Fail(at, "a damaged picture");
    }

    private static string Shorten(string s) => s.Length <= 200 ? s : s[..200] + "...";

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
