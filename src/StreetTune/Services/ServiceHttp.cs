using System.Net;
using System.Net.Http.Headers;

namespace StreetTune.Services;

/// <summary>The services' one HTTP client: no redirects, no proxy, a cap on every body and a time budget on every read.</summary>
/// <remarks>
/// The budget is a cancellation token over the whole exchange, headers and body, because a
/// client time-out alone does not stop a server that trickles its body a byte at a time. The
/// cap counts the bytes after decompression, so a small compressed bomb stops at the cap too.
/// Nothing here throws: every failure comes back as a <see cref="ServiceResponse"/>.
/// </remarks>
public static class ServiceHttp
{
    /// <summary>The largest body read from the server, bytes.</summary>
    public const int DefaultMaxBytes = 1 << 20;

    private static readonly HttpClient Client = new(
        new SocketsHttpHandler
        {
            AllowAutoRedirect = false,
            UseProxy = false,
            UseCookies = false,
            AutomaticDecompression = DecompressionMethods.All,
            ConnectTimeout = TimeSpan.FromSeconds(10),
            PooledConnectionLifetime = TimeSpan.FromMinutes(2),
            MaxResponseHeadersLength = 32,
        })
    {
        Timeout = Timeout.InfiniteTimeSpan,
        MaxResponseContentBufferSize = DefaultMaxBytes,
    };

    public static Task<ServiceResponse> GetAsync(string url, TimeSpan budget, int maxBytes, CancellationToken stop) =>
        SendAsync(() => new HttpRequestMessage(HttpMethod.Get, url), budget, maxBytes, stop);

    public static Task<ServiceResponse> PostJsonAsync(string url, byte[] json, TimeSpan budget, CancellationToken stop) =>
        SendAsync(
            () =>
            {
                var content = new ByteArrayContent(json);
                content.Headers.ContentType = new MediaTypeHeaderValue("application/json");
                return new HttpRequestMessage(HttpMethod.Post, url) { Content = content };
            },
            budget,
            64 * 1024,
            stop);

    private static async Task<ServiceResponse> SendAsync(Func<HttpRequestMessage> makeRequest, TimeSpan budget, int maxBytes, CancellationToken stop)
    {
        using var cts = CancellationTokenSource.CreateLinkedTokenSource(stop);
        cts.CancelAfter(budget);
        var token = cts.Token;
        try
        {
            using var request = makeRequest();
            using var response = await Client.SendAsync(request, HttpCompletionOption.ResponseHeadersRead, token).ConfigureAwait(false);
            var status = (int)response.StatusCode;
            if (status is < 200 or > 299)
            {
                var what = status is >= 300 and < 400 ? "redirect refused" : "HTTP error";
                return new ServiceResponse(ServiceResultKind.HttpError, status, [], $"{what} {status} {response.ReasonPhrase}");
            }

            if (response.Content.Headers.ContentLength is { } length && length > maxBytes)
            {
                return ServiceResponse.Network($"the answer declares {length} bytes, more than {maxBytes}");
            }

            var body = await ReadCappedAsync(response.Content, maxBytes, token).ConfigureAwait(false);
            return body is null
                ? ServiceResponse.Network($"the answer is larger than {maxBytes} bytes")
                : new ServiceResponse(ServiceResultKind.Ok, status, body, "");
        }
        catch (OperationCanceledException)
        {
            return ServiceResponse.Network(stop.IsCancellationRequested ? "cancelled" : $"no answer within {budget.TotalSeconds:0.###} s");
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            return ServiceResponse.Network(e.Message);
        }
    }

    private static async Task<byte[]?> ReadCappedAsync(HttpContent content, int maxBytes, CancellationToken token)
    {
        await using var stream = await content.ReadAsStreamAsync(token).ConfigureAwait(false);
        var buffer = new byte[Math.Min(maxBytes + 1, 64 * 1024)];
        using var collected = new MemoryStream();
        while (true)
        {
            var n = await stream.ReadAsync(buffer, token).ConfigureAwait(false);
            if (n == 0)
            {
                return collected.ToArray();
            }

            if (collected.Length + n > maxBytes)
            {
                return null;
            }

            collected.Write(buffer, 0, n);
        }
    }
}
