namespace Glimmora.Platform.Services;

/// <summary>The outcome of a game services call: the value on success, else the error text.</summary>
public readonly record struct ServiceResult<T>(bool Success, T? Value, string Error)
{
    public static ServiceResult<T> Ok(T value) => new(true, value, string.Empty);

    public static ServiceResult<T> Failed(string error) => new(false, default, error);
}
