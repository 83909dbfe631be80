using Upright.Platform.Engine;
using Upright.Platform.Input;
using Upright.Platform.Physics;
using Upright.Platform.Rendering;

namespace Upright.Game.Ui;

/// <summary>
/// On a camera: every frame with touches, casts a ray through each touch and sends the object hit
/// "OnTouchDown", "OnTouchStay", "OnTouchUp" or "OnTouchExit" by the touch's phase, with the world
/// point of the hit; objects under a finger in the previous touch frame and under none now get "OnTouchExit".
/// </summary>
public sealed class TouchInput : Component
{
    public const string Down = "OnTouchDown";
    public const string Stay = "OnTouchStay";
    public const string Up = "OnTouchUp";
    public const string Exit = "OnTouchExit";

    public int touchInputMask = PhysicsWorld.DefaultMask;

    /// <summary>One entry per touch that hit, so an object under two fingers is held twice.</summary>
    public List<SceneObject> touchList = new();

    public SceneObject[] touchesOld = [];

    /// <summary>The latest successful ray cast; its point is what exits are sent with, even for another object.</summary>
    public RaycastHit hit;

    private Camera? cam;

    protected override void Awake() => cam = GetComponent<Camera>();

    protected override void Update()
    {
        // Between touch frames the lists keep their contents, so a lift's exits arrive with the next touch.
        if (Input.TouchCount == 0 || cam == null) return;
        touchesOld = touchList.ToArray();
        touchList.Clear();

        foreach (var touch in Input.Touches)
        {
            if (!Engine.Physics.Raycast(cam.ScreenPointToRay(touch.Position), out var h, float.PositiveInfinity, touchInputMask)) continue;
            hit = h;
            touchList.Add(h.SceneObject);
            Engine.Messages.Send(h.SceneObject, MessageFor(touch.Phase), h.Point);
        }

        foreach (var old in touchesOld)
            if (!touchList.Contains(old)) Engine.Messages.Send(old, Exit, hit.Point);
    }

    internal static string MessageFor(TouchPhase phase) => phase switch
    {
        TouchPhase.Began => Down,
        TouchPhase.Moved or TouchPhase.Stationary => Stay,
        TouchPhase.Ended => Up,
        _ => Exit,
    };
}
