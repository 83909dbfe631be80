using Upright.Platform.Engine;
using Upright.Platform.Rendering;

namespace Upright.Game.Ui;

/// <summary>The tutorial's animated hand: frozen and invisible until shown.</summary>
public sealed class HandAnimation : Component
{
    protected override void Start()
    {
        var animator = GetComponent<Animator>();
        if (animator != null) animator.Speed = 0f;
        var parts = GetComponent<MultiPartSpriteRenderer>();
        if (parts != null) parts.Enabled = false;
    }

    public void Show()
    {
        var animator = GetComponent<Animator>();
        if (animator != null) animator.Speed = 1f;
        var parts = GetComponent<MultiPartSpriteRenderer>();
        if (parts != null) parts.Enabled = true;
    }

    /// <summary>Hides the hand; it keeps animating, so showing it again resumes where it is.</summary>
    public void Hide()
    {
        var parts = GetComponent<MultiPartSpriteRenderer>();
        if (parts != null) parts.Enabled = false;
    }
}
