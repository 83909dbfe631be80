using System.Numerics;
using Upright.Platform.Engine;
using Upright.Platform.Input;

namespace Upright.Game.Level;

public sealed partial class RotateObject
{
    // W/S turn about the screen's right axis, A/D about its up axis: each key a twist button's tap and hold.
    private readonly HeldTurn keyUp = new();
    private readonly HeldTurn keyDown = new();
    private readonly HeldTurn keyLeft = new();
    private readonly HeldTurn keyRight = new();

    /// <summary>
    /// The keyboard's and pad's turns away from the screen, only where a drag may turn the piece: a key or a
    /// pushed stick counts as a touch, as a drag does. Signs follow a drag: D turns as a drag to the right, W as one upwards.
    /// </summary>
    private void TurnByKeysAndPad()
    {
        var sideways = TakesSidewaysDrag && !complete;
        var upDown = TakesUpDownDrag && !complete;
        var a = sideways && Input.GetKey(Key.A);
        var d = sideways && Input.GetKey(Key.D);
        var w = upDown && Input.GetKey(Key.W);
        var s = upDown && Input.GetKey(Key.S);
        var stick = Input.LeftStick;
        if (!sideways) stick.X = 0f;
        if (!upDown) stick.Y = 0f;
        if (a || d || w || s || stick != Vector2.Zero) touched = true;

        var dt = Time.DeltaTime;
        var yaw = keyRight.Step(d, dt) - keyLeft.Step(a, dt) + stick.X * PadStick.FullPushDegreesPerSecond * dt;
        var pitch = keyUp.Step(w, dt) - keyDown.Step(s, dt) + stick.Y * PadStick.FullPushDegreesPerSecond * dt;
        if (complete || middleComplete)
        {
            keyUp.Reset();
            keyDown.Reset();
            keyLeft.Reset();
            keyRight.Reset();
            return;
        }

        if (yaw != 0f) Transform.Rotate(ScreenAxis(SweepAxis.Up) * -yaw, Space.World);
        if (pitch != 0f) Transform.Rotate(ScreenAxis(SweepAxis.Right) * pitch, Space.World);
    }

    /// <summary>The pad's twist: the shoulders as the twist buttons, the right stick's sideways push at a speed that grows with it.</summary>
    private float PadTwistDegrees() => -Input.RightStick.X * PadStick.FullPushDegreesPerSecond * Time.DeltaTime;
}
