namespace Glimmora.Desktop.Audio.Synthesis;

/// <summary>
/// Every sound of the board and the game screen, synthesised in code as 16-bit mono PCM at 44.1 kHz.
/// Each clip has its own fixed seed, so the same name always gives the same samples.
/// </summary>
public static class SoundSynth
{
    public const int SampleRate = SynthBuffer.Rate;

    private sealed record Recipe(double Seconds, float Peak, uint Seed, Action<SynthBuffer> Render, bool Loop = false);

    private static readonly Dictionary<string, Recipe> Recipes = new(StringComparer.Ordinal)
    {
        ["CandyMatch"] = new(0.25, 0.8f, 1, BoardClips.CandyMatch),
        ["CandyFalling"] = new(0.12, 0.45f, 2, BoardClips.CandyFalling),
        ["CandyWrap"] = new(0.8, 0.85f, 3, BoardClips.CandyWrap),
        ["LineVerticalHorizontal"] = new(0.5, 0.75f, 4, BoardClips.LineBlast),
        ["ColorBomb"] = new(1.8, 0.8f, 5, BoardClips.ColorBomb),
        ["BoosterAward"] = new(1.0, 0.7f, 6, ScreenClips.BoosterAward),
        ["Error"] = new(0.32, 0.7f, 7, ScreenClips.Error),
        ["Honey"] = new(0.45, 0.7f, 8, BoardClips.Honey),
        ["Ice"] = new(0.45, 0.75f, 9, BoardClips.Ice),
        ["Syrup"] = new(0.4, 0.7f, 10, BoardClips.Syrup),
        ["Chocolate"] = new(0.4, 0.75f, 11, BoardClips.Chocolate),
        ["ChocolateExpand"] = new(0.65, 0.65f, 12, BoardClips.ChocolateExpand),
        ["Marshmallow"] = new(0.4, 0.7f, 13, BoardClips.Marshmallow),
        ["Collectable"] = new(0.75, 0.75f, 14, BoardClips.Collectable),
        ["ComplimentText"] = new(1.1, 0.7f, 15, ScreenClips.ComplimentText),
        ["ReachedGoal"] = new(1.2, 0.75f, 16, ScreenClips.ReachedGoal),
        ["intro"] = new(1.7, 0.7f, 17, ScreenClips.Intro),
        ["intro2"] = new(1.0, 0.7f, 18, ScreenClips.Intro2),
        ["Click"] = new(0.07, 0.5f, 19, ScreenClips.Click),
        ["CoinCollect"] = new(0.5, 0.6f, 20, ScreenClips.CoinCollect),
        ["TimerTick"] = new(0.12, 0.55f, 21, ScreenClips.TimerTick),
        ["TimeWarning"] = new(0.8, 0.6f, 22, ScreenClips.TimeWarning),
        ["Countdown"] = new(0.3, 0.65f, 23, ScreenClips.Countdown),
        ["GameOver"] = new(2.0, 0.75f, 24, ScreenClips.GameOver),
        ["Win"] = new(2.2, 0.8f, 25, ScreenClips.Win),
        ["Pause"] = new(0.3, 0.55f, 26, ScreenClips.Pause),
        ["Music"] = new(MusicLoop.Seconds, 0.6f, 27, MusicLoop.Render, Loop: true),
    };

    public static IReadOnlyList<string> ClipNames { get; } = [.. Recipes.Keys];

    public static bool Contains(string name) => Recipes.ContainsKey(name);

    /// <summary>Length of a clip in seconds (exactly its sample count over the sample rate).</summary>
    public static double Length(string name) => Math.Round(Find(name).Seconds * SampleRate) / SampleRate;

    /// <summary>Whether the clip is meant to be played looping (its end flows into its start).</summary>
    public static bool IsLoop(string name) => Find(name).Loop;

    public static short[] Synthesize(string name)
    {
        var recipe = Find(name);
        var buffer = new SynthBuffer(recipe.Seconds, recipe.Seed, recipe.Loop);
        recipe.Render(buffer);
        return buffer.ToPcm(recipe.Peak);
    }

    /// <summary>The clip as a complete .wav file, ready for a loader that reads from memory.</summary>
    public static byte[] SynthesizeWave(string name) => WaveFile.Build(Synthesize(name), SampleRate);

    private static Recipe Find(string name) =>
        Recipes.TryGetValue(name, out var recipe) ? recipe : throw new KeyNotFoundException($"No sound clip named '{name}'.");
}
