using System.Text.Json;
using Glimmora.Engine.Resources;

namespace Glimmora.Platform.Json;

/// <summary>
/// Reads the game's data files (levels, game configuration) from text resources onto new objects
/// of a target type, member by member onto public fields of the same name.
/// <list type="bullet">
/// <item>Numbers, true/false and text go to int, long, float, double, bool and string fields.</item>
/// <item>An enumeration is its value name ("Time") or its number.</item>
/// <item>A list is an array; a map is an object keyed by name or an array of {"Key", "Value"} entries.</item>
/// <item>"$type": "Candelo.Game.Common." + class name picks a subclass of the declared class, looked
/// up in the declared class's assembly and among the extra types given to the reader; without it
/// the declared class itself is made.</item>
/// <item>Members left out keep their field initialiser values; members the class lacks are ignored;
/// null in a list of objects stays null (validators decide about it).</item>
/// </list>
/// Every failure is a <see cref="JsonFileException"/> naming the resource; nothing falls back to defaults.
/// The reader caches what it learns about classes; use it from one thread at a time (the main thread).
/// </summary>
public sealed class JsonFileReader
{
    public const string TypeMember = "$type";
    public const string TypeNamePrefix = "Candelo.Game.Common.";

    private static readonly JsonDocumentOptions ParseOptions = new() { AllowDuplicateProperties = false };

    private readonly ITextResourceSource resources;
    private readonly JsonFieldCache fields = new();
    private readonly JsonSubclassResolver subclasses;

    public JsonFileReader(ITextResourceSource resources, IEnumerable<Type>? extraTypes = null)
    {
        ArgumentNullException.ThrowIfNull(resources);
        this.resources = resources;
        subclasses = new JsonSubclassResolver(extraTypes);
    }

    /// <summary>Reads the resource at <paramref name="path"/> (no extension) as a new <paramref name="type"/>.</summary>
    public object LoadJsonFile(string path, Type type)
    {
        ArgumentNullException.ThrowIfNull(path);
        var text = resources.LoadText(path) ?? throw new JsonFileException(path, "", "Cannot find resource file " + path);
        return Parse(text, type, path);
    }

    public T LoadJsonFile<T>(string path) => (T)LoadJsonFile(path, typeof(T));

    /// <summary>Reads JSON text as a new <paramref name="type"/>; <paramref name="name"/> labels errors.</summary>
    public object Parse(string json, Type type, string name = "")
    {
        ArgumentNullException.ThrowIfNull(json);
        ArgumentNullException.ThrowIfNull(type);
        using var document = ParseDocument(json, name);
        var mapper = new JsonValueMapper(fields, subclasses, name);
        return mapper.Map(document.RootElement, type, "")
            ?? throw new JsonFileException(name, "", "The file holds null instead of " + type.Name);
    }

    public T Parse<T>(string json, string name = "") => (T)Parse(json, typeof(T), name);

    private static JsonDocument ParseDocument(string json, string name)
    {
        try
        {
            // A byte-order mark left at the start of the text is not part of the JSON.
            return JsonDocument.Parse(json.TrimStart('\uFEFF'), ParseOptions);
        }
        catch (JsonException exception)
        {
            var detail = exception.Message;
            var cut = detail.IndexOf(" LineNumber:", StringComparison.Ordinal);
            if (cut > 0)
            {
                detail = detail[..cut];
            }

            var where = exception.LineNumber is { } line && exception.BytePositionInLine is { } position
                ? " at line " + (line + 1) + ", position " + (position + 1)
                : "";
            throw new JsonFileException(name, "", "Malformed JSON" + where + ": " + detail, exception);
        }
        catch (InvalidOperationException exception)
        {
            // Comparing member names for duplicates decodes them; half a surrogate pair cannot be.
            throw new JsonFileException(name, "", "Invalid text escape in a member name: it holds half of a surrogate pair", exception);
        }
    }
}
