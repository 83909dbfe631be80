namespace Upright.Platform.Raylib.Text;

/// <summary>Where each line sits within the widest line of the block.</summary>
public enum TextAlignment
{
    Left,
    Centre,
    Right,
}
