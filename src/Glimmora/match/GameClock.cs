namespace Glimmora.Match;

/// <summary>
/// The wall clock of the match flow (the day a best score belongs to). A host installs its own;
/// tests install a fake one. Frame time never comes from here.
/// </summary>
public static class GameClock
{
    private static TimeProvider current = TimeProvider.System;

    public static TimeProvider Current
    {
        get => current;
        set => current = value ?? throw new ArgumentNullException(nameof(value));
    }

    public static void Reset() => current = TimeProvider.System;
}
