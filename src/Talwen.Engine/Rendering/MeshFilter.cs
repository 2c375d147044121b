#nullable enable
namespace Talwen.Engine.Rendering;

/// <summary>Holds the mesh that the object's <see cref="MeshRenderer"/> draws.</summary>
public sealed class MeshFilter : Component
{
    private Mesh? m_mesh;
    public Mesh? mesh { get => m_mesh; set => Redraw.Set(ref m_mesh, value); }
}
