using System.Runtime.CompilerServices;

namespace Zarnquill.Core;

/// <summary>
/// The one place that knows the game's process-wide state. A type with mutable static fields
/// registers, from its static constructor, either how to put them back as a fresh run finds them
/// (<see cref="Register"/>) or why they stay for the whole process (<see cref="Keep"/>).
/// <see cref="ResetAll"/> starts every registered type over, as tests do between runs. A test fails
/// when a game type holds mutable static fields without saying which of the two it is.
/// </summary>
public static class StaticState
{
    private static readonly object s_lock = new();
    private static readonly List<Action> s_resets = new();
    private static readonly Dictionary<Type, string> s_owners = new();

    /// <summary>
    /// Adds a reset. The owner is the type that wrote the reset (a lambda counts as written by the
    /// type around it), so a static constructor can just pass <c>static () => ...</c>.
    /// </summary>
    public static void Register(Action reset)
    {
        if (reset == null) return;
        lock (s_lock)
        {
            s_resets.Add(reset);
            s_owners[OwnerOf(reset.Method.DeclaringType)] = "reset";
        }
    }

    /// <summary>Declares that <paramref name="owner"/>'s static state is meant to last the process.</summary>
    public static void Keep(Type owner, string why)
    {
        lock (s_lock) s_owners.TryAdd(Definition(owner), "kept: " + why);
    }

    /// <summary>True when the type (or, for a generic type, its definition) registered either way.</summary>
    public static bool IsRegistered(Type owner)
    {
        lock (s_lock) return s_owners.ContainsKey(Definition(owner));
    }

    /// <summary>Runs every reset in the order registered. A reset that throws does not stop the others.</summary>
    public static void ResetAll()
    {
        Action[] resets;
        lock (s_lock) resets = s_resets.ToArray();
        foreach (var reset in resets)
        {
            try { reset(); }
            catch (Exception e) { Talwen.Engine.Log.Error("static state reset failed: " + e.Message); }
        }
    }

    private static Type OwnerOf(Type declaring)
    {
        var t = declaring;
        while (t != null && t.IsDefined(typeof(CompilerGeneratedAttribute), false) && t.DeclaringType != null) t = t.DeclaringType;
        return Definition(t ?? declaring);
    }

    private static Type Definition(Type t) => t != null && t.IsGenericType ? t.GetGenericTypeDefinition() : t;
}
