/*
 * Closes StructVariable<T> over five value types, giving each a concrete class. Storage,
 * protection and notification all stay in the base; constructors are repeated here because C# does
 * not inherit them.
 */
using System.Numerics;

namespace Zarnquill.Data;

// The typed shared variables differ only in their type argument.

public class IntegerVariable : StructVariable<int>
{
    public IntegerVariable() { }
    public IntegerVariable(int initValue, ProtectType protect = ProtectType.ResetToInitValueAtEnable) : base(initValue, protect) { }
}

public class BoolVariable : StructVariable<bool>
{
    public BoolVariable() { }
    public BoolVariable(bool initValue, ProtectType protect = ProtectType.ResetToInitValueAtEnable) : base(initValue, protect) { }
}

/// <summary>
/// The inherited ToString follows the current culture, so 1.5 may read "1,5".
/// </summary>
public class FloatVariable : StructVariable<float>
{
    public FloatVariable() { }
    public FloatVariable(float initValue, ProtectType protect = ProtectType.ResetToInitValueAtEnable) : base(initValue, protect) { }
}

/// <summary>
/// Value returns a copy of the vector, so changing one component means writing a whole new vector
/// back.
/// </summary>
public class Vector2Variable : StructVariable<Vector2>
{
    public Vector2Variable() { }
    public Vector2Variable(Vector2 initValue, ProtectType protect = ProtectType.ResetToInitValueAtEnable) : base(initValue, protect) { }
}

public class Vector3Variable : StructVariable<Vector3>
{
    public Vector3Variable() { }
    public Vector3Variable(Vector3 initValue, ProtectType protect = ProtectType.ResetToInitValueAtEnable) : base(initValue, protect) { }
}
