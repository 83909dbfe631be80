using Upright.Game.Frontend;
using Upright.Game.Level;
using Upright.Game.Ui;

namespace Upright.Tests.Game.Support;

/// <summary>Puts every process-wide value of the game back to its program-start state.</summary>
internal static class GameStatics
{
    public static void Reset()
    {
        LevelManager.ResetStatics();
        DetectTouchMovement.ResetStatics();
        popUpButton.ResetStatics();
        mainScreen.difficulty = "";
        mainScreen.sound = true;
        mainScreen.showRate = true;
        mainScreen.localisation = null;
    }
}
