using Upright.Game.Frontend;
using Upright.Platform.Audio;
using Upright.Platform.Engine;
using Upright.Platform.Services.Registry;

namespace Upright.Game.Ui;

/// <summary>
/// When a selection screen opens, plays one random bubble every 0.2 seconds, as many as the screen's
/// name has characters, then removes itself; with sound off it removes itself at once.
/// </summary>
public sealed class ButtonSound : Component
{
    public const float Interval = 0.2f;

    public List<AudioClip> bubbleSounds = new();

    public AudioSource? source;

    public int levels;

    public float time;

    public int id;

    protected override void Start()
    {
        source = GetComponent<AudioSource>();
        levels = Engine.Services.Find<ILevelRegistry>()?.CurrentLevelName.Length ?? 0;
    }

    protected override void Update()
    {
        // Once removed it plays nothing more, even in the frame it removed itself in.
        if (!mainScreen.sound || id == levels || bubbleSounds.Count == 0 || source == null)
        {
            Engine.Destroy(this);
            return;
        }

        time += Time.DeltaTime;
        if (time < Interval) return;
        time = 0f;
        source.PlayOneShot(bubbleSounds[Random.Range(0, bubbleSounds.Count)]);
        id++;
    }
}
