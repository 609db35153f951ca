using System.Collections.Concurrent;
using Minibus.Engine;
using Minibus.Engine.Platform;

namespace Minibus.Desktop.Platform;

/// <summary>
/// GET requests over https only. The answer (the body, or null on any failure or time-out) is handed
/// back on the main thread when the loop calls <see cref="Poll"/>.
/// </summary>
public sealed class HttpsClient : IHttpClient, IDisposable
{
    const long MaxBodyBytes = 1 << 20;

    readonly HttpMessageHandler? handler;
    readonly GameLog log;
    readonly ConcurrentQueue<(Action<string?> done, string? body)> answers = new();
    // Made at the first request: most sessions ask nothing, and the network stack costs the start-up time and memory.
    HttpClient? client;

    public HttpsClient(GameLog log, HttpMessageHandler? handler = null)
    {
        this.log = log;
        this.handler = handler;
    }

    HttpClient Client()
    {
        if (client != null) return client;
        var made = handler == null ? new HttpClient() : new HttpClient(handler);
        made.MaxResponseContentBufferSize = MaxBodyBytes;
        made.Timeout = Timeout.InfiniteTimeSpan; // each request brings its own
        return client = made;
    }

    public void Get(Uri address, TimeSpan timeout, Action<string?> done)
    {
        if (!address.IsAbsoluteUri || address.Scheme != Uri.UriSchemeHttps)
        {
            log.LogWarning($"Not fetching '{address}': only https addresses are used.");
            answers.Enqueue((done, null));
            return;
        }
        if (timeout <= TimeSpan.Zero || timeout > TimeSpan.FromMinutes(2)) timeout = TimeSpan.FromSeconds(10);
        _ = Fetch(address, timeout, done);
    }

    async Task Fetch(Uri address, TimeSpan timeout, Action<string?> done)
    {
        string? body = null;
        try
        {
            using var cts = new CancellationTokenSource(timeout);
            using var response = await Client().GetAsync(address, cts.Token).ConfigureAwait(false);
            if (response.IsSuccessStatusCode) body = await response.Content.ReadAsStringAsync(cts.Token).ConfigureAwait(false);
        }
        catch (Exception ex) when (ex is HttpRequestException or TaskCanceledException or OperationCanceledException or IOException or InvalidOperationException)
        {
            body = null;
        }
        answers.Enqueue((done, body));
    }

    public void Poll()
    {
        while (answers.TryDequeue(out var a))
        {
            try { a.done(a.body); }
            catch (Exception ex) { log.LogError($"Exception in a web answer: {ex.GetType().Name}: {ex.Message}"); }
        }
    }

    public void Dispose() => client?.Dispose();
}
