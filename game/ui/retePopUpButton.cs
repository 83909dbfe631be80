using Upright.Platform.Engine;
using Upright.Platform.Services.Profile;

namespace Upright.Game.Ui;

/// <summary>
/// A button of the rate prompt, acting by its object's name. "exit" remembers the answer and quits;
/// "rate" asks the parental gate first, then opens the store page, remembers the answer and quits.
/// The page opens only when its address is a well-formed http or https address.
/// </summary>
public sealed class retePopUpButton : Component
{
    public const int Answered = PlayerSettings.Off;

    public string link = "";

    protected override void OnPressed()
    {
        switch (Name)
        {
            case "exit":
                Remember();
                Engine.Platform.Quit();
                break;
            case "rate":
                Log("rate");
                var gate = Engine.FindIncludingInactive(ParentalGate.ObjectName)?.GetComponent<ParentalGate>();
                if (gate == null)
                {
                    // The store is for grown-ups: without the gate the page stays closed and the prompt stays up.
                    Log("rate: no parental gate on this screen, the store page stays closed");
                    return;
                }

                if (!gate.IsOpen) gate.ask(Rate);
                break;
        }
    }

    private void Rate()
    {
        link = popUpButton.link;
        OpenStorePage(link);
        Remember();
        Engine.Platform.Quit();
    }

    private void OpenStorePage(string address)
    {
        if (!IsWellFormed(address))
        {
            Log("rate: refused to open the store page address '" + Upright.Platform.Services.Settings.StoreLink.Shown(address) + "'");
            return;
        }

        try
        {
            Engine.Platform.OpenUrl(address);
        }
        catch (Exception e)
        {
            // A device that cannot open the page still gets its answer stored and the game closed.
            Log("rate: the store page could not be opened: " + e.Message);
        }
    }

    private void Remember() => Engine.Services.Find<IProfileStore>()?.SetInt(PlayerSettings.ShowRate.Key, Answered);

    public static bool IsWellFormed(string? address) => Upright.Platform.Services.Settings.StoreLink.IsValid(address);
}
