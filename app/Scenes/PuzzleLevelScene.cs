/*
 * Turns a level name into a ready scene in a single pass through Build, which looks up the level's
 * settings, sizes the piece to its picture, creates the objects and then wires them to each other.
 * BuildPiece runs first among the helpers because its marker places the hint and its picture
 * material goes to the manager. The interface is built next, and only then can its buttons be
 * handed to the piece and their clicks to the manager. PieceCentre is the shared anchor for the
 * piece, the arrow above it and the hands.
 */
using System.Numerics;
using Upright.App.Scenes.Level;
using Upright.Platform.Engine;
using Upright.Platform.Math;
using Upright.Platform.Rendering;
using Upright.Platform.Services.Registry;
using Upright.Game.Level;
using Upright.Game.Ui;

namespace Upright.App.Scenes;

/// <summary>
/// Builds a puzzle level: "GameLevel" with the controller and the piece, the top hint, the compliment,
/// the popup over its overlay, the interface "Canvas", and in the tutorial the typewriter and the hands.
/// The camera is orthographic and looks along world +z, so the solved piece shows its picture whole and undistorted.
/// </summary>
public static class PuzzleLevelScene
{
    /// <summary>The solved pose, written as the quaternion itself: the tutorial's tests depend on its sign.</summary>
    public static readonly Quaternion SolvedPose = new(0f, 0.7071068f, 0.7071068f, 0f);

    public const float PieceWidth = 7.6f;
    public const float MaxPieceHeight = 9.2f;
    public static readonly Vector3 PieceCentre = new(0f, 0.45f, 4f);

    /// <summary>
    /// Stands in when the level has no registry entry or its entry holds zero or fewer fragments.
    /// The default depth is used only when no depth is found, so an entry's depth of 0 is kept.
    /// </summary>
    private const int DefaultFragments = 3;
    private const float DefaultDepth = 0.15f;

    public static void Build(GameEngine e, string levelName)
    {
        var registry = e.Services.Find<ILevelRegistry>();
        // Only a LevelRegistry can be searched by level name. With any other registry, or none,
        // entry is null and the lines below fall back to the current group's name, then to an
        // empty one.
        var entry = (registry as LevelRegistry)?.Find(levelName);
        var group = entry?.Group ?? registry?.CurrentGroupName ?? "";
        // A missing entry or a negative index leaves the number to be read from the group name:
        // "world7" gives 7, and a name without a number gives 0.
        var world = entry is { WorldIndex: >= 0 } ? entry.WorldIndex : MapScenery.WorldNumber(group);
        var fragments = entry is { Fragments: > 0 } ? entry.Fragments : DefaultFragments;
        var depth = entry?.Depth ?? DefaultDepth;
        var tutorial = group == RegistryNames.TutorialWorld;

        LoadingBarTemplate.Register(e);
        var picture = LevelArt.Picture(e, group + "/" + levelName, levelName);
        var aspect = picture.Height / (float)picture.Width;
        // Fits the picture inside 7.6 by 9.2 without changing its proportions. A square picture
        // has aspect 1 and stays 7.6 by 7.6; one twice as high as wide has aspect 2, so height
        // limits it and it becomes 4.6 by 9.2.
        var width = MathF.Min(PieceWidth, MaxPieceHeight / aspect);
        var height = width * aspect;

        SceneKit.OrthoCamera(e, FallbackArt.Sky(world, SceneKit.Worlds(e)));
        SceneKit.Light(e, new Vector3(35f, -25f, 0f));
        var background = LevelKit.Sprite(e, "background", "bg_" + world.ToString(System.Globalization.CultureInfo.InvariantCulture), null, new Vector3(0f, 0f, 60f), 10.8f, SortingLayers.Background, 0);
        background.SceneObject.AddComponent<SpriteFill>();

        var gameLevel = e.CreateObject("GameLevel");
        var manager = gameLevel.AddComponent<LevelManager>();
        var piece = BuildPiece(e, gameLevel, levelName, fragments, depth, width, height, out var pictureMaterial, out var top);

        BuildHint(e, top, height);
        var compliment = LevelKit.Text(e, "compliment", "", null, new Vector3(0f, 6.45f, -7f), 92, Rgba.White, SortingLayers.Popup, 40);
        compliment.OutlineWidth = 7f;
        compliment.OutlineColor = FallbackArt.InkColour;

        // Both stay null outside the tutorial, and are passed on as null to the manager.
        SceneObject? swipe = null, twist = null;
        if (tutorial)
        {
            swipe = HandBuilder.Swipe(e, PieceCentre);
            twist = HandBuilder.Twist(e, PieceCentre);
        }

        var popup = PopupBuilder.Build(e);
        var hud = HudBuilder.Build(e, tutorial);
        // The arrows turn the piece; the buttons wait for Tab.
        e.Focus.KeysBelongToScreen = true;
        piece.timerText = hud.Timer;
        // The left button shows the anticlockwise arrow.
        piece.twistAnticlockwise = hud.TwistLeft;
        piece.twistClockwise = hud.TwistRight;
        HandBuilder.OnTwistButtons(twist, piece);

        hud.Back.Clicked += manager.goBack;
        hud.Next.Clicked += manager.nextLevel;
        HudBuilder.Connect(hud.TextPanel, manager);

        manager.hintText = compliment;
        manager.buttons.Add(hud.Next.SceneObject);
        manager.models.Add(piece.SceneObject);
        manager.popup = popup;
        // Order matters to anything that indexes this list: plain is 0, picture is 1. The picture
        // entry is the very instance BuildPiece made, whereas this plain one is separate from the
        // plain material on the renderer.
        manager.materials.Add(new Material("plain"));
        manager.materials.Add(pictureMaterial);
        manager.gameModel = piece;
        manager.handSwipe = swipe;
        manager.handRotate = twist;

        var glue = e.CreateObject("LevelHud").AddComponent<LevelHud>();
        glue.Manager = manager;
        glue.Piece = piece;
        glue.Hud = hud;
        // Outside the tutorial both entries are null and the pattern skips them, leaving Hands
        // empty. The hands made by AddStuckHelp are not added here.
        foreach (var h in new[] { swipe, twist })
            if (h?.GetComponent<HandAnimation>() is { } hand) glue.Hands.Add(hand);
        AddStuckHelp(e, piece);

        ScreenDressing.AddOutline(compliment);
        ScreenDressing.AddDevPanel(e, manager);
        ScreenDressing.AddFade(e);
    }

