/*
 * Turns JSON elements into objects by recursion on the target type, with one instance made per
 * parsed text. Map picks the branch for a type; MapList, MapObject and JsonMapReader call it again
 * for their contents, extending the path that error messages report. MapObject asks ConcreteType
 * which class to make, then fills the fields that the shared JsonFieldCache lists for it. Failures
 * are built by Fail or Mismatch and end the whole mapping.
 */
using System.Collections;
using System.Globalization;
using System.Text.Json;

namespace Glimmora.Platform.Json;

/// <summary>
/// Maps one parsed file onto objects: numbers, booleans, text, enumerations (by value name or
/// number), lists and arrays, maps (from an object keyed by name or from an array of
/// {"Key", "Value"} entries) and classes by their public fields, with "$type" choosing a subclass.
/// Members the file leaves out keep the values the class's field initialisers give them.
/// </summary>
internal sealed class JsonValueMapper
{
    /// <summary>
    /// This cache and the resolver belong to JsonFileReader and outlive the mapper, so reflection
    /// results carry over from one file to the next.
    /// </summary>
    private readonly JsonFieldCache fields;
    private readonly JsonSubclassResolver subclasses;
    private readonly string resourcePath;

    public JsonValueMapper(JsonFieldCache fields, JsonSubclassResolver subclasses, string resourcePath)
    {
        this.fields = fields;
        this.subclasses = subclasses;
        this.resourcePath = resourcePath;
    }

    /// <summary>
    /// The result is boxed as the exact target type. Null comes back only for a JSON null on text,
    /// a nullable, a class or an interface; numbers, booleans, enumerations, lists and maps refuse
    /// it.
    /// </summary>
    public object? Map(JsonElement element, Type type, string path)
    {
        var underlying = Nullable.GetUnderlyingType(type);
        if (underlying is not null)
        {
            return element.ValueKind == JsonValueKind.Null ? null : Map(element, underlying, path);
        }

        if (type == typeof(string))
        {
            return element.ValueKind switch
            {
                JsonValueKind.String => TextOf(element, path),
                JsonValueKind.Null => null,
                _ => throw Mismatch("text", element, path),
            };
        }

        if (type == typeof(bool))
        {
            return element.ValueKind switch
            {
                JsonValueKind.True => true,
                JsonValueKind.False => false,
                _ => throw Mismatch("true or false", element, path),
            };
        }

        if (type.IsEnum)
        {
            return MapEnum(element, type, path);
        }

        if (type == typeof(int) || type == typeof(long) || type == typeof(float) || type == typeof(double))
        {
            return MapNumber(element, type, path);
        }

