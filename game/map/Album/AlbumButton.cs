using System.Numerics;
using Upright.Platform.Engine;
using Upright.Platform.Math;
using Upright.Platform.Services.Registry;

namespace Upright.Game.Map.Album;

/// <summary>
/// The album's buttons, each acting by the name of its object: "album" on the world map opens the album;
/// "back" leaves it (closing a picture shown large first); "arrow_left" and "arrow_right" turn the page;
/// "close" and "shade" close the picture shown large; "bigPicture" makes it hop again.
/// </summary>
public sealed class AlbumButton : Component
{
    private Vector3 rest = Vector3.One;

    protected override void Start() => rest = Transform.LocalScale;

    protected override void OnPressed()
    {
        var book = Engine.FindComponent<AlbumBook>();
        switch (Name)
        {
            case "album":
                Pulse();
                Log("album: open");
                Engine.Services.Find<ILevelRegistry>()?.LoadLevel(AlbumBook.ScreenName);
                break;
            case "back":
                Pulse();
                book?.Back();
                break;
            case "arrow_left":
                Pulse();
                book?.Turn(-1);
                break;
            case "arrow_right":
                Pulse();
                book?.Turn(1);
                break;
            case "close":
            case "shade":
                book?.viewer?.Close();
                break;
            case "bigPicture":
                book?.viewer?.Hop();
                break;
        }
    }

    private void Pulse()
    {
        Tweens.Cancel(SceneObject);
        Transform.LocalScale = rest;
        Tweens.Scale(SceneObject, rest * 1.15f, 0.12f).Ease(Ease.OutQuad);
        Tweens.Scale(SceneObject, rest, 0.15f).Delay(0.12f).Ease(Ease.OutBack);
    }
}
