using Talwen.Engine;

namespace Zarnquill.Resources;

/// <summary>Plays its sounds when its object becomes active: all in order, or one at random.</summary>
public sealed class GMAudioPlay1Shot : Component
{
    public bool isPlayAll = true;
    public string[] clips = Array.Empty<string>();

    protected override void OnEnable()
    {
        if (clips.Length == 0) return;
        if (isPlayAll) foreach (var c in clips) GMAudio.Play(c);
        else GMAudio.Play(clips[RandomUtil.Range(0, clips.Length)]);
    }
}
