using System.Numerics;
using Upright.Game.Frontend;
using Upright.Platform.Engine;
using Upright.Platform.Math;
using Upright.Platform.Rendering;
using Upright.Platform.Services.Profile;

namespace Upright.Game.Sound;

/// <summary>
/// The player's sound switch: shows whether sound is on, and a press turns the music off (fade and pause)
/// or back on (resume, then the world-select track). The state lives in <see cref="mainScreen.sound"/>
/// and is stored under "sound" as 1 or -1.
/// </summary>
public sealed class SoundButton : Component
{
    /// <summary>Music's target volume while sound is on: full volume on the output's 0..1 scale.</summary>
    internal const float OnVolume = 1f;

    public Sprite? soudOff;

    public Sprite? soudOn;

    private bool isSound = true;

    protected override void Start()
    {
        isSound = mainScreen.sound;
        Log("SOUND IS:" + (isSound ? "True" : "False"));
        refresh(pressed: false);
    }

    protected override void OnPressed()
    {
        isSound = !isSound;
        refresh(pressed: true);
        Tweens.Scale(SceneObject, new Vector3(1.15f), 0.15f).Ease(Ease.OutBack);
        Tweens.Scale(SceneObject, Vector3.One, 0.1f).Delay(0.15f).Ease(Ease.OutBack);
    }

    private void refresh(bool pressed)
    {
        if (isSound)
        {
            Show(soudOn);
            SoundInstance.musicVolume = OnVolume;
            // On a screen's first frame the scene-music rule has just chosen this screen's track;
            // resuming and switching to the world-select track belong to a press that turns sound back on.
            if (pressed) SoundInstance.ResumeMusic(1f);
            mainScreen.sound = true;
            Store(1);
            if (pressed) SoundInstance.StartMusic("worldSelect", 1f);
        }
        else
        {
            SoundInstance.musicVolume = 0f;
            SoundInstance.PauseMusic(1f);
            mainScreen.sound = false;
            Store(PlayerSettings.Off);
            Show(soudOff);
        }
    }

    private void Show(Sprite? sprite)
    {
        if (GetComponent<SpriteRenderer>() is { } r) r.Sprite = sprite;
    }

    private void Store(int value) => Engine.Services.Get<IProfileStore>().SetInt(PlayerSettings.Sound.Key, value);
}
