using System.Numerics;
using Upright.Game.Frontend;
using Upright.Game.Sound;
using Upright.Platform.Audio;
using Upright.Platform.Engine;
using Upright.Platform.Input;
using Upright.Platform.Math;
using Upright.Platform.Rendering;
using Upright.Platform.Services.Registry;
using Upright.Platform.Services.Registry.Widgets;
using Upright.Platform.Tweens;

namespace Upright.Game.Map.Album;

/// <summary>
/// The album screen's book: a page per world of the "worlds" group, each showing that world's pictures. Only
/// the page on screen exists: it is built when it is turned to (its pictures load with it) and let go with its
/// pictures once it has slid away. Pages turn by the arrows, the arrow keys or a swipe that follows the finger.
/// The back key closes a picture shown large, else leads back to the world map. Nothing here writes the profile.
/// </summary>
public sealed class AlbumBook : Component
{
    public const string ScreenName = "album";

    /// <summary>A release this far (logical pixels) from the press turns the page.</summary>
    public const float SwipeDistance = 120f;

    public const float SlideSeconds = 0.35f;

    /// <summary>Distance between the pages, in the book's units: a screen's width keeps the neighbour out of view.</summary>
    public float PageWidth { get; set; } = 10.8f;

    /// <summary>Pictures across a page; a landscape window's pages hold more.</summary>
    public int Columns { get; set; } = 3;

    /// <summary>Builds a world's page, an object named "page" under the book; set by the screen's builder.</summary>
    public Func<AlbumBook, string, SceneObject>? pageBuilder;

    public AlbumViewer? viewer;

    public SceneObject? previousArrow;

    public SceneObject? nextArrow;

    public readonly List<SpriteRenderer> dots = new();

    private readonly List<string> worlds = new();
    private SceneObject? leaving;
    private string leavingWorld = "";
    private Tween? slide;
    private readonly HorizontalSwipe swipe = new(LevelIcon.TapSlop);
    private bool viewWasOpen;
    private bool pressUnderView;

    public IReadOnlyList<string> Worlds => worlds;

    /// <summary>The page on screen, -1 before the book is opened.</summary>
    public int Page { get; private set; } = -1;

    /// <summary>The world whose page is on screen; empty before the book is opened.</summary>
    public string World => Page >= 0 && Page < worlds.Count ? worlds[Page] : "";

    public SceneObject? Current { get; private set; }

    /// <summary>True while a page slides or follows a finger; taps on pictures wait for it to end.</summary>
    public bool IsMoving => swipe.Dragging || slide is { Finished: false };

    public event Action<int>? PageChanged;

    /// <summary>
    /// The world the album opens at: the one whose level page was shown last in this run, else the furthest world
    /// that is open, else the first.
    /// </summary>
    public static string OpeningWorld(ILevelRegistry registry)
    {
        ArgumentNullException.ThrowIfNull(registry);
        var names = registry.GetLevelNames(RegistryNames.Worlds);
        if (names.Count == 0) return "";
        if (names.Contains(LevelSelectRedirect.lastWorld)) return LevelSelectRedirect.lastWorld;
        for (var i = names.Count - 1; i > 0; i--)
            if (!registry.IsLocked(names[i])) return names[i];
        return names[0];
    }

    /// <summary>
    /// Lays the worlds out as pages and shows the world's page at once. The screen's builder calls this, so the
    /// first page's pictures load with the screen's first frame.
    /// </summary>
    public void Open(IReadOnlyList<string> worldNames, string world)
    {
        ArgumentNullException.ThrowIfNull(worldNames);
        worlds.Clear();
        worlds.AddRange(worldNames);
        if (worlds.Count == 0) return;
        Page = System.Math.Max(0, worlds.IndexOf(world));
        Current = BuildPage(Page, 0f);
        Log("album: page " + World);
        ApplyControls();
    }

