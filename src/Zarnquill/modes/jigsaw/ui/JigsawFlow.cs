using Zarnquill.Core;
using Zarnquill.Resources;

namespace Zarnquill.Modes.Jigsaw;

/// <summary>Starting a picture: the controller changes to the jigsaw scene and hands its manager the picture.</summary>
public static class JigsawFlow
{
    public static void Start(JigsawLevelInformation info)
    {
        if (info == null || GameController.Instance == null) return;
        int index = Math.Max(0, JigsawSaved.IndexOf(info));
        GameController.Instance.StartJigsawGame(info.id, index, m =>
        {
            if (m is JigsawManager jigsaw) jigsaw.LevelInformation = info;
        });
    }
}
