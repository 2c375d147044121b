using System.Numerics;

namespace Talwen.Engine.Physics;

/// <summary>A touchable area of a world object. Pointer events go to the object's handler components.</summary>
public abstract class Collider2D : Component
{
    internal int m_slot = -1;
    public Vector2 offset;

    /// <summary>True when the world point lies inside the area.</summary>
    public abstract bool OverlapPoint(Vector2 worldPoint);

    protected Vector2 LocalPoint(Vector2 world)
    {
        var p = transform.InverseTransformPoint(new Vector3(world, 0));
        return new Vector2(p.X, p.Y) - offset;
    }
}

/// <summary>A rectangle of <see cref="size"/> world units (before scale), centred on the offset.</summary>
public sealed class BoxCollider2D : Collider2D
{
    public Vector2 size = Vector2.One;

    public override bool OverlapPoint(Vector2 worldPoint)
    {
        var p = LocalPoint(worldPoint);
        return MathF.Abs(p.X) <= size.X / 2 && MathF.Abs(p.Y) <= size.Y / 2;
    }
}

/// <summary>A circle of <see cref="radius"/> world units (before scale).</summary>
public sealed class CircleCollider2D : Collider2D
{
    public float radius = 0.5f;

    public override bool OverlapPoint(Vector2 worldPoint) => LocalPoint(worldPoint).LengthSquared() <= radius * radius;
}
