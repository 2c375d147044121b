namespace Zarnquill.Resources;

/// <summary>A text element that shows a localised text and shows it again when the language or table changes.</summary>
public interface ILocalizeText
{
    void RefreshText();
}
