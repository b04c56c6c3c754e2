/*
 * Runs PictureDownload against a local HTTP server and checks the decoded pixels, the kind of each
 * failure and the refusal of other schemes. xUnit makes a new instance per test, so each test has
 * its own port and server loop, ended by Dispose. The path asked for selects the answer in Serve.
 */
using System.Net;
using System.Net.Sockets;
using BeetleGrove.Engine.Tests.Assets;

namespace BeetleGrove.Engine.Tests.Web;

/// <summary>Downloads from a small server on the loopback address.</summary>
public sealed class PictureDownloadTests : IDisposable
{
    private readonly HttpListener server = new();
    private readonly string address;
    private readonly CancellationTokenSource stop = new();

    public PictureDownloadTests()
    {
        // Port 0 lets the system pick a free port. HttpListener needs the number in its prefix, so
        // the probe reads it and lets go of the port before the server binds.
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        int port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        address = $"http://127.0.0.1:{port}/";
        server.Prefixes.Add(address);
        server.Start();
        _ = Task.Run(Serve);
    }

    private async Task Serve()
    {
        while (!stop.IsCancellationRequested)
        {
            HttpListenerContext c;
            // Closing the server makes the pending wait throw, and that is how the loop ends.
            try { c = await server.GetContextAsync(); }
            catch (Exception) { return; }
            var path = c.Request.Url!.AbsolutePath;
            // Two seconds is well past the 300 ms the failure test allows, so the client gives up
            // first and the write below may throw.
            if (path == "/slow") await Task.Delay(2000);
            byte[] body = path switch
            {
                "/pic.png" => PngDecoderTests.Png(1, 1, 8, 6, [[0, 9, 8, 7, 6]]),
                "/page" => "<html></html>"u8.ToArray(),
                _ => [],
            };
            c.Response.StatusCode = path is "/pic.png" or "/page" or "/slow" ? 200 : 404;
            try
            {
                await c.Response.OutputStream.WriteAsync(body);
                c.Response.Close();
            }
            catch (Exception) { }
        }
    }

    public void Dispose()
    {
        stop.Cancel();
        server.Close();
    }

    [Fact]
    public async Task A_png_becomes_a_texture_with_its_pixels()
    {
        var t = await PictureDownload.Start(address + "pic.png", TimeSpan.FromSeconds(10));
        Assert.Equal((1, 1), (t.Width, t.Height));
        Assert.Equal([9, 8, 7, 6], t.Pixels!);
    }

    [Theory]
    [InlineData("missing", typeof(HttpRequestException), "404")]
    [InlineData("page", typeof(InvalidDataException), "not a PNG")]
    [InlineData("slow", typeof(TimeoutException), "did not answer")]
    public async Task A_failed_download_names_its_reason(string path, Type error, string reason)
    {
        // The expected type is only known at run time, so any exception is caught first and IsType
        // then demands that exact type, not a subclass.
        var e = await Assert.ThrowsAnyAsync<Exception>(() => PictureDownload.Start(address + path, TimeSpan.FromMilliseconds(300)));
        Assert.IsType(error, e);
        Assert.Contains(reason, e.Message);
    }

    [Theory]
    [InlineData("file:///etc/passwd")]
    [InlineData("ftp://127.0.0.1/x.png")]
    [InlineData("not an address")]
    public void Only_http_and_https_addresses_are_fetched(string url)
    {
        var task = PictureDownload.Start(url, TimeSpan.FromSeconds(1));
        // The task isn't awaited, so it must already have failed when Start returns; a pending
        // task has a null Exception.
        Assert.IsType<ArgumentException>(task.Exception!.InnerException);
    }
}
