using System.Numerics;
using Upright.Platform.Input;
using Upright.Tests.Platform.Engine;

namespace Upright.Tests.Platform.Input;

/// <summary>A pad as the window reports it: its buttons go the keys' way, its sticks through one dead zone and curve.</summary>
public sealed class PadInputTests
{
    private readonly TestEngine t = new();

    private InputState In => t.Engine.Input;

    private void Frame(Action<RawInput>? set = null)
    {
        var raw = new RawInput();
        set?.Invoke(raw);
        t.Engine.Step(1f / 60f, raw);
    }

    public static TheoryData<float, float, float, float> Pushes => new()
    {
        // Resting or worn sticks drift a little: nothing moves.
        { 0f, 0f, 0f, 0f },
        { 0.15f, -0.1f, 0f, 0f },
        { PadStick.DeadZone, 0f, 0f, 0f },
        // Beyond the dead zone the speed grows with the square of the push, in the push's direction.
        { 0.6f, 0f, 0.25f, 0f },
        { 0f, -0.6f, 0f, -0.25f },
        { 1f, 0f, 1f, 0f },
        { 0.6f, 0.8f, 0.6f, 0.8f },
        // A pad that reports past its end is held at full speed.
        { 3f, 0f, 1f, 0f },
        { float.NaN, 0.5f, 0f, 0f },
    };

    [Theory]
    [MemberData(nameof(Pushes))]
    public void A_sticks_push_becomes_a_speed_past_its_dead_zone_growing_with_the_square_of_the_push(float x, float y, float speedX, float speedY)
    {
        var speed = PadStick.Shape(new Vector2(x, y));
        Assert.Equal(speedX, speed.X, 3);
        Assert.Equal(speedY, speed.Y, 3);

        // The engine's reading of both sticks is that same curve.
        Frame(r =>
        {
            r.LeftStick = new Vector2(x, y);
            r.RightStick = new Vector2(x, y);
        });
        Assert.Equal(speed, In.LeftStick);
        Assert.Equal(speed, In.RightStick);
    }

    [Fact]
    public void A_small_push_aims_more_finely_than_its_share_of_a_full_one()
    {
        var half = PadStick.Shape(new Vector2(0.5f, 0f)).X;
        Assert.InRange(half, 0.01f, 0.5f * PadStick.Shape(Vector2.UnitX).X);
    }

    public static TheoryData<PadButton, Key> Buttons => new()
    {
        { PadButton.A, Key.Enter },
        { PadButton.B, Key.Escape },
        { PadButton.Up, Key.Up },
        { PadButton.Down, Key.Down },
        { PadButton.Left, Key.Left },
        { PadButton.Right, Key.Right },
    };

    [Theory]
    [MemberData(nameof(Buttons))]
    public void A_pad_button_is_pressed_and_held_as_its_key_is(PadButton button, Key key)
    {
        Frame(r => r.PadDown.Add(button));
        Assert.True(In.GetKeyDown(key));
        Assert.True(In.GetPad(button));
        Assert.True(In.AnyKeyDown);
        Frame(r => r.PadDown.Add(button));
        Assert.False(In.GetKeyDown(key));
        Assert.True(In.GetKey(key));
        Frame();
        Assert.False(In.GetKey(key));

        // The key and its button together are one press.
        Frame(r =>
        {
            r.PadDown.Add(button);
            r.KeysDown.Add(key);
        });
        Assert.True(In.GetKeyDown(key));
    }

    [Fact]
    public void The_shoulders_are_no_key_and_a_pushed_stick_presses_its_arrow_once_without_holding_it()
    {
        Frame(r => r.PadDown.Add(PadButton.LeftShoulder));
        Assert.True(In.GetPad(PadButton.LeftShoulder));
        Assert.False(In.AnyKeyDown);

        var pushes = new List<bool>();
        foreach (var x in new[] { 0.3f, 0.9f, 1f, 0.9f, 0.1f, -0.2f, 0.95f })
        {
            Frame(r => r.LeftStick = new Vector2(x, 0f));
            pushes.Add(In.GetKeyDown(Key.Right));
            Assert.False(In.GetKey(Key.Right));
        }

        Assert.Equal(new[] { false, true, false, false, false, false, true }, pushes);
    }
}
