namespace Glimmora.Platform.Web;

/// <summary>One outside call: method, address, an optional JSON or binary body and bearer token, and the size cap of the answer.</summary>
public sealed record WebCall(HttpMethod Method, string Url)
{
    public string? JsonBody { get; init; }

    /// <summary>Bytes sent as application/octet-stream, when there is no JSON body.</summary>
    public byte[]? BinaryBody { get; init; }

    public string? BearerToken { get; init; }

    /// <summary>The answer's size cap in bytes; 0 takes the text cap of <see cref="WebOptions"/>.</summary>
    public int MaxBytes { get; init; }
}
