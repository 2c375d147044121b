using Talwen.Engine;

namespace Zarnquill.Resources;

/// <summary>A template registered by name: a builder of fresh copies and whether copies go back to the pool by themselves.</summary>
public sealed class CreatePrefabs
{
    public string name;
    public Func<GameObject> prefabs;
    public bool m_isPool;
    public float m_lifeTime = 1f;

    public bool IsPool => m_isPool;
    public float LifeTime => m_lifeTime;
}
