using System.Numerics;
using Upright.Platform.Engine;
using Upright.Platform.Input;
using Upright.Platform.Rendering;

namespace Upright.Game.Map;

/// <summary>
/// Turns its object about the camera's up and right axes by the pointer's movement, only while it
/// moves (no coasting), once a single finger has dragged; shows a short touch status.
/// </summary>
public sealed class DragRotateSlowDown : Component
{
    public float rotationSpeed = 10f;

    public Vector3 theSpeed;

    public bool isDragging;

    public TextMesh? myText;

    public bool myTouch;

    protected override void Update()
    {
        if (Input.TouchCount == 0)
        {
            Status("no touches");
        }
        else
        {
            Status("touch");
            myTouch = true;
            if (Input.TouchCount == 1 && Input.GetTouch(0).Phase == TouchPhase.Moved)
            {
                Status("1 touch");
                isDragging = true;
                Status("dragging");
            }
        }

        if (isDragging && myTouch) theSpeed = new Vector3(-Input.GetAxis("Mouse X"), Input.GetAxis("Mouse Y"), 0f);

        var cam = Engine.MainCamera;
        var up = cam?.Transform.Up ?? Vector3.UnitY;
        var right = cam?.Transform.Right ?? Vector3.UnitX;
        Transform.Rotate(up * theSpeed.X * rotationSpeed, Space.World);
        Transform.Rotate(right * theSpeed.Y * rotationSpeed, Space.World);
    }

    private void Status(string text)
    {
        if (myText != null) myText.Text = text;
    }
}
