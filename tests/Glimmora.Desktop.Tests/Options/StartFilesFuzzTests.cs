/*
 * Feeds damaged copies of a good preference file and a good settings file to PreferenceStore and
 * HostOptions.Resolve, and counts the two permitted outcomes of each. Each fact builds its good
 * bytes, runs its loop on another thread under a time limit, then requires both counts to be above
 * zero. The code under test runs through Guard, which lets OptionsException pass and wraps other
 * exceptions with the case number and bytes. Both loops write under one temporary folder, which
 * Dispose removes.
 */
using System.Text;
using Glimmora.Desktop.Options;
using Glimmora.Engine.Logging;
using Glimmora.Platform;

namespace Glimmora.Desktop.Tests.Options;

/// <summary>
/// The files read at start, damaged a few hundred ways from good ones: each damaged file gives a
/// clean start (a preference file read or set aside) or the clear settings error, never an
/// exception of another kind and never a hang.
/// </summary>
public sealed class StartFilesFuzzTests : IDisposable
{
    private const int Cases = 300;
    /// <summary>
    /// Covers a whole run of 300 cases, not a single one.
    /// </summary>
    private static readonly TimeSpan Limit = TimeSpan.FromMinutes(2);

    private readonly string folder = Directory.CreateTempSubdirectory("glimmora-fuzz-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public async Task Damaged_preference_files_are_read_or_set_aside_and_play_goes_on()
    {
        var original = DefaultPreferences();
        // The loop is synchronous, so it has to run on another thread for WaitAsync to give up on
        // it: a hang then fails the test with a TimeoutException instead of blocking the test run.
        var (read, setAside) = await Task.Run(() => RunPreferenceCases(original)).WaitAsync(Limit);

        // Both outcomes occur, so the damage neither always breaks the file nor never does.
        Assert.True(read > 0 && setAside > 0, $"{read} read, {setAside} set aside");
    }

    [Fact]
    public async Task Damaged_settings_files_are_taken_or_refused_with_the_clear_error()
    {
        // The values include numbers, strings and a boolean, so damage can hit each of these
        // forms.
        var original = """
            {
              "seed": 7,
              "data-dir": "saves",
              "gallery": false,
              "screenshot": "shots/start.png",
              "frames": 60,
              "width": 540,
              "height": 960
            }
            """u8.ToArray();
        var (taken, refused) = await Task.Run(() => RunSettingsCases(original)).WaitAsync(Limit);

        Assert.True(taken > 0 && refused > 0, $"{taken} taken, {refused} refused");
    }

    private (int Read, int SetAside) RunPreferenceCases(byte[] original)
    {
        var mutator = new FileMutator(seed: 20261224);
        var (read, setAside) = (0, 0);
        for (var i = 0; i < Cases; i++)
        {
            var damaged = mutator.Mutate(original);
            // Each case has its own folder, so a .corrupt-1 file or a flushed store from an
            // earlier case cannot be mistaken for this one's result.
            var data = Path.Combine(folder, "prefs-" + i);
            Directory.CreateDirectory(data);
            var path = Path.Combine(data, PreferenceStore.FileName);
            File.WriteAllBytes(path, damaged);
            var log = new Log();
            var lines = new MemoryLogSink();
            log.AddSink(lines);

            var store = Guard(i, damaged, () => new PreferenceStore(data, log));

            // The .corrupt-1 file tells which outcome occurred. It must hold the damaged bytes
            // unchanged, so that setting a file aside loses nothing.
            if (File.Exists(path + ".corrupt-1"))
            {
                setAside++;
                Assert.Equal(damaged, File.ReadAllBytes(path + ".corrupt-1"));
                Assert.True(lines.Contains("corrupt-1", LogLevel.Warning), $"case {i}: set aside without a warning");
            }
            else
            {
                read++;
                Assert.Empty(lines.Entries);
            }

            // Only the absence of an exception is checked here; the values may differ from the
            // good file, since the damage can change them.
            Guard(i, damaged, () => (store.GetInt("TotalCoins"), store.GetFloat("MusicVolume"), store.GetString("LastClaimTime")));
            store.SetInt("TotalCoins", 31);
            store.Flush();
            // A second store on the same folder proves that the 31 reached the disk and was not
            // just remembered by the first store.
            Assert.Equal(31, new PreferenceStore(data, log).GetInt("TotalCoins"));
        }

        return (read, setAside);
    }

    private (int Taken, int Refused) RunSettingsCases(byte[] original)
    {
        var mutator = new FileMutator(seed: 1224);
        var (taken, refused) = (0, 0);
        // One path is enough, because WriteAllBytes replaces the whole file before each case reads
        // it.
        var path = Path.Combine(folder, "settings.json");
        for (var i = 0; i < Cases; i++)
        {
            var damaged = mutator.Mutate(original);
            File.WriteAllBytes(path, damaged);
            try
            {
                Guard(i, damaged, () => HostOptions.Resolve(CommandLine.Parse(["--settings", path]), folder, () => 0));
                taken++;
            }
            catch (OptionsException exception)
            {
                refused++;
                // A message of more than 20 characters is taken as one that explains something.
                Assert.True(exception.Message.Length > 20, $"case {i}: a terse message: {exception.Message}");
            }
        }

        return (taken, refused);
    }

    /// <summary>Runs one case; anything thrown but the clear settings error names the case and its bytes.</summary>
    private static T Guard<T>(int index, byte[] damaged, Func<T> run)
    {
        try
        {
            return run();
        }
        catch (Exception exception) when (exception is not OptionsException)
        {
            // The bytes are written as Base64 so that the failing file can be rebuilt from the
            // test output alone; the inner exception keeps the stack trace.
            throw new InvalidOperationException($"case {index} ({Convert.ToBase64String(damaged)}) threw {exception.GetType().Name}: {exception.Message}", exception);
        }
    }

    /// <summary>
    /// Writes the good file through a real store, so it has the store's own format. NaN, the quotes
    /// and the accented letter put values in it that need special care in a text format.
    /// </summary>
    private byte[] DefaultPreferences()
    {
        var data = Path.Combine(folder, "default");
        var store = new PreferenceStore(data, new Log());
        store.SetInt("num_lives", 5);
        store.SetInt("num_coins", 100);
        store.SetInt("sound_enabled", 1);
        store.SetInt("music_enabled", 1);
        store.SetInt("TotalCoins", 250);
        store.SetFloat("MusicVolume", 0.75f);
        store.SetFloat("SFXVolume", float.NaN);
        store.SetString("LastClaimTime", "2026-12-24T09:00:00.0000000Z");
        store.SetString("SelectedCardCover", "card_3 \"é\"");
        store.Flush();
        return File.ReadAllBytes(store.FilePath);
    }
}
