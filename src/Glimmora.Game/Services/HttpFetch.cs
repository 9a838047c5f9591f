using System.Net;
using System.Net.Http.Headers;

namespace Glimmora.Game;

/// <summary>What came back from a bounded GET: a body, or why there is none.</summary>
public sealed record HttpAnswer(bool ok, int status, string body, string error, TimeSpan? retryAfter = null);

/// <summary>
/// A GET that never holds up a frame: it runs on the thread pool, gives up after a timeout, and reads
/// at most a fixed number of bytes. The frame thread polls <see cref="Task"/> and takes the answer
/// when it is there. Nothing here ever logs the URL (it may carry a key).
/// </summary>
public static class HttpFetch
{
    private static readonly HttpClient Client = new(new SocketsHttpHandler { AllowAutoRedirect = false, PooledConnectionLifetime = TimeSpan.FromMinutes(2) })
    {
        Timeout = Timeout.InfiniteTimeSpan,
    };

    public static Task<HttpAnswer> Get(string url, TimeSpan timeout, int maxBytes, bool jsonContentType = false)
        => Task.Run(() => Run(url, timeout, maxBytes, jsonContentType));

    private static async Task<HttpAnswer> Run(string url, TimeSpan timeout, int maxBytes, bool json)
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
            return new HttpAnswer(false, 0, "", "not an http(s) address");
        using var cts = new CancellationTokenSource(timeout);
        try
        {
            using var request = new HttpRequestMessage(HttpMethod.Get, uri);
            if (json) request.Content = new ByteArrayContent([]) { Headers = { ContentType = new MediaTypeHeaderValue("application/json") } };
            using var response = await Client.SendAsync(request, HttpCompletionOption.ResponseHeadersRead, cts.Token).ConfigureAwait(false);
            int status = (int)response.StatusCode;
            TimeSpan? retry = response.Headers.RetryAfter?.Delta;
            if (response.Content.Headers.ContentLength > maxBytes) return new HttpAnswer(false, status, "", $"answer too big ({response.Content.Headers.ContentLength} bytes)");
            await using var stream = await response.Content.ReadAsStreamAsync(cts.Token).ConfigureAwait(false);
            var buffer = new byte[Math.Min(maxBytes + 1, 1 << 16)];
            using var body = new MemoryStream();
            int n;
            while ((n = await stream.ReadAsync(buffer, cts.Token).ConfigureAwait(false)) > 0)
            {
                body.Write(buffer, 0, n);
                if (body.Length > maxBytes) return new HttpAnswer(false, status, "", $"answer too big (over {maxBytes} bytes)");
            }
            var text = System.Text.Encoding.UTF8.GetString(body.GetBuffer(), 0, (int)body.Length);
            bool ok = response.StatusCode is >= HttpStatusCode.OK and < HttpStatusCode.MultipleChoices;
            return new HttpAnswer(ok, status, text, ok ? "" : $"HTTP {status}", retry);
        }
        catch (OperationCanceledException)
        {
            return new HttpAnswer(false, 0, "", $"no answer within {timeout.TotalSeconds:0.#} s");
        }
        catch (HttpRequestException e)
        {
            return new HttpAnswer(false, 0, "", e.HttpRequestError.ToString());
        }
        catch (IOException e)
        {
            return new HttpAnswer(false, 0, "", e.GetType().Name);
        }
    }
}
