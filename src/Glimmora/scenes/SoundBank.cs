using Glimmora.Engine.Audio;

namespace Glimmora.Scenes;

/// <summary>
/// The game's sound clips by name with their lengths. A host that loads real sounds registers
/// them first with their own lengths; what it left out is registered here, so sources time
/// themselves the same with or without a sound card.
/// </summary>
public static class SoundBank
{
    public const string Music = "Music";

    /// <summary>The clips the board plays.</summary>
    public static IReadOnlyList<string> BoardSounds { get; } =
    [
        "CandyMatch", "CandyFalling", "CandyWrap", "LineVerticalHorizontal", "ColorBomb", "BoosterAward", "Error",
        "Honey", "Ice", "Syrup", "Chocolate", "ChocolateExpand", "Marshmallow", "Collectable",
    ];

    /// <summary>The sound player's own clips: the interface and the end of a game.</summary>
    public static IReadOnlyList<string> PlayerSounds { get; } =
    [
        "ComplimentText", "ReachedGoal", "Click", "Win", "CoinCollect", "TimerTick", "TimeWarning", "Countdown", "GameOver", "Pause",
    ];

    private static readonly Dictionary<string, float> Lengths = new(StringComparer.Ordinal)
    {
        ["CandyMatch"] = 0.25f,
        ["CandyFalling"] = 0.12f,
        ["CandyWrap"] = 0.8f,
        ["LineVerticalHorizontal"] = 0.5f,
        ["ColorBomb"] = 1.8f,
        ["BoosterAward"] = 1f,
        ["Error"] = 0.32f,
        ["Honey"] = 0.45f,
        ["Ice"] = 0.45f,
        ["Syrup"] = 0.4f,
        ["Chocolate"] = 0.4f,
        ["ChocolateExpand"] = 0.65f,
        ["Marshmallow"] = 0.4f,
        ["Collectable"] = 0.75f,
        ["ComplimentText"] = 1.1f,
        ["ReachedGoal"] = 1.2f,
        ["Click"] = 0.07f,
        ["Win"] = 2.2f,
        ["CoinCollect"] = 0.5f,
        ["TimerTick"] = 0.12f,
        ["TimeWarning"] = 0.8f,
        ["Countdown"] = 0.3f,
        ["GameOver"] = 2f,
        ["Pause"] = 0.3f,
        [Music] = 20f,
    };

    /// <summary>Registers every clip the host has not registered itself.</summary>
    public static void Register(AudioClipRegistry clips)
    {
        foreach (var (name, length) in Lengths)
        {
            if (!clips.Contains(name))
            {
                clips.Register(name, length);
            }
        }
    }

    public static List<AudioClip> Clips(AudioClipRegistry clips, IEnumerable<string> names) => [.. names.Select(clips.Get)];
}
