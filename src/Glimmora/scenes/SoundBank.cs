using Glimmora.Engine.Audio;

namespace Glimmora.Scenes;

/// <summary>
/// Every sound clip of the game, declared once with its length in seconds. Hosts make the sound
/// for each name; sources time themselves by these lengths, so a match runs the same with or
/// without a sound card.
/// </summary>
public static class SoundBank
{
    public const string Music = "Music";

    private static readonly (string Name, float Length)[] Board =
    [
        ("CandyMatch", 0.25f),
        ("CandyFalling", 0.12f),
        ("CandyWrap", 0.8f),
        ("LineVerticalHorizontal", 0.5f),
        ("ColorBomb", 1.8f),
        ("BoosterAward", 1f),
        ("Error", 0.32f),
        ("Honey", 0.45f),
        ("Ice", 0.45f),
        ("Syrup", 0.4f),
        ("Chocolate", 0.4f),
        ("ChocolateExpand", 0.65f),
        ("Marshmallow", 0.4f),
        ("Collectable", 0.75f),
    ];

    private static readonly (string Name, float Length)[] Player =
    [
        ("ComplimentText", 1.1f),
        ("ReachedGoal", 1.2f),
        ("Click", 0.07f),
        ("Win", 2.2f),
        ("CoinCollect", 0.5f),
        ("TimerTick", 0.12f),
        ("TimeWarning", 0.8f),
        ("Countdown", 0.3f),
        ("GameOver", 2f),
        ("Pause", 0.3f),
    ];

    private static readonly (string Name, float Length)[] Progress =
    [
        ("SwooshIn", 0.35f),
        ("SwooshOut", 0.35f),
        ("MissionComplete", 1.2f),
        ("Sparkles", 0.8f),
        ("ChestAppear", 0.9f),
        ("ItemAppear", 0.35f),
        ("ItemShrink", 0.4f),
    ];

    /// <summary>Every clip with its length: the board's, the sound player's, the progression's, then the music loop.</summary>
    public static IReadOnlyList<(string Name, float Length)> Declared { get; } = [.. Board, .. Player, .. Progress, (Music, 20f)];

    /// <summary>The clips the board plays.</summary>
    public static IReadOnlyList<string> BoardSounds { get; } = [.. Board.Select(c => c.Name)];

    /// <summary>The sound player's own clips: the interface and the end of a game.</summary>
    public static IReadOnlyList<string> PlayerSounds { get; } = [.. Player.Select(c => c.Name)];

    public static void Register(AudioClipRegistry clips)
    {
        foreach (var (name, length) in Declared)
        {
            clips.Register(name, length);
        }
    }

    public static List<AudioClip> Clips(AudioClipRegistry clips, IEnumerable<string> names) => [.. names.Select(clips.Get)];
}
