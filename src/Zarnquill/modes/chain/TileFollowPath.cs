using System.Numerics;
using Talwen.Engine.Paths;

namespace Zarnquill.Modes.Connect;

// A connect tile riding the chain's track: where it is along the path, placed from that distance.
public partial class Tile
{
    private VertexPath m_followPath;
    /// <summary>Distance along the track from its start.</summary>
    public float m_distanceTravelled;
    /// <summary>The track's length when the tile entered.</summary>
    public float distanceToTarget;
    /// <summary>The position last computed from the distance.</summary>
    public Vector3 refPos;

    public float DistanceTravelled => m_distanceTravelled;

    /// <summary>Puts the tile at the start of <paramref name="path"/>.</summary>
    public void InitFollowPath(VertexPath path)
    {
        m_followPath = path;
        distanceToTarget = path?.length ?? 0f;
        m_distanceTravelled = 0f;
        OnVaviMove();
    }

    /// <summary>Moves the tile to <paramref name="distance"/> along its track (held at the ends).</summary>
    public void SetDistance(float distance)
    {
        m_distanceTravelled = distance;
        OnVaviMove();
    }

    public void OnVaviMove()
    {
        if (m_followPath == null) return;
        var p = m_followPath.GetPointAtDistance(m_distanceTravelled);
        refPos = new Vector3(p, 0f);
        transform.position = refPos;
    }
}
