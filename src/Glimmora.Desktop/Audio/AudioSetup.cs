using Glimmora.Desktop.Audio.Synthesis;
using Glimmora.Engine.Core;
using Glimmora.Scenes;
using Raylib_cs;

namespace Glimmora.Desktop.Audio;

/// <summary>
/// Opens the sound card and gives the engine the game's clips. Every clip is registered with the
/// game's length either way, so sources time themselves alike; without a card the game runs
/// silently after one warning.
/// </summary>
internal static class AudioSetup
{
    /// <summary>Opens the device; when it is there, starts synthesising the clips off the main thread, one task a clip.</summary>
    public static Dictionary<string, Task<byte[]>>? Open()
    {
        Raylib.InitAudioDevice();
        if (!Raylib.IsAudioDeviceReady())
        {
            return null;
        }

        return SoundBank.Declared.ToDictionary(clip => clip.Name, clip => Task.Run(() => SoundSynth.SynthesizeWave(clip.Name)), StringComparer.Ordinal);
    }

    /// <summary>
    /// Installs the engine's device: the sound card with the clips loaded, or silence. The short
    /// clips are waited for (they take milliseconds); the long music loop joins when it is made, so
    /// the first frame never waits for it.
    /// </summary>
    public static RaylibAudioDevice? Install(Runtime runtime, Dictionary<string, Task<byte[]>>? waves)
    {
        SoundBank.Register(runtime.Audio.Clips);
        if (waves is null)
        {
            runtime.Log.Warning("No audio device could be opened; the game runs without sound.");
            runtime.Audio.Device = new SilentAudioDevice();
            return null;
        }

        var device = new RaylibAudioDevice(runtime.Log);
        foreach (var (name, wave) in waves)
        {
            var loops = SoundSynth.IsLoop(name);
            if (loops && !wave.IsCompleted)
            {
                device.Expect(name, wave, loops);
                continue;
            }

            try
            {
                device.Load(name, wave.GetAwaiter().GetResult(), loops);
            }
            catch (Exception exception)
            {
                runtime.Log.Warning($"Making the sound '{name}' failed ({exception.Message}); it stays silent.");
            }
        }

        runtime.Audio.Device = device;
        return device;
    }

    public static void Close(RaylibAudioDevice? device)
    {
        device?.Dispose();
        if (Raylib.IsAudioDeviceReady())
        {
            Raylib.CloseAudioDevice();
        }
    }
}
