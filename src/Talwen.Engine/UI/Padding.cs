/*
 * Holds the margins that layout groups take off their rectangle to place children, and add as sums
 * to the size they ask for.
 */
namespace Talwen.Engine.UI;

/// <summary>Inner margins of a layout group, in pixels.</summary>
public struct Padding
{
    public float left, right, top, bottom;

    public Padding(float all) { left = right = top = bottom = all; }
    public Padding(float left, float right, float top, float bottom) { this.left = left; this.right = right; this.top = top; this.bottom = bottom; }

    public readonly float horizontal => left + right;
    public readonly float vertical => top + bottom;
}
