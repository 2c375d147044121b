using Talwen.Engine.UI;
using Zarnquill.Resources;

namespace Zarnquill.Tutorial.Screen;

/// <summary>Keeps a fixed label of the tutorial layer in the current language.</summary>
public sealed class TutorialLocalizedLabel : UIBehaviour
{
    public string key;

    protected override void OnEnable()
    {
        var text = GetComponent<Text>();
        if (text != null && !string.IsNullOrEmpty(key)) text.text = GMTextLocalize.GetText(key);
    }
}
