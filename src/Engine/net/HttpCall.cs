using System.Text;

namespace Engine;

/// <summary>One web request. It never throws: whatever goes wrong ends up in <see cref="Error"/>.</summary>
public sealed class HttpCall : IAwaited
{
    private const int MostRedirects = 5;

    // Redirects are followed here, and only within the origin that was asked: a request may carry a token, which
    // must not go wherever an answer points.
    private static readonly HttpClient Client = new(new SocketsHttpHandler { AllowAutoRedirect = false })
    {
        Timeout = Timeout.InfiniteTimeSpan,
    };

    private readonly CancellationTokenSource _cancel = new();
    private readonly Task _exchange;
    private volatile bool _isAborted;

    internal HttpCall(HttpMethod method, string url, HttpContent? body, HttpOptions? options) =>
        _exchange = Task.Run(() => Exchange(method, url, body, options ?? new HttpOptions()));

    public bool IsDone => _exchange.IsCompleted;

    /// <summary>Null after an answer with a status of success.</summary>
    public string? Error { get; private set; }

    /// <summary>0 when no answer came.</summary>
    public int Status { get; private set; }

    public byte[] Bytes { get; private set; } = [];
    public string Text => Encoding.UTF8.GetString(Bytes);

    /// <summary>The share of the answer that has arrived.</summary>
    public float Progress { get; private set; }

    /// <summary>The bytes of the answer that have arrived.</summary>
    public int Received { get; private set; }

    /// <summary>No answer came within the time-out: the server may have been reached, and may have acted.</summary>
    public bool IsTimedOut { get; private set; }

    /// <summary>An answer came, longer than <see cref="HttpOptions.MaxBytes"/>, and was not read to its end.</summary>
    public bool IsTooLong { get; private set; }

    public void Abort()
    {
        _isAborted = true;
        _cancel.Cancel();
    }

    private async Task Exchange(HttpMethod method, string url, HttpContent? body, HttpOptions options)
    {
        try
        {
            using var content = body;
            if (!Http.TryParseAddress(url, out var address))
                throw new HttpRequestException("Not an http or https address.");

            _cancel.CancelAfter(options.Timeout);
            using var answer = await Send(method, address, body, options);
            Status = (int)answer.StatusCode;
            Bytes = await ReadBody(answer.Content, options.MaxBytes);
            Progress = 1;
            if (!answer.IsSuccessStatusCode)
                Error = $"{Status} {answer.ReasonPhrase}";
        }
        catch (Exception error)
        {
            IsTimedOut = error is OperationCanceledException && !_isAborted;
            Error = error is OperationCanceledException ? "The request timed out or was aborted." : error.Message;
        }
    }

    private async Task<HttpResponseMessage> Send(HttpMethod method, Uri address, HttpContent? body, HttpOptions options)
    {
        for (int hop = 0; ; hop++)
        {
            var request = new HttpRequestMessage(method, address) { Content = body };
            foreach (var (name, value) in options.Headers)
            {
                if (!request.Headers.TryAddWithoutValidation(name, value) && hop == 0)
                    body?.Headers.TryAddWithoutValidation(name, value);
            }
            HttpResponseMessage answer;
            try
            {
                answer = await Client.SendAsync(request, HttpCompletionOption.ResponseHeadersRead, _cancel.Token);
            }
            finally
            {
                // The body may have to go again, and disposing of the request would dispose of it.
                request.Content = null;
                request.Dispose();
            }
            int status = (int)answer.StatusCode;
            if (answer.Headers.Location is not { } location || status is < 300 or > 399)
                return answer;
            answer.Dispose();

            var next = new Uri(address, location);
            if (
                Uri.Compare(
                    next,
                    address,
                    UriComponents.SchemeAndServer,
                    UriFormat.Unescaped,
                    StringComparison.OrdinalIgnoreCase
                ) != 0
            )
                throw new HttpRequestException($"Redirected away from {address.GetLeftPart(UriPartial.Authority)}.");
            if (hop == MostRedirects)
                throw new HttpRequestException("Redirected too often.");
            // As browsers do: only 307 and 308 repeat the method and its body.
            if (status is not (307 or 308) && method != HttpMethod.Head)
                (method, body) = (HttpMethod.Get, null);
            address = next;
        }
    }

    private async Task<byte[]> ReadBody(HttpContent content, int maxBytes)
    {
        await using var stream = await content.ReadAsStreamAsync(_cancel.Token);
        using var received = new MemoryStream();
        var buffer = new byte[64 << 10];
        while (await stream.ReadAsync(buffer, _cancel.Token) is > 0 and var count)
        {
            if (received.Length + count > maxBytes)
            {
                IsTooLong = true;
                throw new HttpRequestException($"The answer is longer than {maxBytes} bytes.");
            }
            received.Write(buffer, 0, count);
            Received += count;
            if (content.Headers.ContentLength is > 0 and var total)
                Progress = (float)received.Length / total;
        }
        return received.ToArray();
    }
}
