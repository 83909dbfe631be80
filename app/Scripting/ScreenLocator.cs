using System.Numerics;
using Upright.Platform.Engine;
using Upright.Platform.Ui;

namespace Upright.App.Scripting;

/// <summary>Where a named object shows on the logical screen: its interface rectangle, or its position through the main camera.</summary>
public static class ScreenLocator
{
    public static Vector2? Find(GameEngine e, string name)
    {
        var o = e.Find(name);
        if (o == null) return null;
        var rt = o.GetComponent<RectTransform>();
        if (rt != null && o.GetComponentInParent<Canvas>() != null) return rt.ScreenRect.Center;
        var cam = e.MainCamera;
        if (cam == null) return null;
        var p = cam.WorldToScreenPoint(o.Transform.Position);
        return new Vector2(p.X, p.Y);
    }
}
