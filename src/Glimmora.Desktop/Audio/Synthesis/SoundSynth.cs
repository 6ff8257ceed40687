using Glimmora.Scenes;

namespace Glimmora.Desktop.Audio.Synthesis;

/// <summary>
/// The sound of every clip the game declares, synthesised in code as 16-bit mono PCM at 44.1 kHz and
/// as long as the game says. Each clip has its own fixed seed, so the same name always gives the same samples.
/// </summary>
public static class SoundSynth
{
    public const int SampleRate = SynthBuffer.Rate;

    private sealed record Recipe(float Peak, uint Seed, Action<SynthBuffer> Render, bool Loop = false);

    private static readonly Dictionary<string, Recipe> Recipes = new(StringComparer.Ordinal)
    {
        ["CandyMatch"] = new(0.8f, 1, BoardClips.CandyMatch),
        ["CandyFalling"] = new(0.45f, 2, BoardClips.CandyFalling),
        ["CandyWrap"] = new(0.85f, 3, BoardClips.CandyWrap),
        ["LineVerticalHorizontal"] = new(0.75f, 4, BoardClips.LineBlast),
        ["ColorBomb"] = new(0.8f, 5, BoardClips.ColorBomb),
        ["BoosterAward"] = new(0.7f, 6, ScreenClips.BoosterAward),
        ["Error"] = new(0.7f, 7, ScreenClips.Error),
        ["Honey"] = new(0.7f, 8, BoardClips.Honey),
        ["Ice"] = new(0.75f, 9, BoardClips.Ice),
        ["Syrup"] = new(0.7f, 10, BoardClips.Syrup),
        ["Chocolate"] = new(0.75f, 11, BoardClips.Chocolate),
        ["ChocolateExpand"] = new(0.65f, 12, BoardClips.ChocolateExpand),
        ["Marshmallow"] = new(0.7f, 13, BoardClips.Marshmallow),
        ["Collectable"] = new(0.75f, 14, BoardClips.Collectable),
        ["ComplimentText"] = new(0.7f, 15, ScreenClips.ComplimentText),
        ["ReachedGoal"] = new(0.75f, 16, ScreenClips.ReachedGoal),
        ["Click"] = new(0.5f, 19, ScreenClips.Click),
        ["CoinCollect"] = new(0.6f, 20, ScreenClips.CoinCollect),
        ["TimerTick"] = new(0.55f, 21, ScreenClips.TimerTick),
        ["TimeWarning"] = new(0.6f, 22, ScreenClips.TimeWarning),
        ["Countdown"] = new(0.65f, 23, ScreenClips.Countdown),
        ["GameOver"] = new(0.75f, 24, ScreenClips.GameOver),
        ["Win"] = new(0.8f, 25, ScreenClips.Win),
        ["Pause"] = new(0.55f, 26, ScreenClips.Pause),
        ["SwooshIn"] = new(0.55f, 28, ProgressClips.SwooshIn),
        ["SwooshOut"] = new(0.55f, 29, ProgressClips.SwooshOut),
        ["MissionComplete"] = new(0.75f, 30, ProgressClips.MissionComplete),
        ["Sparkles"] = new(0.5f, 31, ProgressClips.Sparkles),
        ["ChestAppear"] = new(0.75f, 32, ProgressClips.ChestAppear),
        ["ItemAppear"] = new(0.6f, 33, ProgressClips.ItemAppear),
        ["ItemShrink"] = new(0.55f, 34, ProgressClips.ItemShrink),
        ["Music"] = new(0.6f, 27, MusicLoop.Render, Loop: true),
    };

    private static readonly Dictionary<string, float> Lengths = SoundBank.Declared.ToDictionary(c => c.Name, c => c.Length, StringComparer.Ordinal);

    /// <summary>The clips this synthesiser has a recipe for.</summary>
    public static IReadOnlyList<string> ClipNames { get; } = [.. Recipes.Keys];

    /// <summary>The game's clips that have no recipe here, in the game's order.</summary>
    public static IReadOnlyList<string> Missing() => [.. SoundBank.Declared.Select(c => c.Name).Where(name => !Recipes.ContainsKey(name))];

    /// <summary>Length of a clip in seconds: the game's length to the nearest sample.</summary>
    public static double Length(string name)
    {
        var seconds = Lengths.TryGetValue(name, out var declared) ? declared : throw new KeyNotFoundException($"The game declares no sound clip named '{name}'.");
        return Math.Round(seconds * (double)SampleRate) / SampleRate;
    }

    /// <summary>Whether the clip is meant to be played looping (its end flows into its start).</summary>
    public static bool IsLoop(string name) => Find(name).Loop;

    public static short[] Synthesize(string name)
    {
        var recipe = Find(name);
        var buffer = new SynthBuffer(Length(name), recipe.Seed, recipe.Loop);
        recipe.Render(buffer);
        return buffer.ToPcm(recipe.Peak);
    }

    /// <summary>The clip as a complete .wav file, ready for a loader that reads from memory.</summary>
    public static byte[] SynthesizeWave(string name) => WaveFile.Build(Synthesize(name), SampleRate);

    private static Recipe Find(string name) =>
        Recipes.TryGetValue(name, out var recipe) ? recipe : throw new KeyNotFoundException($"No sound is made for the clip '{name}'.");
}
