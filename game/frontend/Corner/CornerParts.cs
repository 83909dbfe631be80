using Upright.Platform.Ui;

namespace Upright.Game.Frontend.Corner;

/// <summary>A text of the corner that comes from the language tables by its key.</summary>
public sealed class CornerText
{
    public UiText? text;
    public string key = "";
}

/// <summary>One button of a row of choices: a language (its table's code, "" for the device's), the reminder's minutes or a comfort value.</summary>
public sealed class CornerChoice
{
    public UiButton? button;
    public UiImage? image;
    public UiText? label;
    public string code = "";
    public int minutes;
    public float value;
}

/// <summary>A world's line of the progress page.</summary>
public sealed class CornerWorldRow
{
    public string world = "";
    public UiText? name;
    public UiText? stars;
    public UiText? pictures;
}
