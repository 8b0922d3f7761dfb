/*
 * Downloads pictures from a small web server inside the test and checks which answers
 * PictureDownloader accepts. The path asked for picks the answer, from a real picture to oversized
 * headers, bad redirects and a plain 404. The server starts listening in its constructor and
 * answers on a background task until it is disposed, one connection after another. Refusals show
 * twice: no sprite comes back, and a log line names the host and the reason.
 */
using System.Net;
using System.Net.Sockets;
using System.Text;
using Kivanto.Engine;
using Kivanto.Platform;
using Kivanto.Tests.Services;

namespace Kivanto.Tests.Robust;

public sealed class RemotePictureTests
{
    // Each answer of the server, what the download gives (a picture of this width, or nothing), and a word
    // of the log line that says why not.
    public static TheoryData<string, int, string> Answers => new()
    {
        { "/picture", 256, "" },
        { "/redirect-to-picture", 256, "" },
        { "/declares-20000", 0, "20000 × 20000" },
        { "/declares-40000", 0, "40000 × 40000" },
        { "/not-a-picture", 0, "not a picture" },
        { "/redirect-to-file", 0, "file:///etc/passwd" },
        { "/redirect-forever", 0, "too many redirects" },
        { "/missing", 0, "status 404" },
    };

    [Theory]
    [MemberData(nameof(Answers))]
    public async Task A_picture_is_refused_with_a_log_line_unless_it_is_a_modest_picture(string path, int width, string why)
    {
        using var server = new PictureServer();
        using var log = new ServiceSupport.LogCapture();

        var sprite = await PictureDownloader.DownloadAsync(server.Address + path);

        // No sprite counts as width 0, so one number covers both outcomes.
        Assert.Equal(width, sprite?.Width ?? 0);
        if (width == 0)
            Assert.Contains(log.Lines, l => l.StartsWith("download: 127.0.0.1: ", StringComparison.Ordinal) && l.Contains(why, StringComparison.Ordinal));
    }

    /// <summary>A web server on this machine's loopback address, for the length of one test.</summary>
    private sealed class PictureServer : IDisposable
    {
        /// <summary>
        /// Port 0 lets the system choose a free port, so tests running side by side do not collide.
        /// </summary>
        private readonly TcpListener listener_ = new(IPAddress.Loopback, 0);
        private readonly CancellationTokenSource stop_ = new();
        private readonly Task loop_;

        public PictureServer()
        {
            listener_.Start();
            // The real port is known once the listener has started, so the address cannot be built
            // any earlier.
            Address = $"http://127.0.0.1:{((IPEndPoint)listener_.LocalEndpoint).Port}";
            loop_ = Task.Run(Serve);
        }

        public string Address { get; }

        /// <summary>
        /// Gives one answer for each connection and then closes it, so each step of a redirect
        /// comes in as a new connection. An endless redirect therefore has to be given up by the
        /// downloader within the twenty answers served here.
        /// </summary>
        private async Task Serve()
        {
            // A test asks a handful of times; the loop ends with the test.
            for (var served = 0; served < 20 && !stop_.IsCancellationRequested; served++)
            {
                using var client = await listener_.AcceptTcpClientAsync(stop_.Token);
                await using var stream = client.GetStream();
                var path = await ReadRequestPath(stream);
                var (status, headers, body) = Answer(path);
                // Each extra header brings its own line end, so the last \r\n always makes the
                // blank line that closes the head, even when there are no extra headers.
                var head = $"HTTP/1.1 {status}\r\nContent-Length: {body.Length}\r\nConnection: close\r\n{headers}\r\n";
                await stream.WriteAsync(Encoding.ASCII.GetBytes(head), stop_.Token);
                await stream.WriteAsync(body, stop_.Token);
            }
        }

        /// <summary>
        /// Redirects carry an empty body. The one to the picture gives a relative address, which
        /// the downloader has to resolve against the server's.
        /// </summary>
        private (string Status, string Headers, byte[] Body) Answer(string path) => path switch
        {
            "/picture" => ("200 OK", "Content-Type: image/png\r\n", File.ReadAllBytes(Path.Combine(Kivanto.Engine.Resources.DefaultRoot, "GameIcons", "WordSearch.png"))),
            "/redirect-to-picture" => ("302 Found", "Location: /picture\r\n", []),
            // A few kilobytes each, whose headers ask for gigabytes once decoded.
            "/declares-20000" => ("200 OK", "Content-Type: image/png\r\n", Png.Declaring(20000, 20000, padding: 48 * 1024)),
            "/declares-40000" => ("200 OK", "Content-Type: image/png\r\n", Png.Declaring(40000, 40000)),
            "/not-a-picture" => ("200 OK", "Content-Type: image/png\r\n", "#!/bin/sh\necho hello\n"u8.ToArray()),
            "/redirect-to-file" => ("302 Found", "Location: file:///etc/passwd\r\n", []),
            "/redirect-forever" => ("302 Found", "Location: /redirect-forever\r\n", []),
            _ => ("404 Not Found", "", []),
        };

        private async Task<string> ReadRequestPath(NetworkStream stream)
        {
            var request = new StringBuilder();
            var buffer = new byte[1024];
            // A request may arrive in pieces, so reading goes on until the blank line that ends
            // its head.
            while (!request.ToString().Contains("\r\n\r\n", StringComparison.Ordinal))
            {
                var n = await stream.ReadAsync(buffer, stop_.Token);
                // Zero bytes means the client has closed its side; what came so far is used.
                if (n == 0)
                    break;
                request.Append(Encoding.ASCII.GetString(buffer, 0, n));
            }
            // "GET /picture HTTP/1.1" splits into three parts and the middle one is the path. An
            // empty request has a single part and counts as "/", which gets the 404.
            var first = request.ToString().Split("\r\n")[0].Split(' ');
            return first.Length > 1 ? first[1] : "/";
        }

        public void Dispose()
        {
            // Cancelling comes first, so that a pending accept or read ends; the token source goes
            // last, after the loop has had up to two seconds to finish with it.
            stop_.Cancel();
            listener_.Stop();
            try
            {
                // Waiting on a cancelled task throws an AggregateException, which is the usual end
                // of this loop and so is swallowed.
                loop_.Wait(TimeSpan.FromSeconds(2));
            }
            catch (AggregateException)
            {
            }
            stop_.Dispose();
        }
    }
}
