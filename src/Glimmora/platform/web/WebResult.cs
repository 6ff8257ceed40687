using System.Text;

namespace Glimmora.Platform.Web;

/// <summary>
/// The outcome of an outside call, never an exception. <see cref="Success"/> is an answer with a
/// 2xx status; <see cref="Status"/> is 0 when no answer came (refused address, network failure,
/// timeout, oversized body) and <see cref="Error"/> says why. A 4xx or 5xx answer keeps its body,
/// so a caller can read the service's own error text.
/// </summary>
public sealed record WebResult(int Status, byte[] Body, string Error)
{
    public bool Success => Status is >= 200 and <= 299;

    public string Text => Encoding.UTF8.GetString(Body);

    public static WebResult Failed(string error) => new(0, [], error);
}
