/*
 * Sends GET and form POST requests and turns the outcome into a WebResponse. Both public methods
 * only describe their request; SendAsync builds it, sends it through the shared client, reads the
 * body in chunks up to the size limit and decodes it as strict UTF-8. Transport failures and
 * time-outs come back as ConnectionError with code 0, while results decided after the headers
 * arrived keep the HTTP status code.
 */
using System.Net.Http;
using System.Text;

namespace HeroArena.Engine;

/// <summary>HTTP through one shared <see cref="HttpClient"/>. Bodies above <see cref="MaxBodyBytes"/> are refused.</summary>
public sealed class HttpWebClient : IWebClient
{
    /// <summary>
    /// Redirects are not followed, so a 302 reaches the caller as a ProtocolError with its body.
    /// Pooled connections are replaced after two minutes, which lets a changed DNS entry take
    /// effect.
    /// </summary>
    private static readonly HttpClient Shared = new(new SocketsHttpHandler
    {
        AllowAutoRedirect = false,
        PooledConnectionLifetime = TimeSpan.FromMinutes(2),
    })
    {
        // The client's own limit is off because SendAsync applies the time-out of each call.
        Timeout = Timeout.InfiniteTimeSpan,
    };

    public const int MaxBodyBytes = 1 << 20;

    public Task<WebResponse> GetAsync(string url, TimeSpan timeout, CancellationToken cancellationToken = default) =>
        SendAsync(() => new HttpRequestMessage(HttpMethod.Get, url), timeout, cancellationToken);

    public Task<WebResponse> PostFormAsync(string url, IReadOnlyList<KeyValuePair<string, string>> fields, TimeSpan timeout,
        string? contentType = null, CancellationToken cancellationToken = default) =>
        SendAsync(() =>
        {
            var content = new FormUrlEncodedContent(fields);
            if (contentType != null) content.Headers.ContentType = new System.Net.Http.Headers.MediaTypeHeaderValue(contentType);
            return new HttpRequestMessage(HttpMethod.Post, url) { Content = content };
        }, timeout, cancellationToken);

    /// <summary>
    /// Takes a factory so that the request is built inside the try: a malformed URL or content type
    /// then becomes a ConnectionError.
    /// </summary>
    private static async Task<WebResponse> SendAsync(Func<HttpRequestMessage> makeRequest, TimeSpan timeout, CancellationToken cancellationToken)
    {
        using var cts = CancellationTokenSource.CreateLinkedTokenSource(cancellationToken);
        // One timer covers connecting, headers and the whole body.
        cts.CancelAfter(timeout);
        try
        {
            using var request = makeRequest();
            using var response = await Shared.SendAsync(request, HttpCompletionOption.ResponseHeadersRead, cts.Token).ConfigureAwait(false);
            var code = (long)response.StatusCode;
            // A null length, as with a chunked answer, compares false here; the read loop then
            // enforces the limit.
            if (response.Content.Headers.ContentLength > MaxBodyBytes)
                return new WebResponse(WebResult.DataProcessingError, code, "", "the answer is too large");
            await using var body = await response.Content.ReadAsStreamAsync(cts.Token).ConfigureAwait(false);
            using var buffer = new MemoryStream();
            var chunk = new byte[16 * 1024];
            int n;
            while ((n = await body.ReadAsync(chunk, cts.Token).ConfigureAwait(false)) > 0)
            {
                if (buffer.Length + n > MaxBodyBytes) return new WebResponse(WebResult.DataProcessingError, code, "", "the answer is too large");
                buffer.Write(chunk, 0, n);
            }
            string text;
            try { text = new UTF8Encoding(false, true).GetString(buffer.GetBuffer(), 0, (int)buffer.Length); }
            catch (DecoderFallbackException) { return new WebResponse(WebResult.DataProcessingError, code, "", "the answer is not UTF-8 text"); }
            // Checked after size and decoding, so a 500 with an oversized body gives
            // DataProcessingError.
            if (!response.IsSuccessStatusCode) return new WebResponse(WebResult.ProtocolError, code, text, "HTTP/1.1 " + code);
            return new WebResponse(WebResult.Success, code, text, "");
        }
        catch (OperationCanceledException) when (!cancellationToken.IsCancellationRequested)
        {
            return new WebResponse(WebResult.ConnectionError, 0, "", "Request timeout");
        }
        catch (OperationCanceledException)
        {
            return new WebResponse(WebResult.ConnectionError, 0, "", "Request aborted");
        }
        catch (Exception e) when (e is HttpRequestException or IOException or InvalidOperationException or UriFormatException or FormatException)
        {
            return new WebResponse(WebResult.ConnectionError, 0, "", e.Message);
        }
    }
}
