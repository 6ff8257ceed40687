using System.Reflection;

namespace Glimmora.Platform.Json;

/// <summary>
/// The public instance fields of each data class by name, inherited ones included. Where a class
/// hides an inherited field with one of the same name, its own wins. Read-only fields are not data.
/// </summary>
internal sealed class JsonFieldCache
{
    private readonly Dictionary<Type, IReadOnlyDictionary<string, FieldInfo>> cache = [];

    public IReadOnlyDictionary<string, FieldInfo> FieldsOf(Type type)
    {
        if (cache.TryGetValue(type, out var known))
        {
            return known;
        }

        var fields = new Dictionary<string, FieldInfo>(StringComparer.Ordinal);
        foreach (var field in type.GetFields(BindingFlags.Public | BindingFlags.Instance))
        {
            if (field.IsInitOnly || field.IsLiteral)
            {
                continue;
            }

            if (!fields.TryGetValue(field.Name, out var other) || field.DeclaringType!.IsSubclassOf(other.DeclaringType!))
            {
                fields[field.Name] = field;
            }
        }

        cache[type] = fields;
        return fields;
    }
}
