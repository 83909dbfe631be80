using Upright.Platform.Math;
using Upright.Platform.Rendering;

namespace Upright.Platform.Gui;

/// <summary>One thing to draw from an immediate-mode pass; rectangles are in screen pixels from the top-left, y down.</summary>
public readonly record struct GuiCommand(int Depth, float X, float Y, float Width, float Height, Rgba Color, Texture? Texture, string? Text, float FontSize, Rgba TextColor);
