/*
 * Stands in for the network under an HTTP client, noting each request's address before passing the
 * request to a replaceable function.
 */
using System.Net;

namespace Kivanto.Tests.Services;

/// <summary>The web, answered from memory: every request gets <c>Answer</c>'s response.</summary>
public sealed class FakeWeb : HttpMessageHandler
{
    public Func<HttpRequestMessage, HttpResponseMessage> Answer { get; set; } = _ => new HttpResponseMessage(HttpStatusCode.NotFound);

    public List<Uri> Requests { get; } = new();

    protected override Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken cancellationToken)
    {
        // Requests may come from several threads, and List is not made for concurrent adding.
        lock (Requests)
            Requests.Add(request.RequestUri!);
        return Task.FromResult(Answer(request));
    }

    public static HttpResponseMessage Bytes(byte[] body) => new(HttpStatusCode.OK) { Content = new ByteArrayContent(body) };
}