    /// <summary>Turns one page forwards (+1) or back (-1); false at either end or while a picture is shown large.</summary>
    public bool Turn(int direction)
    {
        var page = Page + System.Math.Sign(direction);
        if (viewer is { IsOpen: true } || direction == 0 || page < 0 || page >= worlds.Count)
        {
            SpringBack();
            return false;
        }

        EndSlide();
        var old = Current;
        var offset = old?.Transform.LocalPosition.X ?? 0f;
        var sign = System.Math.Sign(direction);
        if (old != null)
        {
            leaving = old;
            leavingWorld = World;
            Tweens.Move(old, new Vector3(-sign * PageWidth, 0f, 0f), SlideSeconds).Ease(Ease.OutQuad);
        }

        Page = page;
        Current = BuildPage(page, offset + sign * PageWidth);
        slide = Tweens.Move(Current, Vector3.Zero, SlideSeconds).Ease(Ease.OutQuad);
        Log("album: page " + World);
        Whoosh();
        ApplyControls();
        PageChanged?.Invoke(page);
        return true;
    }

    /// <summary>The back key and the back button: a picture shown large closes first, then the album leads to the world map.</summary>
    public void Back()
    {
        if (viewer is { IsOpen: true })
        {
            viewer.Close();
            return;
        }

        Log("album: back to " + RegistryNames.WorldSelect);
        Engine.Services.Find<ILevelRegistry>()?.LoadLevel(RegistryNames.WorldSelect);
    }

    protected override void Update()
    {
        if (slide is { Finished: true }) EndSlide();
        if (Input.GetKeyDown(Key.Escape))
        {
            Back();
            return;
        }

        // A press that closes the large view (its buttons act as the press lands) is not the start of a swipe.
        var open = viewer is { IsOpen: true };
        if (Input.RawLeftDown) pressUnderView = open || viewWasOpen;
        viewWasOpen = open;
        if (open || pressUnderView)
        {
            swipe.Cancel();
            if (!Input.RawLeftHeld) pressUnderView = false;
            return;
        }

        if (Input.GetKeyDown(Key.Left)) Turn(-1);
        if (Input.GetKeyDown(Key.Right)) Turn(1);
        Swipe();
    }

    private void Swipe()
    {
        var step = swipe.Update(Input, mayStart: slide == null && Current != null);
        if ((step is SwipeStep.Start or SwipeStep.Follow) && Current != null)
        {
            var unitsPerPixel = 2f * (Engine.MainCamera?.OrthographicSize ?? 9.6f) / Screen.Height;
            Current.Transform.LocalPosition = new Vector3(swipe.Offset * unitsPerPixel, 0f, 0f);
        }

        if (step != SwipeStep.Release) return;
        if (swipe.Offset <= -SwipeDistance) Turn(1);
        else if (swipe.Offset >= SwipeDistance) Turn(-1);
        else SpringBack();
    }

    private void SpringBack()
    {
        if (Current == null || slide != null || Current.Transform.LocalPosition.X == 0f) return;
        slide = Tweens.Move(Current, Vector3.Zero, SlideSeconds * 0.6f).Ease(Ease.OutBack);
    }

    // The page that slid away goes with its pictures; the store gives them back should the page come again.
    private void EndSlide()
    {
        slide?.Cancel();
        slide = null;
        if (Current != null) Current.Transform.LocalPosition = Vector3.Zero;
        if (leaving == null) return;
        Engine.Destroy(leaving);
        Engine.Resources.Release(leavingWorld + "/");
        Engine.ReleaseUnusedAssets();
        leaving = null;
        leavingWorld = "";
    }

    private SceneObject BuildPage(int page, float x)
    {
        var o = pageBuilder?.Invoke(this, worlds[page]) ?? Engine.CreateObject("page", Transform);
        o.Transform.LocalPosition = new Vector3(x, 0f, 0f);
        return o;
    }

    private void ApplyControls()
    {
        previousArrow?.SetActive(Page > 0);
        nextArrow?.SetActive(Page < worlds.Count - 1);
        for (var i = 0; i < dots.Count; i++)
            dots[i].Color = i == Page ? Rgba.White : new Rgba(1f, 1f, 1f, 0.4f);
    }

    private void Whoosh()
    {
        if (!mainScreen.sound) return;
        if (Engine.Resources.Load<AudioClip>("whoosh") is { } clip)
            SoundInstance.InstantiateOnTransform(clip, Transform, is3D: false, randomization: SoundInstance.Randomization.Low);
    }
}
