using System.Numerics;
using Upright.Platform.Engine;
using Upright.Platform.Math;
using Upright.Platform.Rendering;
using Upright.Platform.Services.Registry;

namespace Upright.Game.Frontend;

/// <summary>
/// A difficulty button, acting by its object's name ("easy" or "normal"): shows its caption, pulses
/// against the other button, and on a press sets the difficulty and opens the world-select screen.
/// </summary>
public sealed class welcomeButton : Component
{
    /// <summary>The scale the two buttons pulse against, in the units their scene gives them.</summary>
    public const float PulseScale = 550.1f;

    public TextMesh? text;

    public string labelEasy = "";

    public string labelNormal = "";

    protected override void Start()
    {
        text = LabelAmongChildren();
        labelEasy = mainScreen.FixedText(Engine, "easy");
        labelNormal = mainScreen.FixedText(Engine, "normal");

        switch (Name)
        {
            case "easy":
                if (text != null) text.Text = labelEasy;
                Tweens.Scale(SceneObject, new Vector3(PulseScale), 1f).Ease(Ease.InOutSine).PingPong();
                break;
            case "normal":
                if (text != null) text.Text = labelNormal;
                Tweens.ScaleFrom(SceneObject, new Vector3(PulseScale), 1f).Ease(Ease.InOutSine).PingPong();
                break;
        }
    }

    protected override void OnPressed()
    {
        Log(Name);
        if (Name == "easy")
            mainScreen.difficulty = "easy";
        else if (Name == "normal")
            mainScreen.difficulty = "normal";
        else
            return;

        var registry = Engine.Services.Find<ILevelRegistry>();
        if (registry == null)
        {
            Log("no level registry; worldSelect cannot be opened");
            return;
        }

        registry.LoadLevel("worldSelect");
    }

    // Only the children: the button's own object carries its picture, not its caption.
    private TextMesh? LabelAmongChildren()
    {
        foreach (var child in Transform.Children)
        {
            var label = child.SceneObject.GetComponentInChildren<TextMesh>(includeInactive: true);
            if (label != null) return label;
        }

        return null;
    }
}
