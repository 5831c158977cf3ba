namespace MergeRoll.Engine;

/// <summary>How an <see cref="Image"/> fills its rectangle: whole, or cut by <see cref="Image.fillAmount"/>.</summary>
public enum ImageType { Simple, Filled }
