/*
 * Imitates the localisation service without any language tables. LoadLanguage records the request
 * and then either fails or stores the code and calls the subscribed handlers before it returns.
 */
using Upright.Platform.Services.Localisation;

namespace Upright.Tests.Game.FrontendSupport;

/// <summary>A localisation service that reports whatever device code a test gives it and can refuse to load.</summary>
public sealed class FakeLocalisation : ILocalisation
{
    private Action? changed;

    public FakeLocalisation(string deviceLanguageCode, bool loadsFail = false)
    {
        DeviceLanguageCode = deviceLanguageCode;
        LoadsFail = loadsFail;
    }

    public string DeviceLanguageCode { get; }

    public bool LoadsFail { get; }

    public string LoadedLanguage { get; private set; } = "";

    public List<string> LoadRequests { get; } = new();

    /// <summary>
    /// Counts subscriptions, so a handler added twice counts twice. The delegate is null when
    /// nobody listens, which gives 0.
    /// </summary>
    public int HandlerCount => changed?.GetInvocationList().Length ?? 0;

    public event Action? LanguageChanged
    {
        add => changed += value;
        remove => changed -= value;
    }

    public bool LoadLanguage(string code)
    {
        LoadRequests.Add(code);
        // A refused load stays in the record, but the language is kept and no handler is called.
        if (LoadsFail) return false;
        LoadedLanguage = code;
        changed?.Invoke();
        return true;
    }

    public string? GetText(string key) => null;
}