    /// <summary>Every level gets hands of its own for a child who is stuck, apart from the tutorial's.</summary>
    private static void AddStuckHelp(GameEngine e, RotateObject piece)
    {
        // In the tutorial a second pair of hands now exists beside the first, so these get names
        // of their own. Build must have given the piece its twist buttons before this runs, since
        // the twist hand is attached through the piece.
        var swipe = HandBuilder.Swipe(e, PieceCentre);
        swipe.Name = "helpSwipe";
        // Recentres the hand on the piece in x and y but keeps the depth the builder gave it.
        swipe.Transform.Position = new Vector3(PieceCentre.X, PieceCentre.Y, swipe.Transform.Position.Z);
        var twist = HandBuilder.Twist(e, PieceCentre);
        twist.Name = "helpTwist";
        HandBuilder.OnTwistButtons(twist, piece);
        var help = e.CreateObject("stuckHelp").AddComponent<StuckHelp>();
        help.piece = piece;
        help.swipeHand = swipe.GetComponent<HandAnimation>();
        help.twistHand = twist.GetComponent<HandAnimation>();
    }

    /// <summary>
    /// The picture material is returned rather than put on the renderer, which starts with plain in
    /// slot 0 and the card in slot 1.
    /// </summary>
    private static RotateObject BuildPiece(GameEngine e, SceneObject gameLevel, string levelName, int fragments, float depth, float width, float height, out Material pictureMaterial, out Transform top)
    {
        var o = e.CreateObject("piece", gameLevel);
        o.Transform.LocalPosition = PieceCentre;
        o.Transform.WorldRotation = SolvedPose;
        var renderer = o.AddComponent<MeshRenderer>();
        renderer.Mesh = PieceMesh.Build("piece " + levelName, fragments, depth, width, height, FallbackPicture.StableHash(levelName));
        // The picture keeps its own colours; the card's edges and back take the light.
        pictureMaterial = new Material("picture") { Lit = false };
        var card = new Material("card") { MainTexture = LevelArt.Texture(e, "card_back"), Lit = true };
        renderer.Materials.Add(new Material("plain"));
        renderer.Materials.Add(card);
        var piece = o.AddComponent<RotateObject>();
        piece.rend = renderer;

        var marker = e.CreateObject("top", o);
        // As a child of the piece, the marker turns with it. It sits 0.62 beyond the picture's top
        // edge, so a height of 7.6 puts it 4.42 from the centre.
        marker.Transform.LocalPosition = PieceMesh.ToLocal(new Vector2(0f, height / 2f + 0.62f), 0f);
        top = marker.Transform;
        return piece;
    }

    /// <summary>"Top" rides on the picture's top edge; its target arrow waits where that edge belongs.</summary>
    private static void BuildHint(GameEngine e, Transform top, float height)
    {
        // The hint is not parented to the piece, so it doesn't inherit its rotation; it only
        // starts at the marker's position, which needs the piece already posed.
        var hint = e.CreateObject("hint");
        hint.Transform.Position = top.Position;
        var tp = hint.AddComponent<topPosition>();
        LevelKit.Sprite(e, "tag", "button_wide", hint.Transform, new Vector3(0f, 0f, -4.5f), 2.9f, SortingLayers.Foreground, 50, Rgba.Hex(0xFFD54F));
        LevelKit.Text(e, "hint_Text", "Top", hint.Transform, new Vector3(0f, 0.02f, -4.6f), 60, FallbackArt.InkColour, SortingLayers.Foreground, 51);

        // Fixed in the world, independent of the piece's rotation: for a height of 7.6 it stands
        // at y = 0.45 + 3.8 + 1.55 = 5.8.
        var target = LevelKit.Sprite(e, "topTarget", "hint_arrow", null, new Vector3(PieceCentre.X, PieceCentre.Y + height / 2f + 1.55f, -4.4f), 1.0f, SortingLayers.Foreground, 49);
        tp.top = top;
        tp.originalPosition = target.SceneObject;
    }
}
