using System.Numerics;
using Upright.Platform.Engine;
using Upright.Platform.Input;
using Upright.Platform.Math;
using Upright.Platform.Rendering;
using Upright.Platform.Tweens;

namespace Upright.Platform.Services.Registry.Widgets;

/// <summary>
/// Lays level icons out in rows, a number of icons per page, pages side by side. Only the page on
/// screen (and, while sliding or dragging, its neighbour) is active, so an icon's first frame, and
/// with it the loading of its picture, waits until its page is first shown. Pages change by a swipe
/// that follows the finger, by the page arrows or by the arrow keys.
/// </summary>
public sealed class IconGrid : Component
{
    /// <summary>A release this far (logical pixels) from the press turns the page.</summary>
    public const float SwipeDistance = 120f;

    public const float SlideSeconds = 0.35f;

    private readonly List<LevelIcon> icons = new();
    private readonly List<SpriteRenderer> dots = new();
    private SceneObject? content;
    private SceneObject? previous;
    private SceneObject? next;
    private Tween? slide;
    private int fromPage = -1;
    private readonly HorizontalSwipe swipe = new(LevelIcon.TapSlop);

    public int IconsPerPage { get; set; } = 15;

    public int Columns { get; set; } = 3;

    /// <summary>Distance between icon centres, in world units: across and down.</summary>
    public Vector2 Cell { get; set; } = new(3.5f, 3f);

    /// <summary>Distance between the pages, in world units; a screen's width keeps neighbours out of view.</summary>
    public float PageWidth { get; set; } = 10.8f;

    public int Page { get; private set; }

    public int PageCount => System.Math.Max(1, (icons.Count + IconsPerPage - 1) / IconsPerPage);

    /// <summary>True while the pages slide or follow a finger; taps on icons wait for it to end.</summary>
    public bool IsMoving => swipe.Dragging || slide is { Finished: false };

    public IReadOnlyList<LevelIcon> Icons => icons;

    public event Action<int>? PageChanged;

    public int PageOf(LevelIcon icon) => System.Math.Max(0, icons.IndexOf(icon)) / IconsPerPage;

    /// <summary>Makes the next icon of the grid, placed in its slot and shown only with its page.</summary>
    public LevelIcon AddIcon(string levelName, LevelIconLayout layout, float restScale = 1f)
    {
        var index = icons.Count;
        var icon = LevelIcon.Create(Engine, levelName, Content.Transform, index, layout);
        icon.Transform.LocalPosition = SlotPosition(index);
        icon.Transform.LocalScale = new Vector3(restScale);
        icons.Add(icon);
        ApplyVisibility();
        return icon;
    }

    /// <summary>The icon's place relative to the grid: pages side by side, the first row at the grid's origin.</summary>
    public Vector3 SlotPosition(int index)
    {
        var page = index / IconsPerPage;
        var slot = index % IconsPerPage;
        var row = slot / Columns;
        var col = slot % Columns;
        var x = page * PageWidth + (col - (Columns - 1) * 0.5f) * Cell.X;
        return new Vector3(x, -row * Cell.Y, 0f);
    }

    /// <summary>Page arrows (hidden where there is no page to go to) and a row of dots under <paramref name="dotsParent"/>.</summary>
    public void AttachControls(SceneObject? previousArrow, SceneObject? nextArrow, Transform? dotsParent, float dotSpacing = 0.6f)
    {
        previous = previousArrow;
        next = nextArrow;
        dots.Clear();
        if (dotsParent != null && PageCount > 1)
        {
            for (var i = 0; i < PageCount; i++)
            {
                var o = Engine.CreateObject("dot" + i, dotsParent);
                o.Transform.LocalPosition = new Vector3((i - (PageCount - 1) * 0.5f) * dotSpacing, 0f, 0f);
                var r = o.AddComponent<SpriteRenderer>();
                r.Sprite = WidgetArt.Drawn(Engine, "disc");
                r.SortingOrder = 8;
                o.Transform.LocalScale = new Vector3(0.32f / r.Sprite.Size.X);
                dots.Add(r);
            }
        }

        ApplyVisibility();
    }

    public bool NextPage() => ShowPage(Page + 1);

    public bool PreviousPage() => ShowPage(Page - 1);

    /// <summary>Slides to a page (or jumps when <paramref name="animate"/> is false); false when there is no such page.</summary>
    public bool ShowPage(int page, bool animate = true)
    {
        if (page < 0 || page >= PageCount) return false;
        var changed = page != Page;
        fromPage = Page;
        Page = page;
        slide?.Cancel();
        slide = null;
        var target = new Vector3(-page * PageWidth, Content.Transform.LocalPosition.Y, 0f);
        if (animate)
            slide = Tweens.Move(Content, target, SlideSeconds).Ease(Ease.OutQuad);
        else
            Content.Transform.LocalPosition = target;
        ApplyVisibility();
        if (changed) PageChanged?.Invoke(page);
        return true;
    }

    protected internal override void Update()
    {
        if (slide is { Finished: true })
        {
            slide = null;
            fromPage = -1;
            ApplyVisibility();
        }

        if (PageCount < 2) return;
        if (Input.GetKeyDown(Key.Left)) PreviousPage();
        if (Input.GetKeyDown(Key.Right)) NextPage();
        Swipe();
    }

    private void Swipe()
    {
        var step = swipe.Update(Input);
        if (step == SwipeStep.Start)
        {
            slide?.Cancel();
            slide = null;
            ApplyVisibility();
        }

        if (step is SwipeStep.Start or SwipeStep.Follow)
        {
            var unitsPerPixel = 2f * (Engine.MainCamera?.OrthographicSize ?? 9.6f) / Screen.Height;
            var p = Content.Transform.LocalPosition;
            Content.Transform.LocalPosition = new Vector3(-Page * PageWidth + swipe.Offset * unitsPerPixel, p.Y, p.Z);
        }

        if (step != SwipeStep.Release) return;
        var dx = swipe.Offset;
        var turned = dx <= -SwipeDistance ? ShowPage(Page + 1) : dx >= SwipeDistance && ShowPage(Page - 1);
        if (!turned) ShowPage(Page);
    }

    private SceneObject Content
    {
        get
        {
            if (content != null) return content;
            content = Engine.CreateObject("content", Transform);
            return content;
        }
    }

    private void ApplyVisibility()
    {
        for (var i = 0; i < icons.Count; i++)
        {
            var page = i / IconsPerPage;
            var show = page == Page || (page == fromPage && slide != null) || (swipe.Dragging && System.Math.Abs(page - Page) == 1);
            if (icons[i].SceneObject.ActiveSelf != show) icons[i].SceneObject.SetActive(show);
        }

        previous?.SetActive(Page > 0);
        next?.SetActive(Page < PageCount - 1);
        for (var i = 0; i < dots.Count; i++)
            dots[i].Color = i == Page ? Rgba.White : new Rgba(1f, 1f, 1f, 0.4f);
    }
}
