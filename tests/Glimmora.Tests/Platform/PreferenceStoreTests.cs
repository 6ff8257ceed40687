/*
 * Exercises PreferenceStore against real files in a temporary folder. The usual path is to set
 * values, flush, then open a second store on the same folder, so that what is read back comes from
 * disk and not from the first store's memory. Other tests plant a file first and check how opening
 * it behaves, with the memory sink showing what was logged. The test class is built anew for each
 * test case, so folder, log and sink are not shared between cases.
 */
using System.Text;
using Glimmora.Engine.Logging;
using Glimmora.Platform;

namespace Glimmora.Tests.Platform;

public sealed class PreferenceStoreTests : IDisposable
{
    private readonly TempFolder folder = new();
    private readonly MemoryLogSink sink = new();
    private readonly Log log = new();

    public PreferenceStoreTests()
    {
        log.AddSink(sink);
    }

    public void Dispose() => folder.Dispose();

    /// <summary>
    /// Each call builds a new store that reads the folder as it is at that moment, so unflushed
    /// changes in another store are not visible to it.
    /// </summary>
    private PreferenceStore Open() => new(folder.Path, log);

    [Fact]
    public void Only_the_player_may_read_the_file_since_it_holds_the_services_sign_in_secret()
    {
        // Unix file modes do not exist on Windows, so the test ends there without checking
        // anything.
        if (OperatingSystem.IsWindows())
        {
            return;
        }

        var store = Open();
        store.SetString("GameServicesDeviceSecret_production", "secret");
        store.Flush();

        // Equality, not a flag test: any group, other or execute bit would fail it.
        Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(store.FilePath));
    }

    // A throwaway store (a simulated match's) skips waiting for the disk, not the temporary file and rename.
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Flushed_values_survive_a_new_store_on_the_same_folder_with_their_types(bool durable)
    {
        var store = new PreferenceStore(folder.Path, log) { Durable = durable };
        store.SetInt("TotalCoins", 120);
        store.SetFloat("MusicVolume", 0.35f);
        store.SetString("LastClaimTime", "2025-03-01 10:00:00 \"ü\"");
        store.Flush();

        var reopened = Open();

        Assert.Equal(120, reopened.GetInt("TotalCoins"));
        Assert.Equal(0.35f, reopened.GetFloat("MusicVolume"));
        Assert.Equal("2025-03-01 10:00:00 \"ü\"", reopened.GetString("LastClaimTime"));
        // Reads across types are not symmetric: a float read as an int, or an int read as a
        // string, gives the caller's default, while an int read as a float is converted, 120 to
        // 120f.
        Assert.Equal(7, reopened.GetInt("MusicVolume", 7));
        Assert.Equal("x", reopened.GetString("TotalCoins", "x"));
        Assert.Equal(120f, reopened.GetFloat("TotalCoins"));
        Assert.False(File.Exists(store.FilePath + ".tmp"));
        Assert.Empty(sink.Entries);
    }

    [Fact]
    public void Unflushed_values_do_not_survive()
    {
        var store = Open();
        store.SetInt("kept", 1);
        store.Flush();
        store.SetInt("kept", 2);
        store.SetString("lost", "yes");

        var reopened = Open();

        Assert.Equal(1, reopened.GetInt("kept"));
        Assert.False(reopened.HasKey("lost"));
    }

    [Fact]
    public void Missing_keys_give_the_defaults_and_a_key_keeps_only_its_last_type()
    {
        var store = Open();
        Assert.Equal(0, store.GetInt("none"));
        Assert.Equal(5, store.GetInt("none", 5));
        Assert.Equal(0f, store.GetFloat("none"));
        Assert.Equal("", store.GetString("none"));

        store.SetInt("key", 3);
        store.SetString("key", "three");
        store.Flush();
        var reopened = Open();

        Assert.Equal("three", reopened.GetString("key"));
        // Storing the string removed the int under the same key, so the int read falls back to 0.
        Assert.Equal(0, reopened.GetInt("key"));
    }

    [Fact]
    public void Floats_round_trip_bit_for_bit()
    {
        float[] values = [0.1f, 1f / 3f, -0f, float.Epsilon, float.MaxValue, float.MinValue, 16777217f, 3.4028235E+38f, 1.17549435E-38f, float.NaN, float.PositiveInfinity, float.NegativeInfinity];
        var store = Open();
        for (var i = 0; i < values.Length; i++)
        {
            store.SetFloat("f" + i, values[i]);
        }

        store.Flush();
        var reopened = Open();

        for (var i = 0; i < values.Length; i++)
        {
            // Bits are compared because -0f equals 0f by value, so a lost sign would otherwise be
            // easy to miss.
            Assert.Equal(BitConverter.SingleToInt32Bits(values[i]), BitConverter.SingleToInt32Bits(reopened.GetFloat("f" + i)));
        }
    }

    [Fact]
    public void DeleteKey_and_DeleteAll_reach_the_file_on_flush()
    {
        var store = Open();
        store.SetInt("a", 1);
        store.SetInt("b", 2);
        store.Flush();

        store.DeleteKey("a");
        store.Flush();
        Assert.False(Open().HasKey("a"));
        Assert.True(Open().HasKey("b"));

        store.DeleteAll();
        store.Flush();
        Assert.False(Open().HasKey("b"));
    }

    [Fact]
    public void Flush_writes_only_when_something_changed()
    {
        var store = Open();
        store.Flush();
        // The folder itself is created by the first flush that has something to write, not by
        // opening a store.
        Assert.False(Directory.Exists(folder.Path));

        store.SetInt("a", 1);
        store.Flush();
        // With the file deleted, its return is the sign that a later flush wrote.
        File.Delete(store.FilePath);

        store.Flush();
        // Setting the value already held and deleting an absent key both count as no change, so
        // the flush below leaves the file missing.
        store.SetInt("a", 1);
        store.DeleteKey("missing");
        store.Flush();
        Assert.False(File.Exists(store.FilePath));

        store.SetFloat("zero", 0f);
        store.Flush();
        File.Delete(store.FilePath);
        // -0f == 0f is true, yet this must count as a change, so the store has to compare more
        // than numeric value.
        store.SetFloat("zero", -0f);
        store.Flush();
        Assert.True(File.Exists(store.FilePath));
    }

    /// <summary>
    /// Each row breaks one rule: complete JSON, an object at the root, format the number 1, values
    /// of the right type and range, valid surrogates, and a key used only once, even across types.
    /// For example, 99999999999 is above int's 2147483647 and 1e39 is above float's maximum of
    /// about 3.4e38.
    /// </summary>
    [Theory]
    [InlineData("{ \"ints\": { \"a\": 1 ")]
    [InlineData("")]
    [InlineData("[1, 2]")]
    [InlineData("{ \"ints\": { \"a\": 1.5 } }")]
    [InlineData("{ \"ints\": { \"a\": 1 }, \"strings\": { \"a\": \"x\" } }")]
    [InlineData("{ \"format\": 2 }")]
    [InlineData("{ \"floats\": { \"a\": true } }")]
    [InlineData("{ \"format\": \"1\" }")]
    [InlineData("{ \"format\": 1e400 }")]
    [InlineData("{ \"strings\": { \"a\": \"\\ud800\" } }")]
    [InlineData("{ \"strings\": { \"\\udc00x\": \"b\" } }")]
    [InlineData("{ \"ints\": { \"a\": 1, \"a\": 2 } }")]
    [InlineData("{ \"ints\": { \"a\": 99999999999 } }")]
    [InlineData("{ \"floats\": { \"a\": 1e39 } }")]
    public void A_corrupt_file_is_set_aside_logged_and_defaults_are_served(string content) =>
        AssertSetAside(Encoding.UTF8.GetBytes(content));

    [Fact]
    public void A_file_that_is_not_UTF_8_is_set_aside()
    {
        // 0xC3 opens a two-byte sequence that 0x28 cannot continue, here inside a value; 0xFF
        // below is never valid UTF-8 and sits in a property name.
        AssertSetAside([.. Encoding.UTF8.GetBytes("{ \"strings\": { \"a\": \""), 0xC3, 0x28, .. Encoding.UTF8.GetBytes("\" } }")]);
        // The first call left its .corrupt-1 in the same folder, so this file must get number 2.
        AssertSetAside([.. Encoding.UTF8.GetBytes("{ \"str"), 0xFF, .. Encoding.UTF8.GetBytes("ings\": { } }")], aside: 2);
    }

    [Fact]
    public void A_valid_file_that_starts_with_a_byte_order_mark_is_read()
    {
        Directory.CreateDirectory(folder.Path);
        var path = folder.File(PreferenceStore.FileName);
        File.WriteAllBytes(path, [0xEF, 0xBB, 0xBF, .. Encoding.UTF8.GetBytes("{ \"format\": 1, \"ints\": { \"TotalCoins\": 30 } }")]);

        Assert.Equal(30, Open().GetInt("TotalCoins"));
        Assert.True(File.Exists(path));
        Assert.Empty(sink.Entries);
    }

    /// <summary>
    /// Plants the bytes as the preferences file and checks the whole recovery: defaults served,
    /// file moved unchanged, warning logged, store still usable. The aside argument is the number
    /// expected in the new name, one above those already in the folder.
    /// </summary>
    private void AssertSetAside(byte[] content, int aside = 1)
    {
        Directory.CreateDirectory(folder.Path);
        var path = folder.File(PreferenceStore.FileName);
        File.WriteAllBytes(path, content);

        var store = Open();

        // Several inputs hold a readable "a": 1, so getting 9 shows that nothing is kept from a
        // rejected file.
        Assert.Equal(9, store.GetInt("a", 9));
        Assert.False(File.Exists(path));
        Assert.Equal(content, File.ReadAllBytes(path + ".corrupt-" + aside));
        Assert.True(sink.Contains("prefs.json.corrupt-" + aside, LogLevel.Warning));

        store.SetInt("a", 4);
        store.Flush();
        Assert.Equal(4, Open().GetInt("a"));
    }

    [Fact]
    public void A_second_corrupt_file_does_not_overwrite_the_first_one_set_aside()
    {
        Directory.CreateDirectory(folder.Path);
        var path = folder.File(PreferenceStore.FileName);
        File.WriteAllText(path, "first");
        // Opening alone moves the bad file away, which frees the path for the second one.
        Open();
        File.WriteAllText(path, "second");

        Open();

        Assert.Equal("first", File.ReadAllText(path + ".corrupt-1"));
        Assert.Equal("second", File.ReadAllText(path + ".corrupt-2"));
    }

    [Fact]
    public void A_failed_flush_is_logged_and_kept_pending()
    {
        Directory.CreateDirectory(folder.Path);
        var store = Open();
        store.SetInt("a", 1);

        // A folder where the file should be makes the rename fail.
        Directory.CreateDirectory(store.FilePath);
        store.Flush();
        Assert.True(sink.Contains("Could not write", LogLevel.Error));
        // The temporary file is removed even when the rename fails.
        Assert.False(File.Exists(store.FilePath + ".tmp"));

        Directory.Delete(store.FilePath);
        // Nothing is set again before this flush, so the value can reach the disk only if the
        // failed one left it pending.
        store.Flush();
        Assert.Equal(1, Open().GetInt("a"));
    }
}
