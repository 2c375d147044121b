/*
 * Integer pair with value equality, so it can serve as a dictionary key or set member. Arithmetic
 * works on each component and returns a new value, and the implicit conversion lets a cell be
 * passed where a float Vector2 is expected. The named directions take y as growing upwards, unlike
 * canvas pixels.
 */
using System.Numerics;

namespace Talwen.Engine;

/// <summary>A pair of integers: board cells, grid sizes.</summary>
public struct Vector2Int : IEquatable<Vector2Int>
{
    public int x, y;

    public Vector2Int(int x, int y) { this.x = x; this.y = y; }

    public static readonly Vector2Int zero = new(0, 0);
    public static readonly Vector2Int one = new(1, 1);
    public static readonly Vector2Int up = new(0, 1);
    public static readonly Vector2Int down = new(0, -1);
    public static readonly Vector2Int left = new(-1, 0);
    public static readonly Vector2Int right = new(1, 0);

    public static Vector2Int operator +(Vector2Int a, Vector2Int b) => new(a.x + b.x, a.y + b.y);
    public static Vector2Int operator -(Vector2Int a, Vector2Int b) => new(a.x - b.x, a.y - b.y);
    public static Vector2Int operator *(Vector2Int a, int k) => new(a.x * k, a.y * k);
    public static bool operator ==(Vector2Int a, Vector2Int b) => a.x == b.x && a.y == b.y;
    public static bool operator !=(Vector2Int a, Vector2Int b) => !(a == b);
    public static implicit operator Vector2(Vector2Int v) => new(v.x, v.y);

    public readonly bool Equals(Vector2Int o) => x == o.x && y == o.y;
    public override readonly bool Equals(object obj) => obj is Vector2Int v && Equals(v);
    /// <summary>
    /// Uses the same two fields as Equals, so equal pairs hash alike; the different multipliers
    /// make (1, 2) and (2, 1) hash differently.
    /// </summary>
    public override readonly int GetHashCode() => (x * 73856093) ^ (y * 19349663);
    public override readonly string ToString() => $"({x}, {y})";
}