        if (type.IsArray && type.GetArrayRank() == 1)
        {
            // Items go through a list first because the array needs its length when it is made;
            // "[]" gives an empty array.
            var items = MapList(element, type.GetElementType()!, path);
            var array = Array.CreateInstance(type.GetElementType()!, items.Count);
            items.CopyTo(array, 0);
            return array;
        }

        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>))
        {
            return MapList(element, type.GetGenericArguments()[0], path);
        }

        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(Dictionary<,>))
        {
            return new JsonMapReader(this).Read(element, type, path);
        }

        // Has to stay last: strings, arrays, List and Dictionary are classes too and would be
        // filled field by field. Structs and types such as byte or decimal fall through to the
        // failure.
        if ((type.IsClass || type.IsInterface) && type != typeof(object) && !typeof(Delegate).IsAssignableFrom(type))
        {
            return MapObject(element, type, path);
        }

        throw Fail(path, "Unsupported field type " + type.Name);
    }

    /// <summary>An enumeration value from its name (exactly as declared) or its number.</summary>
    public object MapEnum(JsonElement element, Type type, string path)
    {
        if (element.ValueKind == JsonValueKind.String)
        {
            return EnumFromName(TextOf(element, path), type, path);
        }

        if (element.ValueKind == JsonValueKind.Number && element.TryGetInt64(out var number))
        {
            try
            {
                // ChangeType checks the range of the underlying type: 300 for a byte enumeration
                // overflows and is refused, where Enum.ToObject given the long would cut it to 44.
                // The number is not compared with the declared values.
                return Enum.ToObject(type, Convert.ChangeType(number, Enum.GetUnderlyingType(type), CultureInfo.InvariantCulture));
            }
            catch (OverflowException)
            {
                throw Fail(path, "Number " + element.GetRawText() + " is not a valid " + type.Name);
            }
        }

        throw Mismatch("an enumeration name or whole number", element, path);
    }

    /// <summary>
    /// Also used by JsonMapReader for member names as keys. Matching is case-sensitive, so "time"
    /// does not find "Time".
    /// </summary>
    public object EnumFromName(string name, Type type, string path)
    {
        // Enum.TryParse would also take numbers in text and comma lists; the files name one value.
        foreach (var declared in Enum.GetNames(type))
        {
            if (string.Equals(declared, name, StringComparison.Ordinal))
            {
                return Enum.Parse(type, declared);
            }
        }

        throw Fail(path, "Cannot find enum name " + name);
    }

    /// <summary>
    /// An empty path is the root: "tiles" stays "tiles", while "tiles[3]" and "type" give
    /// "tiles[3].type".
    /// </summary>
    public static string MemberOf(string path, string member) => path.Length == 0 ? member : path + "." + member;

    /// <summary>A text value. An escape of half a surrogate pair ("\ud800" alone) is valid JSON but no text.</summary>
    public string TextOf(JsonElement element, string path)
    {
        // GetString throws the same exception for a non-string element, so callers check the kind
        // first; the raw text in the message needs no decoding.
        try
        {
            return element.GetString() ?? string.Empty;
        }
        catch (InvalidOperationException)
        {
            throw Fail(path, "Invalid text escape: " + element.GetRawText() + " holds half of a surrogate pair");
        }
    }

    /// <summary>A member name of the object at <paramref name="path"/>, under the same rule as text values.</summary>
    public string NameOf(JsonProperty member, string path)
    {
        try
        {
            return member.Name;
        }
        catch (InvalidOperationException)
        {
            throw Fail(path, "Invalid text escape in a member name: it holds half of a surrogate pair");
        }
    }

    /// <summary>
    /// Returns the exception rather than throwing it, so callers can use it in throw expressions
    /// and the subclass resolver can throw it through its delegate.
    /// </summary>
    public JsonFileException Fail(string path, string reason) => new(resourcePath, path, reason);

    public JsonFileException Mismatch(string expected, JsonElement element, string path) =>
        Fail(path, "Expected " + expected + " but found " + Describe(element));

    /// <summary>
    /// Text is shown raw, quotes and escapes included, which cannot fail on half a surrogate pair;
    /// objects and arrays are named without their contents.
    /// </summary>
    private static string Describe(JsonElement element) => element.ValueKind switch
    {
        JsonValueKind.Object => "an object",
        JsonValueKind.Array => "an array",
        JsonValueKind.String => "the text " + element.GetRawText(),
        JsonValueKind.Null => "null",
        _ => element.GetRawText(),
    };

    private object MapNumber(JsonElement element, Type type, string path)
    {
        if (element.ValueKind != JsonValueKind.Number)
        {
            throw Mismatch("a number", element, path);
        }

        // Each branch boxes its own type, since a list of float would reject a boxed double.
        // Whole-number targets refuse 1.5 and out-of-range values; 1e39 for a float is refused
        // instead of stored as infinity.
        object? value = type == typeof(int) ? (element.TryGetInt32(out var i) ? i : null)
            : type == typeof(long) ? (element.TryGetInt64(out var l) ? l : null)
            : type == typeof(float) ? (element.TryGetSingle(out var f) && float.IsFinite(f) ? f : null)
            : element.TryGetDouble(out var d) && double.IsFinite(d) ? d : null;
        return value ?? throw Fail(path, "Number " + element.GetRawText() + " is not a valid " + type.Name);
    }

    private IList MapList(JsonElement element, Type itemType, string path)
    {
        if (element.ValueKind != JsonValueKind.Array)
        {
            throw Mismatch("an array", element, path);
        }

        var list = (IList)Activator.CreateInstance(typeof(List<>).MakeGenericType(itemType))!;
        var index = 0;
        foreach (var item in element.EnumerateArray())
        {
            list.Add(Map(item, itemType, path + "[" + index + "]"));
            index++;
        }

        return list;
    }

    private object? MapObject(JsonElement element, Type declared, string path)
    {
        if (element.ValueKind == JsonValueKind.Null)
        {
            return null;
        }

        if (element.ValueKind != JsonValueKind.Object)
        {
            throw Mismatch("an object", element, path);
        }

        var concrete = ConcreteType(element, declared, path);
        object instance;
        try
        {
            // nonPublic lets a private parameterless constructor serve. Running it applies the
            // field initialisers, which is how members absent from the file keep their defaults.
            instance = Activator.CreateInstance(concrete, nonPublic: true)!;
        }
        catch (MissingMethodException)
        {
            throw Fail(path, "Class " + concrete.Name + " has no constructor without arguments");
        }

        // Looked up for the concrete class, so fields added by the subclass are filled as well.
        var map = fields.FieldsOf(concrete);
        foreach (var member in element.EnumerateObject())
        {
            var name = NameOf(member, path);
            // The type member was already used by ConcreteType. An unknown name is skipped with
            // its whole value, so nothing inside it is mapped or checked against a type.
            if (name != JsonFileReader.TypeMember && map.TryGetValue(name, out var field))
            {
                field.SetValue(instance, Map(member.Value, field.FieldType, MemberOf(path, name)));
            }
        }

        return instance;
    }

    private Type ConcreteType(JsonElement element, Type declared, string path)
    {
        if (!element.TryGetProperty(JsonFileReader.TypeMember, out var typeName))
        {
            return declared.IsAbstract || declared.IsInterface
                ? throw Fail(path, "Missing \"$type\" for abstract class " + declared.Name)
                : declared;
        }

        var text = typeName.ValueKind == JsonValueKind.String ? TextOf(typeName, path) : null;
        if (text is null)
        {
            throw Mismatch("a class name in \"$type\"", typeName, path);
        }

        // The prefix followed by "Boost" yields "Boost"; text without the prefix yields an empty
        // name and fails below.
        var className = text.StartsWith(JsonFileReader.TypeNamePrefix, StringComparison.Ordinal)
            ? text[JsonFileReader.TypeNamePrefix.Length..]
            : "";
        // The resolver compares simple names, so a further namespace or an assembly suffix, as in
        // "Extra.Boost" or "Boost, Other", is refused.
        if (className.Length == 0 || className.Contains('.') || className.Contains(','))
        {
            throw Fail(path, "Unknown type name " + text);
        }

        return subclasses.Resolve(declared, className, reason => Fail(path, reason));
    }
}
