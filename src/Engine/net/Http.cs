using System.Diagnostics.CodeAnalysis;

namespace Engine;

/// <summary>Web requests. Each starts at once; a routine yields the <see cref="HttpCall"/> and then reads it.</summary>
public static class Http
{
    public static HttpCall Get(string url, HttpOptions? options = null) => new(HttpMethod.Get, url, null, options);

    public static HttpCall Put(string url, byte[] body, HttpOptions? options = null) =>
        new(HttpMethod.Put, url, new ByteArrayContent(body), options);

    public static HttpCall PostForm(
        string url,
        IEnumerable<KeyValuePair<string, string>> fields,
        HttpOptions? options = null
    ) => new(HttpMethod.Post, url, new FormUrlEncodedContent(fields), options);

    /// <summary>Accepts only absolute http and https addresses.</summary>
    public static bool TryParseAddress(string? url, [NotNullWhen(true)] out Uri? address) =>
        Uri.TryCreate(url, UriKind.Absolute, out address) && address.Scheme is "http" or "https";
}

public sealed record HttpOptions
{
    public TimeSpan Timeout { get; init; } = TimeSpan.FromSeconds(30);

    /// <summary>A longer answer fails the call.</summary>
    public int MaxBytes { get; init; } = 64 << 20;

    public Dictionary<string, string> Headers { get; init; } = [];
}
