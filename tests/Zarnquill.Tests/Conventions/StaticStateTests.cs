/*
 * Uses reflection to hold the game assembly to one rule: a type with changeable static state must
 * be registered with StaticState. TypesWithMutableStatics finds the types, Touch runs their static
 * constructors, where registration takes place, and the first test lists those still unregistered.
 * The second test checks through GMCore that ResetAll really restores registered state.
 */
using System.Reflection;
using System.Runtime.CompilerServices;
using Zarnquill.Core;

namespace Zarnquill.Tests.Conventions;

public class StaticStateTests
{
    /// <summary>Game types whose static fields can change, with the fields.</summary>
    private static IEnumerable<(Type type, string fields)> TypesWithMutableStatics()
    {
        foreach (var type in typeof(StaticState).Assembly.GetTypes())
        {
            if (IsCompilerGenerated(type)) continue;
            // StaticState is the registry itself, so it is not asked to register.
            if (type == typeof(StaticState)) continue;
            // Constants are skipped and a writable field counts whatever its type. A readonly
            // field counts only if it is a listed collection: a readonly List<string> is reported,
            // a readonly string is not. DeclaredOnly leaves inherited fields to the type that
            // declares them.
            var fields = type.GetFields(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly)
                .Where(f => !f.IsLiteral && (!f.IsInitOnly || IsMutableCollection(f.FieldType)))
                .Select(f => f.Name)
                .ToList();
            if (fields.Count > 0) yield return (type, string.Join(", ", fields));
        }
    }

    /// <summary>
    /// Compared with the field's declared type as open generics, so List&lt;int&gt; and
    /// List&lt;string&gt; both match List&lt;&gt;. A new kind of collection has to be added here to
    /// be noticed.
    /// </summary>
    private static readonly Type[] s_mutableCollections =
    {
        typeof(List<>), typeof(Dictionary<,>), typeof(HashSet<>), typeof(Queue<>), typeof(Stack<>),
        typeof(SortedDictionary<,>), typeof(SortedSet<>), typeof(LinkedList<>),
        typeof(System.Collections.Concurrent.ConcurrentDictionary<,>), typeof(System.Collections.Concurrent.ConcurrentQueue<>),
    };

    /// <summary>A read-only field still holds changing state when it is one of the growable collections.</summary>
    private static bool IsMutableCollection(Type t) =>
        t.IsGenericType && s_mutableCollections.Contains(t.GetGenericTypeDefinition());

    private static bool IsCompilerGenerated(Type t)
    {
        // Walks outwards because a type nested in a generated one need not carry the attribute
        // itself.
        for (; t != null; t = t.DeclaringType)
            if (t.IsDefined(typeof(CompilerGeneratedAttribute), false) || t.Name.StartsWith('<')) return true;
        return false;
    }

    /// <summary>Runs the static constructor; for a generic definition, that of one use of it in the game.</summary>
    private static void Touch(Type type)
    {
        // Running the constructor again has no effect if it has already run. An open generic has
        // no runnable constructor, so the loop below looks for a closed form among the base types
        // in the game and stops at the first.
        if (!type.IsGenericTypeDefinition) { RuntimeHelpers.RunClassConstructor(type.TypeHandle); return; }
        foreach (var t in typeof(StaticState).Assembly.GetTypes())
            for (var b = t.BaseType; b != null; b = b.BaseType)
                if (b.IsGenericType && b.GetGenericTypeDefinition() == type && !b.ContainsGenericParameters)
                {
                    RuntimeHelpers.RunClassConstructor(b.TypeHandle);
                    return;
                }
    }

    [Fact]
    public void Every_mutable_static_field_or_collection_of_the_game_is_reset_or_kept_on_purpose()
    {
        var missing = new List<string>();
        foreach (var (type, fields) in TypesWithMutableStatics())
        {
            // Has to come before IsRegistered: a type nothing has used yet has not run its static
            // constructor and would be reported wrongly.
            Touch(type);
            if (!StaticState.IsRegistered(type)) missing.Add($"{type.FullName} ({fields})");
        }
        // Missing types are collected first, so one run names them all.
        Assert.True(missing.Count == 0,
            "Register these with StaticState (a reset, or Keep with the reason) in their static constructor:\n" + string.Join("\n", missing));
    }

    [Fact]
    public void Resetting_puts_the_registered_state_back()
    {
        // The state and the lock are moved away from their starting values first; otherwise the
        // checks after ResetAll could pass without a reset.
        GMCore.ChangeState(GMCore.GameState.GameInProgress);
        GMCore.SetInputLocked("test");
        StaticState.ResetAll();
        Assert.Equal(GMCore.GameState.BeforeGameStart, GMCore.State);
        Assert.False(GMCore.IsInputLocked());
    }
}
