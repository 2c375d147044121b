/*
 * Resolves a full type name to a concrete signal class by searching the loaded assemblies, and
 * remembers each answer under a lock so the search runs once per name.
 */
using Zarnquill.Core;

namespace Zarnquill.Tutorial;

/// <summary>Finds a signal class by the full type name tutorial data uses.</summary>
public static class SignalTypes
{
    private static readonly Dictionary<string, Type> s_cache = new();
    static SignalTypes() => Zarnquill.Core.StaticState.Keep(typeof(SignalTypes), "a cache of signal names to their types, the same in every run");

    public static Type Find(string fullName)
    {
        if (string.IsNullOrEmpty(fullName)) return null;
        lock (s_cache)
        {
            if (s_cache.TryGetValue(fullName, out var known)) return known;
            Type found = null;
            foreach (var asm in AppDomain.CurrentDomain.GetAssemblies())
            {
                var t = asm.GetType(fullName, false);
                if (t != null && typeof(ISignal).IsAssignableFrom(t) && !t.IsAbstract) { found = t; break; }
            }
            // A miss is stored as null too, so an unknown name does not scan the assemblies again.
            s_cache[fullName] = found;
            return found;
        }
    }
}
