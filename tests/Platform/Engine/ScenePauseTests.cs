/*
 * Runs one component on two objects of a single engine, one of them marked to outlive scene loads,
 * then pauses the scene midway and compares what each has counted. The ticker sums its frame time
 * and notes when a one-second wait ends, while a sound and a scale tween run beside it. With 0.1 s
 * frames the phases are 0.5 s running, 2 s paused and 0.6 s running again.
 */
using System.Collections;
using Upright.Platform.Assets;
using Upright.Platform.Audio;
using Upright.Platform.Engine;

namespace Upright.Tests.Platform.Engine;

/// <summary>The screen under a full-screen card waits and goes on where it was; what is kept across loads goes on.</summary>
public sealed class ScenePauseTests
{
    private sealed class Ticker : Component
    {
        public float Seconds;
        /// <summary>
        /// Stays -1 until the wait ends, so a wait still pending can be told from one that ended at
        /// time zero.
        /// </summary>
        public double ResumedAt = -1;

        protected internal override void Start() => StartCoroutine(Wait());

        protected internal override void Update() => Seconds += Time.DeltaTime;

        private IEnumerator Wait()
        {
            yield return new WaitForSeconds(1f);
            ResumedAt = Time.PreciseTime;
        }
    }

    [Fact]
    public void Steps_sequences_tweens_and_sounds_of_the_screen_wait_while_kept_objects_go_on()
    {
        var t = new TestEngine();
        var e = t.Engine;
        var screen = t.Add("screen", new Ticker());
        var kept = t.Add("kept", new Ticker());
        e.DontDestroyOnLoad(kept.SceneObject);
        var sound = screen.SceneObject.AddComponent<AudioSource>();
        sound.Clip = new AudioClip("long", new PcmData(1000, 1, new short[10_000]));
        sound.Play();
        var keptSound = kept.SceneObject.AddComponent<AudioSource>();
        keptSound.Clip = sound.Clip;
        keptSound.Play();
        e.Tweens.Scale(screen.SceneObject, 2f, 1f).Ease(Upright.Platform.Math.Ease.Linear);
        e.Tweens.Scale(kept.SceneObject, 2f, 1f).Ease(Upright.Platform.Math.Ease.Linear);

        t.Frames(5);
        // Read after the last running frame, so the later comparison can be exact: a paused tween
        // must not write even a slightly different scale.
        var scaleAtPause = screen.Transform.LocalScale.X;
        e.ScenePaused = true;
        t.Frames(20);
        Assert.Equal(0.5f, screen.Seconds, 3);
        Assert.Equal(2.5f, kept.Seconds, 3);
        Assert.Equal(scaleAtPause, screen.Transform.LocalScale.X);
        Assert.Equal(2f, kept.Transform.LocalScale.X, 3);
        Assert.True(sound.IsPaused);
        Assert.True(keptSound.IsPlaying);
        Assert.Equal(-1, screen.ResumedAt);
        Assert.Equal(1.1, kept.ResumedAt, 3);

        e.ScenePaused = false;
        // Six frames, because the screen needs 0.6 s more to reach the 1.1 s at which its wait
        // ends.
        t.Frames(6);
        Assert.Equal(1.1f, screen.Seconds, 3);
        // The second's wait, begun at 0.1 s, ends the two paused seconds later than it would have.
        Assert.Equal(3.1, screen.ResumedAt, 3);
        Assert.Equal(2f, screen.Transform.LocalScale.X, 3);
        Assert.True(sound.IsPlaying);
        Assert.Equal(1.1f, sound.PlaybackTime, 3);
    }
}
