using Upright.Platform.Engine;
using Upright.Platform.Input;
using Upright.Platform.Rendering;
using Upright.Platform.Services.Ads;
using Upright.Platform.Services.Localisation;
using Upright.Platform.Services.Profile;

namespace Upright.Game.Frontend;

/// <summary>
/// The first screen: starts the adverts, sets the quality, reads the sound and rate settings into the
/// process-wide flags, keeps the localisation service for everyone and chooses its language, and
/// blinks the prompt. The back key quits.
/// </summary>
public sealed class mainScreen : Component
{
    /// <summary>"easy" or "normal" once chosen; readers compare with "easy", so empty plays as normal.</summary>
    public static string difficulty = "";

    public static bool sound = true;

    public static bool showRate = true;

    /// <summary>The service every text fetched by key goes through.</summary>
    public static ILocalisation? localisation;

    public TextMesh? touchText;

    public string welcomeMessage = "";

    // The service outlives this screen; remembered so the handler can be taken off again.
    private ILocalisation? subscribed;

    internal static void ResetStatics()
    {
        difficulty = "";
        sound = true;
        showRate = true;
        localisation = null;
    }

    /// <summary>The service texts come through: the one this screen keeps, else the engine's (a screen opened first, or alone).</summary>
    public static ILocalisation? TextsFor(GameEngine engine) => localisation ?? engine.Services.Find<ILocalisation>();

    /// <summary>A text of the fixed tables, in the language <see cref="TextLanguage"/> gives them; "" without a localisation service.</summary>
    public static string FixedText(GameEngine engine, string key) => TextLanguage.Fixed(engine, key);

    protected override void Start()
    {
        Engine.Services.Find<AdService>()?.Initialize(() => { });
        Engine.Quality.SetQualityLevel(2, true);

        var profile = Engine.Services.Find<IProfileStore>();
        if (profile != null)
        {
            if (profile.GetInt(PlayerSettings.Sound.Key) == PlayerSettings.Off) sound = false;
            if (profile.GetInt(PlayerSettings.ShowRate.Key) == PlayerSettings.Off) showRate = false;
        }

        localisation = Engine.Services.Find<ILocalisation>();
        if (localisation != null)
        {
            var code = localisation.DeviceLanguageCode;
            localisation.LanguageChanged += OnChangeLanguage;
            subscribed = localisation;
            Log(code);
            TextLanguage.Load(profile, localisation);
        }
        else
        {
            Log("no localisation service; the prompt keeps its text");
        }

        if (touchText != null) Tweens.AlphaFrom(touchText.SceneObject, 0.2f, 2f).PingPong();
    }

    protected override void Update()
    {
        if (Input.GetKeyDown(Key.Escape)) Engine.Platform.Quit();
    }

    public void OnChangeLanguage()
    {
        Log("changing language");
        // By the device's language, not by the language just loaded, unless a grown-up chose one.
        welcomeMessage = FixedText(Engine, "choose_difficulty");
        if (touchText != null) touchText.Text = welcomeMessage;
    }

    protected override void OnDestroy()
    {
        // A later main screen registers its own handler; this one must not keep writing to a dead label.
        if (subscribed != null) subscribed.LanguageChanged -= OnChangeLanguage;
        subscribed = null;
    }
}
