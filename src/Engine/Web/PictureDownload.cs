namespace BeetleGrove.Engine;

/// <summary>
/// Downloads a picture from an http or https address into a texture made in memory. PNG pictures are
/// decoded; any other format, a failed request, an error status or a download over the time limit faults
/// the task with the reason. The frame thread polls the task; nothing here touches the scene.
/// </summary>
public static class PictureDownload
{
    /// <summary>Largest download accepted.</summary>
    public const int MaxBytes = 16 * 1024 * 1024;

    private static readonly HttpClient Client = new() { Timeout = Timeout.InfiniteTimeSpan };

    public static Task<Texture> Start(string url, TimeSpan timeout)
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
            return Task.FromException<Texture>(new ArgumentException($"Only http and https addresses are downloaded, not '{url}'"));
        return Task.Run(() => Fetch(uri, timeout));
    }

    private static async Task<Texture> Fetch(Uri uri, TimeSpan timeout)
    {
        using var cts = new CancellationTokenSource(timeout);
        byte[] data;
        try
        {
            using var response = await Client.GetAsync(uri, HttpCompletionOption.ResponseHeadersRead, cts.Token).ConfigureAwait(false);
            if (!response.IsSuccessStatusCode)
                throw new HttpRequestException($"{uri} answered {(int)response.StatusCode} {response.ReasonPhrase}");
            if (response.Content.Headers.ContentLength > MaxBytes)
                throw new InvalidDataException($"{uri} is larger than {MaxBytes} bytes");
            await using var stream = await response.Content.ReadAsStreamAsync(cts.Token).ConfigureAwait(false);
            using var buffer = new MemoryStream();
            var chunk = new byte[81920];
            int n;
            while ((n = await stream.ReadAsync(chunk, cts.Token).ConfigureAwait(false)) > 0)
            {
                if (buffer.Length + n > MaxBytes) throw new InvalidDataException($"{uri} is larger than {MaxBytes} bytes");
                buffer.Write(chunk, 0, n);
            }
            data = buffer.ToArray();
        }
        catch (OperationCanceledException) when (cts.IsCancellationRequested)
        {
            throw new TimeoutException($"{uri} did not answer within {timeout.TotalSeconds:0.#} s");
        }
        if (!PngDecoder.IsPng(data)) throw new InvalidDataException($"{uri} is not a PNG picture");
        var (w, h, rgba) = PngDecoder.Decode(data);
        return new Texture(uri.ToString(), null, w, h) { Pixels = rgba };
    }
}
