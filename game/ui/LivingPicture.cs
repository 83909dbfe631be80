using Upright.Game.Frontend;
using Upright.Game.Sound;
using Upright.Platform.Assets;
using Upright.Platform.Audio;
using Upright.Platform.Engine;
using Upright.Platform.Rendering;
using Upright.Platform.Rendering.Living;
using Upright.Platform.Services.Profile;

namespace Upright.Game.Ui;

/// <summary>
/// Lets a solved picture move: its texture is drawn from the picture's living layers, each part posed anew every
/// frame, and the picture's subject says its sound once as it comes alive. The layers are made when it starts and
/// let go when it stops, so only the picture on show holds any.
/// </summary>
public sealed class LivingPicture : Component
{
    /// <summary>
    /// How calm the motions are at the least, from 0 (lively) to 1 (slower and smaller, never still); the grown-ups'
    /// "calm screens" make them fully calm whatever this says.
    /// </summary>
    public static float Calm { get; set; }

    /// <summary>Whether pictures come alive at all; off, every picture stays still as it was drawn.</summary>
    public static bool Allowed { get; set; } = true;

    internal static void ResetStatics()
    {
        Calm = 0f;
        Allowed = true;
    }

    /// <summary>The object's player, added the first time a picture of it comes alive.</summary>
    public static LivingPicture On(SceneObject owner)
    {
        ArgumentNullException.ThrowIfNull(owner);
        return owner.GetComponent<LivingPicture>() ?? owner.AddComponent<LivingPicture>();
    }

    private Texture? target;
    private LayerStack? stack;
    private float elapsed;

    /// <summary>Whether a picture is moving now.</summary>
    public bool Playing => stack != null;

    /// <summary>Seconds since the picture came alive.</summary>
    public float Elapsed => elapsed;

    /// <summary>The sound library name of what the picture said as it came alive, if anything.</summary>
    public string? Said { get; private set; }

    /// <summary>
    /// Brings the picture at <paramref name="picturePath"/>, shown through <paramref name="picture"/>, to life;
    /// whether it did (a picture without living layers, or one already moving, stays as it is). <paramref name="over"/>,
    /// when given, draws what the shown texture lays over the picture; it stays still over the moving layers.
    /// </summary>
    public bool Play(Texture? picture, string picturePath, Func<ImageData>? over = null)
    {
        ArgumentNullException.ThrowIfNull(picturePath);
        if (!Allowed || picture == null || Playing) return false;
        var livingPath = LivingLayers.PathOf(picturePath);
        if (Take(livingPath) is not { } living || living.Width != picture.Width || living.Height != picture.Height) return false;

        var sprites = new LayerSprite[living.Layers.Count + (over == null ? 0 : 1)];
        for (var i = 0; i < living.Layers.Count; i++)
        {
            var part = living.Layers[i];
            // Held while the picture moves: the backend lays them out from these pixels each time.
            var texture = new Texture(livingPath + "/" + i, part.Image);
            sprites[i] = new LayerSprite(texture, part.Left, part.Top, part.PivotX, part.PivotY, part.Motion, part.Tempo);
        }

        // What the shown texture adds to the picture (the piece's edge) stays still on top.
        if (over != null) sprites[^1] = new LayerSprite(new Texture(livingPath + "/over", over()), 0f, 0f, 0f, 0f);

        target = picture;
        stack = new LayerStack(sprites);
        picture.Layers = stack;
        elapsed = 0f;
        Log("picture comes alive: " + picturePath + " " + sprites.Length + " layers");
        Say(living.Sound);
        return true;
    }

    /// <summary>The picture stands still again, as drawn, and its layers are let go.</summary>
    public void Stop()
    {
        if (target != null && ReferenceEquals(target.Layers, stack)) target.Layers = null;
        target = null;
        stack = null;
        Said = null;
    }

    protected override void Update()
    {
        if (stack == null) return;
        // Posed for the time already played, so the first frame drawn is the still picture whichever runs first.
        var calm = Comfort.For(Engine).CalmScreens ? 1f : Calm;
        // Indexed: a foreach over the read-only list would allocate an enumerator every frame.
        var layers = stack.Layers;
        for (var i = 0; i < layers.Count; i++)
            if (layers[i] is { Motion: { } motion } layer) layer.Pose = MotionPose.At(motion, elapsed, layer.Tempo, calm);
        stack.Touch();
        elapsed += Time.DeltaTime;
    }

    protected override void OnDestroy() => Stop();

    private void Say(string? sound)
    {
        Said = sound;
        if (!mainScreen.sound || sound == null || Engine.Resources.Load(sound) is not AudioClip clip) return;
        SoundInstance.InstantiateOnTransform(clip, Transform, is3D: false);
    }

    // The store keeps nothing: the layers live as long as the picture moves.
    private LivingLayers? Take(string livingPath)
    {
        var living = Engine.Resources.Load(livingPath) as LivingLayers;
        Engine.Resources.Forget(livingPath);
        return living;
    }
}
