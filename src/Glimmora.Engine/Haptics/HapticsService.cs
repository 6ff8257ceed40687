namespace Glimmora.Engine.Haptics;

/// <summary>Plays haptic clips through the host's device, unless the app-wide switch is off.</summary>
public sealed class HapticsService
{
    private readonly List<HapticClip> played = [];

    public IHapticsDevice? Device { get; set; }

    /// <summary>The app-wide switch (the settings' haptic toggle).</summary>
    public bool Enabled { get; set; } = true;

    /// <summary>Clips played while enabled, for tests.</summary>
    public IReadOnlyList<HapticClip> Played => played;

    public void Play(HapticClip clip)
    {
        if (!Enabled)
        {
            return;
        }

        played.Add(clip);
        if (played.Count > 256)
        {
            played.RemoveRange(0, 128);
        }

        Device?.Play(clip);
    }
}
