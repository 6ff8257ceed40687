namespace Glimmora.Platform;

/// <summary>The share sheet the host installs at start; without one a share is only logged by the caller.</summary>
public static class ShareSheet
{
    public static IShareSheet? Current { get; private set; }

    public static void Use(IShareSheet sheet)
    {
        ArgumentNullException.ThrowIfNull(sheet);
        Current = sheet;
    }

    public static void Reset() => Current = null;
}
