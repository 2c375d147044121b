namespace Talwen.Engine.UI;

/// <summary>How an <see cref="Image"/> covers its rectangle.</summary>
public enum ImageType { Simple, Sliced, Filled }

/// <summary>The shape a filled image grows in.</summary>
public enum FillMethod { Horizontal, Vertical, Radial360 }

/// <summary>Where a straight fill starts: the left or top edge (Start) or the right or bottom edge (End).</summary>
public enum FillOrigin { Start, End }
