using Upright.Game.Frontend;
using Upright.Platform.Audio;
using Upright.Platform.Engine;
using Upright.Platform.Services.Registry;

namespace Upright.Game.Map;

/// <summary>
/// On the world-select screen: totals the stars over all worlds when created and opens every locked
/// world whose threshold the total reaches, asking for the screen again after each one so it is rebuilt
/// open. Then plays one bubble sound per world, 0.2 seconds apart.
/// </summary>
public sealed class GroupUnlocker : Component
{
    /// <summary>Total stars at which the world at each position of "worlds" opens.</summary>
    public static readonly int[] starsUnlock = [0, 6, 30, 60, 90, 120, 150, 180, 210, 240, 270, 350, 430, 560, 690];

    /// <summary>The stars over all worlds, as totalled when the world-select screen was last built.</summary>
    public static int totalStars;

    public List<AudioClip> bubbleSounds = new();

    private AudioSource? source;
    private int levels;
    private float time;
    private int id;

    internal static void ResetStatics() => totalStars = 0;

    protected override void Awake()
    {
        StarsUtil.Bind(Engine);
        source = GetComponent<AudioSource>();
        var registry = Engine.Services.Find<ILevelRegistry>();
        // There is no developer console to clear; the log keeps its lines for the checks that read it.
        Log("group unlocker:" + (registry?.CurrentGroupName ?? ""));
        if (registry == null) return;

        var worlds = registry.GetLevelNames(RegistryNames.Worlds);
        totalStars = 0;
        foreach (var name in worlds) totalStars += StarsUtil.CountAcquiredStars(name);

        for (var i = 1; i < worlds.Count; i++)
        {
            Log("total stars:" + totalStars + "prev grpoup:" + worlds[i - 1] + ",current group" + worlds[i] + "," + StarsUtil.CountAcquiredStars(worlds[i - 1]));
            if (i >= starsUnlock.Length || totalStars < starsUnlock[i]) continue;
            Log("open group:" + worlds[i]);
            if (!registry.IsLocked(worlds[i])) continue;
            registry.SetLocked(worlds[i], false);
            registry.LoadLevel(registry.CurrentLevelName);
        }
    }

    protected override void Start()
    {
        levels = Engine.Services.Find<ILevelRegistry>()?.GetLevelNames(RegistryNames.Worlds).Count ?? 0;
    }

    protected override void Update()
    {
        if (source == null || id == levels || !mainScreen.sound) return;
        time += Time.DeltaTime;
        if (time < 0.2f) return;
        time = 0f;
        // With no clip there is nothing to play, but the count still ends the run of bubbles.
        if (bubbleSounds.Count > 0) source.PlayOneShot(bubbleSounds[Random.Range(0, bubbleSounds.Count)]);
        id++;
    }
}
