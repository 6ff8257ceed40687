/*
 * Builds a dictionary for JsonValueMapper, which passes itself in, so keys and values go back
 * through the same mapper and nested maps recurse. Read takes either JSON shape: object member
 * names become keys through KeyFromName, while the keys of array entries are mapped like ordinary
 * values. Both shapes end in Add, and failures carry the path of the map or entry they concern.
 */
using System.Collections;
using System.Globalization;
using System.Text.Json;

namespace Glimmora.Platform.Json;

/// <summary>
/// Reads a Dictionary either from an object whose member names are the keys (enumeration keys by
/// value name) or from an array of {"Key": ..., "Value": ...} entries. A key given twice is an error.
/// </summary>
internal sealed class JsonMapReader
{
    private readonly JsonValueMapper values;

    public JsonMapReader(JsonValueMapper values)
    {
        this.values = values;
    }

    public IDictionary Read(JsonElement element, Type type, string path)
    {
        var arguments = type.GetGenericArguments();
        var keyType = arguments[0];
        var valueType = arguments[1];
        if (keyType != typeof(string) && keyType != typeof(int) && keyType != typeof(long) && !keyType.IsEnum)
        {
            throw values.Fail(path, "Unsupported map key type " + keyType.Name);
        }

        var map = (IDictionary)Activator.CreateInstance(type)!;
        if (element.ValueKind == JsonValueKind.Object)
        {
            foreach (var member in element.EnumerateObject())
            {
                var name = values.NameOf(member, path);
                var entryPath = JsonValueMapper.MemberOf(path, name);
                Add(map, KeyFromName(name, keyType, entryPath), values.Map(member.Value, valueType, entryPath), entryPath);
            }

            return map;
        }

        if (element.ValueKind != JsonValueKind.Array)
        {
            throw values.Mismatch("an object or an array of Key and Value entries", element, path);
        }

        var index = 0;
        foreach (var entry in element.EnumerateArray())
        {
            var entryPath = path + "[" + index++ + "]";
            if (entry.ValueKind != JsonValueKind.Object)
            {
                throw values.Mismatch("an object with \"Key\" and \"Value\"", entry, entryPath);
            }

            // A null key counts as missing, since a dictionary cannot hold one; this is what lets
            // the mapped key below be taken as non-null.
            if (!entry.TryGetProperty("Key", out var key) || key.ValueKind == JsonValueKind.Null)
            {
                throw values.Fail(entryPath, "Missing \"Key\" in a map entry");
            }

            // Only presence is checked: a null value goes to Map, which accepts it for text or
            // classes and refuses it for an int.
            if (!entry.TryGetProperty("Value", out var value))
            {
                throw values.Fail(entryPath, "Missing \"Value\" in a map entry");
            }

            Add(map, values.Map(key, keyType, entryPath + ".Key")!, values.Map(value, valueType, entryPath + ".Value"), entryPath);
        }

        return map;
    }

    private object KeyFromName(string name, Type keyType, string path)
    {
        if (keyType == typeof(string))
        {
            return name;
        }

        if (keyType.IsEnum)
        {
            return values.EnumFromName(name, keyType, path);
        }

        // Allows a sign but no spaces, separators or decimals: "-3" is a key, " 3" and "3.0" are
        // not. The result is boxed as the exact key type, which the dictionary requires.
        var valid = keyType == typeof(int)
            ? int.TryParse(name, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var i) ? i : (object?)null
            : long.TryParse(name, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var l) ? l : null;
        return valid ?? throw values.Fail(path, "Map key " + name + " is not a valid " + keyType.Name);
    }

    private void Add(IDictionary map, object key, object? value, string path)
    {
        // The parser already refuses repeated member names, but "7" and "07" are different names
        // for the int key 7, and it does not compare the entries of an array.
        if (map.Contains(key))
        {
            throw values.Fail(path, "Duplicate map key " + key);
        }

        map.Add(key, value);
    }
}
