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
            Log("rate: refused to open the store page address '" + Printable(address) + "'");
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

    /// <summary>An absolute http or https address with a host, no user part, and no spaces or control characters.</summary>
    public static bool IsWellFormed(string? address)
    {
        if (string.IsNullOrEmpty(address) || address.Length > 2048) return false;
        foreach (var ch in address)
            if (char.IsControl(ch) || char.IsWhiteSpace(ch)) return false;
        if (!Uri.TryCreate(address, UriKind.Absolute, out var uri)) return false;
        if (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps) return false;
        return !string.IsNullOrEmpty(uri.Host) && string.IsNullOrEmpty(uri.UserInfo);
    }

    private static string Printable(string address)
    {
        var s = address.Length > 120 ? address[..120] + "..." : address;
        return new string(s.Select(c => char.IsControl(c) ? '?' : c).ToArray());
    }
}
