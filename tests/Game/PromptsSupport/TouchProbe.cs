using System.Numerics;
using Upright.Platform.Engine;

namespace Upright.Tests.Game.PromptsSupport;

/// <summary>Answers the four touch messages by writing "frame:object:message" and the point into a shared record.</summary>
public sealed class TouchProbe : Component
{
    public List<(string Entry, Vector3 Point)> Record { get; set; } = new();

    public void OnTouchDown(Vector3 point) => Write("OnTouchDown", point);

    public void OnTouchStay(Vector3 point) => Write("OnTouchStay", point);

    public void OnTouchUp(Vector3 point) => Write("OnTouchUp", point);

    public void OnTouchExit(Vector3 point) => Write("OnTouchExit", point);

    private void Write(string message, Vector3 point) => Record.Add((Time.FrameCount + ":" + Name + ":" + message, point));
}
