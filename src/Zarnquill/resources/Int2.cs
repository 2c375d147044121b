namespace Zarnquill.Resources;

/// <summary>An integer range; <see cref="GetRandom"/> is num1 ≤ r &lt; num2.</summary>
public struct Int2
{
    public int num1, num2;
    public Int2(int a, int b) { num1 = a; num2 = b; }
    public readonly int GetRandom() => RandomUtil.Range(num1, num2);
}

/// <summary>A float range; <see cref="GetRandom"/> is uniform in [num1, num2).</summary>
public struct Float2
{
    public float num1, num2;
    public Float2(float a, float b) { num1 = a; num2 = b; }
    public readonly float GetRandom() => RandomUtil.Range(num1, num2);
}
