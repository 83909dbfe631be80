/*
 * Carries one parsed step from ScriptParser to ScriptPlayer: the verb decides which fields count,
 * and the others keep their defaults.
 */
namespace Upright.App.Scripting;

public enum ScriptVerb
{
    Wait,
    Tap,
    Drag,
    Twist,
    Key,
    Hold,
    Pad,
    Stick,
    Screenshot,
    ExpectScreen,
    ExpectLog,
}

/// <summary>One line of a scenario.</summary>
public sealed record ScriptStep(int Line, ScriptVerb Verb, string Text = "", float X = 0f, float Y = 0f, int Frames = 0)
{
    public override string ToString() => Verb + " " + Text + (Frames > 0 ? " " + Frames : "");
}
