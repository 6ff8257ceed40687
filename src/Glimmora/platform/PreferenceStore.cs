using System.Text.Json;
using Glimmora.Engine.Logging;

namespace Glimmora.Platform;

/// <summary>
/// The device-local store of int, float and string preferences, kept in "prefs.json" in the data
/// folder. Writes stay in memory until <see cref="Flush"/>, which replaces the file through a
/// temporary file and a rename, so a crash leaves either the old file or the new one.
/// <para>
/// A key has one type: setting it with another type replaces it. Reading it as another type
/// returns the default, except that <see cref="GetFloat"/> reads an int key as its float value.
/// A file that cannot be read is renamed aside ("prefs.json.corrupt-1", "-2", ...), never deleted,
/// and the store starts empty.
/// </para>
/// <para>Used from the main thread only.</para>
/// </summary>
public sealed class PreferenceStore
{
    public const string FileName = "prefs.json";

    private const string Prefix = "[PreferenceStore] ";

    private static PreferenceStore? current;

    private readonly Log log;
    private readonly Dictionary<string, object> values;
    private bool dirty;

    public PreferenceStore(string dataFolder, Log log)
    {
        ArgumentException.ThrowIfNullOrEmpty(dataFolder);
        ArgumentNullException.ThrowIfNull(log);
        this.log = log;
        FilePath = Path.Combine(Path.GetFullPath(dataFolder), FileName);
        values = Load();
    }

    /// <summary>
    /// Whether each write waits until the disk holds it (the default: a player's coins must survive
    /// a power cut). A store in a throwaway folder (a simulated or replayed match) sets it false;
    /// its writes still go through a temporary file and a rename.
    /// </summary>
    public bool Durable { get; init; } = true;

    /// <summary>The store the game uses; the host sets it at start.</summary>
    public static PreferenceStore Current
    {
        get => current ?? throw new InvalidOperationException("No preference store is installed; the host sets PreferenceStore.Current at start.");
        set => current = value ?? throw new ArgumentNullException(nameof(value));
    }

    public string FilePath { get; }

    public static void ResetCurrent() => current = null;

    public int GetInt(string key, int defaultValue = 0) =>
        Find(key) is int value ? value : defaultValue;

    public float GetFloat(string key, float defaultValue = 0f) => Find(key) switch
    {
        float value => value,
        int value => value,
        _ => defaultValue,
    };

    public string GetString(string key, string defaultValue = "") =>
        Find(key) is string value ? value : defaultValue;

    public void SetInt(string key, int value) => Put(key, value);

    public void SetFloat(string key, float value) => Put(key, value);

    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        Put(key, value);
    }

    public bool HasKey(string key) => Find(key) is not null;

    public void DeleteKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        dirty |= values.Remove(key);
    }

    public void DeleteAll()
    {
        dirty |= values.Count > 0;
        values.Clear();
    }

    /// <summary>
    /// Writes the values to the file when something changed since the last flush. A failed write
    /// is logged as an error and leaves the values pending, so the next flush tries again.
    /// </summary>
    public void Flush()
    {
        if (!dirty)
        {
            return;
        }

        try
        {
            AtomicFile.Replace(FilePath, PreferenceFile.Write(values), Durable);
            dirty = false;
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            log.Error(Prefix + "Could not write " + FilePath + ": " + exception.Message);
        }
    }

    private object? Find(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        return values.GetValueOrDefault(key);
    }

    private void Put(string key, object value)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (values.TryGetValue(key, out var old) && Same(old, value))
        {
            return;
        }

        values[key] = value;
        dirty = true;
    }

    // Floats compare by bits so that writing -0 over 0, or one NaN over another, still reaches the file.
    private static bool Same(object old, object value) => (old, value) switch
    {
        (float a, float b) => BitConverter.SingleToInt32Bits(a) == BitConverter.SingleToInt32Bits(b),
        _ => old.Equals(value),
    };

    private Dictionary<string, object> Load()
    {
        byte[] bytes;
        try
        {
            if (!File.Exists(FilePath))
            {
                return new Dictionary<string, object>(StringComparer.Ordinal);
            }

            bytes = File.ReadAllBytes(FilePath);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            return SetAside("it cannot be read (" + exception.Message + ")");
        }

        try
        {
            return PreferenceFile.Read(bytes);
        }
        catch (Exception exception) when (exception is JsonException or InvalidDataException)
        {
            return SetAside("it is not a preference file (" + exception.Message + ")");
        }
    }

    private Dictionary<string, object> SetAside(string why)
    {
        AtomicFile.SetAside(FilePath, why, "starting with defaults", log, Prefix);
        return new Dictionary<string, object>(StringComparer.Ordinal);
    }
}
