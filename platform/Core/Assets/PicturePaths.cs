namespace Upright.Platform.Assets;

/// <summary>Resource paths of a picture in the sizes the screens show it.</summary>
public static class PicturePaths
{
    /// <summary>Added to a level picture's path for the smaller copy a selection card shows.</summary>
    public const string CardSuffix = "/card";

    /// <summary>
    /// The card-sized copy of the picture at <paramref name="picturePath"/>. A card shows a picture at a
    /// fraction of the size a puzzle does, so a page of fifteen holds a quarter of the pixels.
    /// </summary>
    public static string Card(string picturePath)
    {
        ArgumentNullException.ThrowIfNull(picturePath);
        return picturePath + CardSuffix;
    }
}
