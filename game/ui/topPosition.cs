using Upright.Platform.Engine;

namespace Upright.Game.Ui;

/// <summary>The top hint: follows a marker at the picture's top edge and fades in and out when shown.</summary>
public sealed class topPosition : Component
{
    public Transform? top;
    public SceneObject? originalPosition;

    protected override void Start()
    {
        if (originalPosition != null) Tweens.Alpha(originalPosition, 0f, 0f);
        Tweens.Alpha(SceneObject, 0f, 0f);
    }

    protected override void Update()
    {
        if (top != null) Transform.Position = top.Position;
    }

    public void show()
    {
        if (originalPosition != null)
        {
            Tweens.Alpha(originalPosition, 1f, 3f);
            Tweens.Alpha(originalPosition, 0f, 3f).Delay(6f);
        }

        Tweens.Alpha(SceneObject, 1f, 3f);
        Tweens.Alpha(SceneObject, 0f, 3f).Delay(6f);
    }

    /// <summary>Puts the hint and its arrow away at once, whatever fades were under way.</summary>
    public void hide()
    {
        if (originalPosition != null)
        {
            Tweens.Cancel(originalPosition);
            Tweens.Alpha(originalPosition, 0f, 0f);
        }

        Tweens.Cancel(SceneObject);
        Tweens.Alpha(SceneObject, 0f, 0f);
    }
}
