using Glimmora.Engine.Mathematics;

namespace Glimmora.Engine.Audio;

/// <summary>
/// Groups of sources with exposed volume parameters in decibels ("MusicVolume", "SFXVolume").
/// A group's gain is its own parameter times the master's.
/// </summary>
public sealed class AudioMixer
{
    public const string Master = "Master";
    private readonly Dictionary<string, string> groupParameter = new(StringComparer.Ordinal);
    private readonly Dictionary<string, float> parameters = new(StringComparer.Ordinal);

    // Gains are asked for by every playing source every frame and change only with a parameter.
    private readonly Dictionary<string, float> groupGains = new(StringComparer.Ordinal);
    private float? masterGain;

    public AudioMixer()
    {
        AddGroup(Master, "MasterVolume");
        AddGroup("Music", "MusicVolume");
        AddGroup("SFX", "SFXVolume");
    }

    public void AddGroup(string group, string exposedParameter)
    {
        groupParameter[group] = exposedParameter;
        parameters.TryAdd(exposedParameter, 0f);
        ForgetGains();
    }

    /// <summary>Sets an exposed parameter; false when the mixer has no such parameter.</summary>
    public bool SetFloat(string name, float decibels)
    {
        if (!parameters.ContainsKey(name))
        {
            return false;
        }

        parameters[name] = Math.Clamp(decibels, -80f, 20f);
        ForgetGains();
        return true;
    }

    public bool GetFloat(string name, out float decibels) => parameters.TryGetValue(name, out decibels);

    /// <summary>Linear gain of a group (master included); unknown groups play at the master's gain.</summary>
    public float Gain(string? group)
    {
        var master = masterGain ??= Mathf.DecibelsToLinear(parameters[groupParameter[Master]]);
        if (group is null || group == Master)
        {
            return master;
        }

        if (!groupGains.TryGetValue(group, out var gain))
        {
            gain = groupParameter.TryGetValue(group, out var parameter) ? master * Mathf.DecibelsToLinear(parameters[parameter]) : master;
            groupGains[group] = gain;
        }

        return gain;
    }

    private void ForgetGains()
    {
        masterGain = null;
        groupGains.Clear();
    }
}
