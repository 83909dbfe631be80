using System.Globalization;
using Upright.Platform.Engine;
using Upright.Platform.Rendering;
using Upright.Platform.Services.Ads;
using Upright.Platform.Services.Profile;
using Upright.Platform.Services.Registry;
using Upright.Platform.Ui;
using Upright.Game.Ui;

namespace Upright.Game.Level;

/// <summary>
/// The controller of one puzzle level, on the object "GameLevel": settings, the picture on the piece,
/// the game state that gates the piece, completion and grading records, the interstitial, the tutorial
/// hand-over and the way out of the level.
/// </summary>
public sealed partial class LevelManager : Component
{
    /// <summary>One of the game states below; kept across scene loads.</summary>
    public static int gameState;

    /// <summary>No level has run yet (program start).</summary>
    public const int NoLevelYet = 0;

    /// <summary>The piece accepts input and is checked for the solved pose.</summary>
    public const int Playing = 1;

    /// <summary>The level is complete.</summary>
    public const int Complete = 2;

    /// <summary>The developer's settings panel is open.</summary>
    public const int PanelOpen = 3;

    /// <summary>A tutorial level waits for its introduction.</summary>
    public const int TutorialWaiting = 4;

    /// <summary>The level's number within its world, written by the typewriter texts when they are created.</summary>
    public static int lvlId;

    /// <summary>The interstitial unit the app reads from its settings file; new controllers start with it.</summary>
    public static string interstitialUnitSetting = "house-interstitial";

    public TextMesh? hintText;
    public List<SceneObject> buttons = new();
    public List<SceneObject> models = new();
    public int modelId;
    public PopUp? popup;
    public List<Material> materials = new();
    public float[] settings = new float[3];
    public RotateObject? gameModel;
    public int matId;
    public bool isTutorial;
    public SceneObject? handSwipe;
    public SceneObject? handRotate;
    internal InterstitialAd? interstitial;
    public string adUnitId = interstitialUnitSetting;

    // The controller's first frame decides isTutorial, which the piece reads on its own first frame.
    public override int StartOrder => -20;

    internal static void ResetStatics()
    {
        gameState = NoLevelYet;
        lvlId = 0;
        interstitialUnitSetting = "house-interstitial";
    }

    private IProfileStore Profile => Engine.Services.Get<IProfileStore>();

    private ILevelRegistry Registry => Engine.Services.Get<ILevelRegistry>();

    protected override void Awake()
    {
        settings = new float[3];
        matId = 1;
        loadSettings();
        init();
    }

    protected override void Start()
    {
        if (Registry.CurrentGroupName == RegistryNames.TutorialWorld) isTutorial = true;
        var ads = Engine.Services.Find<AdService>();
        if (ads == null) return;
        interstitial = ads.CreateInterstitial(adUnitId);
        interstitial.LoadAd(AdRequest.Plain());
    }

    public void loadSettings()
    {
        var profile = Profile;
        settings[0] = profile.GetFloat(PlayerSettings.RotationSpeed.Key);
        settings[1] = profile.GetFloat(PlayerSettings.LerpSpeed.Key);
        settings[2] = profile.GetInt(PlayerSettings.Quality.Key);
        // The level read from the profile is applied before a first run stores its defaults,
        // so a first run plays at level 0 until the next load of the settings.
        Engine.Quality.SetQualityLevel((int)MathF.Floor(settings[2]), true);
        Log(string.Join(",", settings.Select(s => s.ToString(CultureInfo.InvariantCulture))));
        if (settings[0] == 0f)
            saveSettings(PlayerSettings.RotationSpeed.FirstRun, PlayerSettings.LerpSpeed.FirstRun, (int)PlayerSettings.Quality.FirstRun);
    }

    public void saveSettings(float rotSp, float lerpSp, int quality)
    {
        settings[0] = rotSp;
        settings[1] = lerpSp;
        var profile = Profile;
        profile.SetFloat(PlayerSettings.RotationSpeed.Key, rotSp);
        profile.SetFloat(PlayerSettings.LerpSpeed.Key, lerpSp);
        profile.SetInt(PlayerSettings.Quality.Key, quality);
    }

    private void init()
    {
        if (hintText != null) Tweens.Color(hintText.SceneObject, Colour(255f, 255f, 255f, 0f), 0f);
        modelId = 0;
        loadTexture(PicturePath);
        gameState = Playing;
        SetButtonInteractable(false);
    }

    private string PicturePath => Registry.CurrentGroupName + "/" + Registry.CurrentLevelName;

    /// <summary>The piece has reached its solved pose: from now on its picture moves, in the same place and size.</summary>
    internal void PictureComesAlive()
    {
        if (modelId < 0 || modelId >= models.Count) return;
        var texture = models[modelId].GetComponent<MeshRenderer>()?.Material?.MainTexture;
        // The piece's texture is the picture edged: the edge rides over the moving layers so the outline stays.
        if (texture != null) LivingPicture.On(SceneObject).Play(texture, PicturePath, () => PieceEdge.Border(texture.Width, texture.Height));
    }

    private void loadTexture(string textureName)
    {
        if (modelId < 0 || modelId >= models.Count || matId >= materials.Count) return;
        var renderer = models[modelId].GetComponent<MeshRenderer>();
        if (renderer == null) return;
        var texture = Engine.Resources.Load(textureName) as Texture;
        renderer.SharedMaterial = materials[matId];
        var own = renderer.Material;
        // Edged, so the piece's outline shows on its world's background whatever the picture's own colours.
        if (own != null && texture != null) own.MainTexture = PieceEdge.Edged(texture);
    }

    private void SetButtonInteractable(bool interactable)
    {
        if (buttons.Count == 0) return;
        var button = buttons[0].GetComponent<UiButton>();
        if (button != null) button.Interactable = interactable;
    }
}
