namespace Glimmora.Engine.Haptics;

/// <summary>What a host provides to vibrate; desktops have none.</summary>
public interface IHapticsDevice
{
    void Play(HapticClip clip);
}
