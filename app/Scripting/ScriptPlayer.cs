using System.Numerics;
using Upright.Platform.Engine;
using Upright.Platform.Input;

namespace Upright.App.Scripting;

/// <summary>
/// Plays a scenario through the real input path: each frame it produces the raw input a person
/// would have given, and checks expectations. A failed expectation ends the run with its line.
/// </summary>
public sealed class ScriptPlayer
{
    private readonly List<ScriptStep> steps;
    private readonly RawInput input = new();
    private int index;
    private int frameInStep;
    private Vector2 start;

    public ScriptPlayer(List<ScriptStep> steps)
    {
        this.steps = steps;
    }

    public bool Finished => index >= steps.Count;

    /// <summary>Set when an expectation failed: the message names the line.</summary>
    public string? Failure { get; private set; }

    /// <summary>The host takes a screenshot to this path after drawing the frame.</summary>
    public string? ScreenshotRequest { get; set; }

    /// <summary>The raw input for the coming frame.</summary>
    public RawInput Next(GameEngine e)
    {
        input.Left = false;
        input.Right = false;
        input.Wheel = 0f;
        input.KeysDown.Clear();
        input.PadDown.Clear();
        input.LeftStick = Vector2.Zero;
        input.RightStick = Vector2.Zero;
        while (!Finished && Failure == null)
        {
            var s = steps[index];
            if (Run(e, s)) return input;
        }

        return input;
    }

    /// <summary>Runs the step for this frame; true when it used the frame.</summary>
    private bool Run(GameEngine e, ScriptStep s)
    {
        switch (s.Verb)
        {
            case ScriptVerb.Wait:
                return Hold(s.Frames);
            case ScriptVerb.Key:
            case ScriptVerb.Hold:
                // Down for the frames asked (one for a press), then up for a frame so the next press is a new one.
                var down = s.Verb == ScriptVerb.Key ? 1 : s.Frames;
                if (frameInStep < down && KeyNames.TryParseChord(s.Text, out var keys)) input.KeysDown.UnionWith(keys);
                return Hold(down + 1);
            case ScriptVerb.Pad:
                if (frameInStep == 0 && KeyNames.TryParsePad(s.Text, out var button)) input.PadDown.Add(button);
                return Hold(2);
            case ScriptVerb.Stick:
                if (frameInStep < s.Frames)
                {
                    if (s.Text == "left") input.LeftStick = new Vector2(s.X, s.Y);
                    else input.RightStick = new Vector2(s.X, s.Y);
                }

                return Hold(s.Frames + 1);
            case ScriptVerb.Tap:
                if (frameInStep == 0 && !Locate(e, s)) return false;
                input.Pointer = start;
                input.Left = frameInStep == 0;
                return Hold(2);
            case ScriptVerb.Drag:
                if (frameInStep == 0 && !Locate(e, s)) return false;
                var f = MathF.Min(1f, frameInStep / (float)s.Frames);
                input.Pointer = start + new Vector2(s.X, s.Y) * f;
                input.Left = frameInStep <= s.Frames;
                return Hold(s.Frames + 2);
            case ScriptVerb.Twist:
                var radius = 300f;
                var a = s.X * MathF.Min(1f, frameInStep / (float)s.Frames) * (MathF.PI / 180f);
                input.Pointer = e.Input.TwistCentre + new Vector2(MathF.Cos(a), MathF.Sin(a)) * radius;
                input.Right = frameInStep <= s.Frames;
                return Hold(s.Frames + 2);
            case ScriptVerb.Screenshot:
                ScreenshotRequest = s.Text;
                index++;
                return false;
            case ScriptVerb.ExpectScreen:
                var current = e.Services.Find<Upright.Platform.Services.Registry.ILevelRegistry>()?.CurrentLevelName ?? e.SceneName;
                if (current != s.Text) Failure = "script line " + s.Line + " failed: expected screen " + ScriptParser.Shown(s.Text) + " but the screen is " + current;
                index++;
                return false;
            case ScriptVerb.ExpectLog:
                if (!e.Log.Contains(s.Text)) Failure = "script line " + s.Line + " failed: no log line contains '" + ScriptParser.Shown(s.Text) + "'";
                index++;
                return false;
            default:
                index++;
                return false;
        }
    }

    private bool Locate(GameEngine e, ScriptStep s)
    {
        var p = ScreenLocator.Find(e, s.Text);
        if (p == null)
        {
            Failure = "script line " + s.Line + " failed: no object named " + ScriptParser.Shown(s.Text) + " is on the screen";
            index++;
            return false;
        }

        start = p.Value;
        return true;
    }

    private bool Hold(int frames)
    {
        frameInStep++;
        if (frameInStep >= frames)
        {
            frameInStep = 0;
            index++;
        }

        return true;
    }
}
