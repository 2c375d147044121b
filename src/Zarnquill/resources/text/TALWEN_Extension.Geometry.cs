/*
 * Converts between angles and vectors, and adds small helpers for transforms, active flags and
 * collections. Public angles are in degrees, under two conventions: ToAngle and AngleToVector2
 * work in the XY plane, counting from +X towards +Y, while the random directions lie in the XZ
 * plane and count from +Z towards +X. Wrap360 is the shared step that brings an angle into the 0
 * to 360 range.
 */
using System.Numerics;
using Talwen.Engine;
using Zarnquill.Core;

namespace Zarnquill.Resources;

public static partial class TALWEN_Extension
{
    private const float Rad2Deg = 57.29578f;

    /// <summary>The direction of an angle in degrees (0 to 360), with four or eight sectors.</summary>
    public static Direction AngleToDirection(float angle, bool fourDirect)
    {
        // Sectors include their lower bound and exclude the upper one: 45 is Top and 135 is Left.
        // Right is the fallback because its sector spans the jump from 360 to 0.
        if (fourDirect)
        {
            if (angle >= 45 && angle < 135) return Direction.Top;
            if (angle >= 135 && angle < 225) return Direction.Left;
            if (angle >= 225 && angle < 315) return Direction.Down;
            return Direction.Right;
        }
        // The eight sectors are unequal: diagonals cover 30 degrees and straight directions 60, so
        // 59 is TopRight but 60 is already Top.
        if (angle >= 30 && angle < 60) return Direction.TopRight;
        if (angle >= 60 && angle < 120) return Direction.Top;
        if (angle >= 120 && angle < 150) return Direction.TopLeft;
        if (angle >= 150 && angle < 210) return Direction.Left;
        if (angle >= 210 && angle < 240) return Direction.DownLeft;
        if (angle >= 240 && angle < 300) return Direction.Down;
        if (angle >= 300 && angle < 330) return Direction.DownRight;
        return Direction.Right;
    }

    /// <summary>
    /// Atan2 yields -180 to 180. Pass clamp as true before AngleToDirection: (0, -1) gives -90,
    /// which would read as Right, while the wrapped 270 reads as Down.
    /// </summary>
    public static float ToAngle(this Vector2 v, bool clamp = false)
    {
        float a = MathF.Atan2(v.Y, v.X) * Rad2Deg;
        return clamp ? Wrap360(a) : a;
    }

    public static Vector2 AngleToVector2(float degrees) =>
        new(MathF.Cos(degrees / Rad2Deg), MathF.Sin(degrees / Rad2Deg));

    /// <summary>
    /// A unit vector on the ground plane: sine goes to X and cosine to Z, so 0 gives (0, 0, 1) and
    /// 90 gives (1, 0, 0).
    /// </summary>
    public static Vector3 GetRandomVector3FromAngle(float from, float to)
    {
        float a = Wrap360(RandomUtil.Range(from, to)) / Rad2Deg;
        return new Vector3(MathF.Sin(a), 0, MathF.Cos(a));
    }

    public static Vector3 GetRandomVector3SplitCircle(int split, int index)
    {
        if (split <= 0) split = 1;
        // The double modulo lets a negative or too large index wrap round: split 4 and index -1
        // give sector 3, from 270 to 360 degrees.
        float sector = 360f / split, start = ((index % split) + split) % split * sector;
        return GetRandomVector3FromAngle(start, start + sector);
    }

    /// <summary>
    /// Drops the height and takes Z as the second coordinate.
    /// </summary>
    public static Vector2 ToVector2(this Vector3 v) => new(v.X, v.Z);

    public static void SetPositionX(this Transform t, float x) { var p = t.position; t.position = new Vector3(x, p.Y, p.Z); }
    public static void SetPositionZ(this Transform t, float z) { var p = t.position; t.position = new Vector3(p.X, p.Y, z); }

    /// <summary>Local position and rotation to zero, scale to one.</summary>
    public static void ResetAll(this Transform t)
    {
        t.localPosition = Vector3.Zero;
        t.localEulerZ = 0;
        t.localScale = Vector3.One;
    }

    /// <summary>Changes the active flag only when it differs (saves enable/disable churn).</summary>
    public static void SetActive(this Component c, bool on)
    {
        if (c != null && c.gameObject.activeSelf != on) c.gameObject.SetActive(on);
    }

    /// <summary>The element at <paramref name="index"/> gets <paramref name="on"/>, every other the opposite.</summary>
    public static void SetActive<T>(this IList<T> items, int index, bool on) where T : Component
    {
        // An index outside the list, such as -1, gives every element the opposite of the flag.
        for (int i = 0; i < items.Count; i++) items[i].SetActive(i == index ? on : !on);
    }

    /// <summary>
    /// Hides by zero scale and leaves the active flag alone, so IsActiveSelf does not reflect it;
    /// showing sets the scale to one, whatever it was before.
    /// </summary>
    public static void SetActiveByScale(this Component c, bool on) { if (c != null) c.transform.localScale = on ? Vector3.One : Vector3.Zero; }
    public static bool IsActiveSelf(this Component c) => c != null && c.gameObject.activeSelf;

    public static void AddRange<T>(this HashSet<T> set, IEnumerable<T> items) { foreach (var i in items) set.Add(i); }
    public static T GetLast<T>(this IList<T> list) => list == null || list.Count == 0 ? default : list[^1];

    public static void CopyFrom<TKey, TValue>(this IDictionary<TKey, TValue> dict, IDictionary<TKey, TValue> other)
    {
        // The target is cleared first, so a null source leaves it empty and the source must be a
        // different dictionary.
        dict.Clear();
        if (other != null) foreach (var kv in other) dict[kv.Key] = kv.Value;
    }

    /// <summary>
    /// The remainder keeps the sign of its input, hence the correction: -450 becomes -90, then 270.
    /// </summary>
    private static float Wrap360(float a) { a %= 360f; return a < 0 ? a + 360f : a; }
}
