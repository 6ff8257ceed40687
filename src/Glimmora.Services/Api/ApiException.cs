namespace Glimmora.Services.Api;

/// <summary>A refused request: the status and the text of its {"error"} answer.</summary>
public sealed class ApiException(int status, string message) : Exception(message)
{
    public int Status { get; } = status;
}
