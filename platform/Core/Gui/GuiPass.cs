namespace Upright.Platform.Gui;

/// <summary>Each drawn frame runs a layout pass, then a repaint pass; controls answer presses in the repaint pass.</summary>
public enum GuiPass
{
    Layout,
    Repaint,
}
