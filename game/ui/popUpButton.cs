using Upright.Platform.Engine;
using Upright.Game.Level;

namespace Upright.Game.Ui;

/// <summary>A button of the level-complete popup; what it does follows from its object's name.</summary>
public sealed class popUpButton : Component
{
    /// <summary>The game's store page, read by the rate prompt; the app sets it from its settings.</summary>
    public static string link = "";

    public LevelManager? levelManager;

    internal static void ResetStatics() => link = "";

    protected override void Start() =>
        levelManager = Engine.Find("GameLevel")?.GetComponent<LevelManager>();

    // Kept for scenes that wire a press to it, as the button's contract offers; nothing here does.
    public void initText() => Log("time is:" + GetComponentInParent<PopUp>()?.timeString);

    protected override void OnPressed()
    {
        Log(Name);
        switch (Name)
        {
            case "next":
                Log("nextLevel");
                levelManager?.nextLevel();
                break;
            case "back":
                Log("gotoMenu");
                levelManager?.goBack();
                break;
            case "restart":
                Log("restart");
                levelManager?.restartLevel();
                break;
            case "rate":
                Log("rate");
                levelManager?.nextLevel();
                break;
            case "thank":
                levelManager?.goBack();
                Log("thank");
                break;
        }
    }
}
