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
    /// <summary>Opens the device; when it is there, starts synthesising the clips off the main thread.</summary>
    public static Task<Dictionary<string, byte[]>>? Open()
    {
        Raylib.InitAudioDevice();
        if (!Raylib.IsAudioDeviceReady())
        {
            return null;
        }

        // One task a clip: the long music loop then takes no longer than itself.
        var clips = SoundBank.Declared.Select(clip => Task.Run(() => (clip.Name, SoundSynth.SynthesizeWave(clip.Name)))).ToArray();
        return Task.WhenAll(clips).ContinueWith(
            static done => done.Result.ToDictionary(c => c.Name, c => c.Item2, StringComparer.Ordinal),
            TaskScheduler.Default);
    }

    /// <summary>Installs the engine's device: the sound card with every clip loaded, or silence.</summary>
    public static RaylibAudioDevice? Install(Runtime runtime, Task<Dictionary<string, byte[]>>? waves)
    {
        SoundBank.Register(runtime.Audio.Clips);

        if (waves is null)
        {
            runtime.Log.Warning("No audio device could be opened; the game runs without sound.");
            runtime.Audio.Device = new SilentAudioDevice();
            return null;
        }

        Dictionary<string, byte[]> clips;
        try
        {
            clips = waves.GetAwaiter().GetResult();
        }
        catch (Exception exception)
        {
            runtime.Log.Warning($"Synthesising the sounds failed ({exception.Message}); the game runs without sound.");
            runtime.Audio.Device = new SilentAudioDevice();
            return null;
        }

        var device = new RaylibAudioDevice(runtime.Log);
        foreach (var (name, wav) in clips)
        {
            device.Load(name, wav, SoundSynth.IsLoop(name));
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
