/*
 * Turns the simple class name from a "$type" member into a concrete type that fits the declared
 * one. Resolve gathers same-named candidates from the declared type's assembly and the extra
 * types, narrows them to those assignable to the declared type, and accepts exactly one
 * non-abstract result. Successful answers and assembly scans are cached for the resolver's
 * lifetime; failures are not, and are built by the caller's delegate so that they carry its path.
 */
using System.Reflection;

namespace Glimmora.Platform.Json;

/// <summary>
/// Finds the class a "$type" member names. Candidates are the classes of that name in the declared
/// type's own assembly, plus any the reader was given, so the game's data classes are found without
/// platform code naming them.
/// </summary>
internal sealed class JsonSubclassResolver
{
    private readonly Dictionary<string, List<Type>> knownTypes = new(StringComparer.Ordinal);
    private readonly Dictionary<Assembly, ILookup<string, Type>> assemblyTypes = [];
    /// <summary>
    /// The declared type is part of the key because the same name can resolve differently, or not
    /// at all, under another base.
    /// </summary>
    private readonly Dictionary<(Type Declared, string Name), Type> resolved = [];

    public JsonSubclassResolver(IEnumerable<Type>? extraTypes)
    {
        foreach (var type in extraTypes ?? [])
        {
            if (!knownTypes.TryGetValue(type.Name, out var list))
            {
                knownTypes[type.Name] = list = [];
            }

            list.Add(type);
        }
    }

    /// <summary>The concrete class, or the reason it cannot be used.</summary>
    public Type Resolve(Type declared, string className, Func<string, Exception> fail)
    {
        if (resolved.TryGetValue((declared, className), out var known))
        {
            return known;
        }

        // An extra type may also live in the declared assembly; without Distinct it would count
        // twice and look ambiguous.
        var candidates = TypesNamed(declared.Assembly, className)
            .Concat(knownTypes.GetValueOrDefault(className) ?? [])
            .Where(type => !type.IsGenericTypeDefinition)
            .Distinct()
            .ToList();
        if (candidates.Count == 0)
        {
            throw fail("Cannot find class " + className);
        }

        // Fit is tested before ambiguity, so two classes named alike are no conflict when one
        // alone fits the declared type.
        var fitting = candidates.Where(declared.IsAssignableFrom).ToList();
        if (fitting.Count == 0)
        {
            throw fail("Class " + className + " is not a " + declared.Name);
        }

        if (fitting.Count > 1)
        {
            throw fail("Class name " + className + " is ambiguous: " + string.Join(", ", fitting.Select(type => type.FullName)));
        }

        var chosen = fitting[0];
        if (chosen.IsAbstract || chosen.IsInterface)
        {
            throw fail("Class " + className + " is abstract");
        }

        resolved[(declared, className)] = chosen;
        return chosen;
    }

    private IEnumerable<Type> TypesNamed(Assembly assembly, string name)
    {
        if (!assemblyTypes.TryGetValue(assembly, out var lookup))
        {
            Type?[] types;
            try
            {
                types = assembly.GetTypes();
            }
            catch (ReflectionTypeLoadException exception)
            {
                // Types that failed to load are null in this array; OfType below drops them and
                // keeps the rest usable.
                types = exception.Types;
            }

            lookup = types.OfType<Type>().ToLookup(type => type.Name, StringComparer.Ordinal);
            assemblyTypes[assembly] = lookup;
        }

        return lookup[name];
    }
}
