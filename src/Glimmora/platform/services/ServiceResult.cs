namespace Glimmora.Platform.Services;

/// <summary>The outcome of a game services call without a value: success, or the error text.</summary>
public readonly record struct ServiceResult(bool Success, string Error)
{
    public static ServiceResult Ok => new(true, string.Empty);

    public static ServiceResult Failed(string error) => new(false, error);
}
