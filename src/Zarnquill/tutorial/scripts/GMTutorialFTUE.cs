namespace Zarnquill.Tutorial;

/// <summary>A tutorial made only of its steps.</summary>
public class GMTutorialFTUE : GMTutorialBase { }
