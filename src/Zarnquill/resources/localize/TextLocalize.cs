namespace Zarnquill.Resources;

/// <summary>One text in the five languages.</summary>
[Serializable]
public sealed class TextLocalize
{
    public string EN = "";
    public string DE = "";
    public string VI = "";
    public string FR = "";
    public string PT = "";

    /// <summary>The text of a language code; empty for an unknown code.</summary>
    public string Get(string language) => language switch
    {
        "EN" => EN,
        "DE" => DE,
        "VI" => VI,
        "FR" => FR,
        "PT" => PT,
        _ => "",
    };
}
