using Upright.Platform.Engine;
using Upright.Platform.Math;
using Upright.Platform.Rendering;

namespace Upright.Game.Ui;

/// <summary>One star of the popup: invisible until revealed, then grows in with a particle burst.</summary>
public sealed class starEffect : Component
{
    public ParticleSystem? effects;
    internal bool showed;

    public bool Showed => showed;

    // Hidden before the popup deactivates itself on the same first frame.
    public override int StartOrder => -40;

    protected override void Start() => Tweens.Scale(SceneObject, 0f, 0f);

    public void show()
    {
        if (showed) return;
        Tweens.Scale(SceneObject, 1f, 0.6f).Ease(Ease.OutBack);
        effects?.Play();
        showed = true;
    }
}
