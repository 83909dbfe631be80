/*
 * Finds where each kind of renderer keeps its tint, so a colour can be read or set without knowing
 * the type; a mesh renderer's sits on its material, and Get answers white when there is none.
 */
using Upright.Platform.Math;
using Upright.Platform.Rendering;
using Upright.Platform.Ui;

namespace Upright.Platform.Tweens;

/// <summary>Reads and writes the tint of any kind of renderer.</summary>
public static class RendererColors
{
    public static Rgba Get(Renderer r) => r switch
    {
        SpriteRenderer s => s.Color,
        TextMesh t => t.Color,
        UiGraphic g => g.Color,
        MeshRenderer m => m.SharedMaterial?.Color ?? Rgba.White,
        ParticleSystem p => p.StartColor,
        _ => Rgba.White,
    };

    public static void Set(Renderer r, Rgba c)
    {
        switch (r)
        {
            case SpriteRenderer s:
                s.Color = c;
                break;
            case TextMesh t:
                t.Color = c;
                break;
            case UiGraphic g:
                g.Color = c;
                break;
            // Without a material there is nothing to tint, so no case matches and the call does
            // nothing.
            case MeshRenderer m when m.Material != null:
                m.Material.Color = c;
                break;
        }
    }
}
