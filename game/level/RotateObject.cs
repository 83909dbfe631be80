using System.Collections;
using System.Numerics;
using Upright.Platform.Assets;
using Upright.Platform.Engine;
using Upright.Platform.Math;
using Upright.Platform.Rendering;
using Upright.Platform.Services.Profile;
using Upright.Platform.Ui;
using Upright.Game.Frontend;
using Upright.Game.Ui;

namespace Upright.Game.Level;

/// <summary>
/// The puzzle piece. Its authored orientation is the solved pose; it scrambles itself, reads the
/// player's turns, watches for the solved and middle poses, times the attempt and reports the result.
/// </summary>
public sealed partial class RotateObject : Component
{
    // Scene values, kept only on the editor platform; everywhere else the level's settings replace them
    // every frame (their first-run values are in PlayerSettings).
    public float rotationSpeed = 10f;
    public float lerpSpeed = 1f;
    public float completeSpeed = 30f;
    public bool debug;
    private Vector3 theSpeed;
    private Vector3 avgSpeed;

    /// <summary>How fast the drag's average speed, which the piece coasts on after release, follows the drag.</summary>
    internal const float DragAverageRate = 3f;
    private bool isDragging;
    private bool isRotating;
    private Quaternion startRotation = Quaternion.Identity;
    private Vector3 tempPos;
    private float deltaComplete = 5f;
    private float ddz = 1.5f;
    private float seconds;
    private float angleZ;
    private int timeForStar = 20;
    public UiText? timerText;
    private bool touched;
    private bool topShowed;
    private bool complete;
    public bool middleComplete;

    // The picture comes alive at the first finish only; the finish is reported again every frame it holds.
    private bool cameAlive;
    private bool needAnimate = true;
    private bool takenHome;
    private LevelManager lm = null!;
    public Renderer? rend;
    private SceneObject? hint;
    private topPosition? scr;
    private int tutlvl;
    private bool imageShowed;
    private float percents;
    private float closeness;
    private updateProgress? progressBar;
    private int shownSeconds = -1;
    private string? shownText;

    /// <summary>The on-screen twist buttons, by the way their arrows point (seen by the camera).</summary>
    public UiButton? twistAnticlockwise;
    public UiButton? twistClockwise;
    private readonly HeldTurn anticlockwiseTurn = new();
    private readonly HeldTurn clockwiseTurn = new();
    private readonly SwitchSweep sweep = new();
    private Func<SweepAxis, bool>? sweepAllowed;
    private Func<SweepAxis, float>? sweepNearer;

    /// <summary>The star threshold of easy mode, which one-button play takes too: no hurry.</summary>
    public const int EasyTimeForStar = 999;

    // Read-only view for scripted players and the level's own interface.
    public Quaternion SolvedPose => startRotation;

    public bool Settling => complete;

    public int TutorialStep => tutlvl;

    public bool InputOpen => imageShowed || mainScreen.difficulty != "easy";

    public float Seconds => seconds;

    public bool Touched => touched;

    public bool TopShowed => topShowed;

    public int TimeForStar => timeForStar;

    public float Percents => percents;

    public float Closeness => closeness;

    public updateProgress? ProgressBar => progressBar;

    public LevelManager Controller => lm;

    /// <summary>The moves the piece answers now: the first tutorial steps and the middle pose take fewer.</summary>
    public bool TakesSidewaysDrag => !middleComplete && (!lm.isTutorial || tutlvl == 1 || tutlvl >= 3);

    public bool TakesUpDownDrag => !middleComplete && (!lm.isTutorial || tutlvl >= 3);

    public bool TakesTwist => !(lm.isTutorial && tutlvl == 1);

    // After the controller (isTutorial), before the typewriter (whose hand-over needs the recorded pose).
    public override int StartOrder => -10;

    private static bool Easy => mainScreen.difficulty == "easy";

    // The desktop editor's branches (mouse axes, fixed speeds) stay for that platform, which no build here targets.
    private bool OnEditor => Engine.Platform.Id == AppPlatform.EditorPlatform;

    protected override void Start()
    {
        lm = GetComponentInParent<LevelManager>()!;
        if (timerText != null) timerText.Text = "0:00";
        Transform.LocalScale = Vector3.Zero;
        startRotation = Transform.WorldRotation;
        hint = Engine.Find("hint");
        scr = hint?.GetComponent<topPosition>();
        if (lm.isTutorial)
        {
            LevelManager.gameState = LevelManager.TutorialWaiting;
            if (timerText != null) timerText.Enabled = false;
            if (rend != null) rend.Enabled = false;
        }
        else if (rend != null)
        {
            rend.Enabled = true;
        }

        if (!Easy)
        {
            if (!lm.isTutorial) Scramble();
            Tweens.Scale(SceneObject, 1f, 1f).Ease(Ease.InOutSine);
        }
        else
        {
            Log("tutorial level is:" + tutlvl + "lm id:" + LevelManager.lvlId);
            if (lm.isTutorial && LevelManager.lvlId <= 2)
            {
                Log("первые два уровня обучения");
            }
            else
            {
                timeForStar = EasyTimeForStar;
                createLoadBar();
                Tweens.Scale(SceneObject, 1f, 1f);
                Tweens.Scale(SceneObject, 0.01f, 1f).Delay(3f);
                StartCoroutine(showImage(4.5f));
            }
        }

        if (OnEditor) rotationSpeed = 6f;
        if (Comfort.For(Engine).OneButton) timeForStar = EasyTimeForStar;
    }

    /// <summary>The one-button sweep's axis now, or none.</summary>
    public SweepAxis? Sweeping => sweep.Axis;

    private void Scramble()
    {
        var a = Random.Range(0, 360);
        var b = Random.Range(0, 360);
        var c = Random.Range(0, 360);
        Transform.Rotate(new Vector3(a, b, c), Space.Self);
    }

    public IEnumerator showImage(float time)
    {
        yield return new WaitForSeconds(time);
        Scramble();
        Tweens.Scale(SceneObject, 1f, 1f);
        imageShowed = true;
    }

    public void createLoadBar()
    {
        if (Engine.Resources.Load("Loading Bar") is not Template template) return;
        var bar = Engine.Instantiate(template, Vector3.Zero, Quaternion.Identity);
        var canvas = Engine.Find("Canvas");
        if (canvas != null) bar.Transform.SetParent(canvas.Transform, worldPositionStays: false);
        var rt = bar.GetComponent<RectTransform>();
        if (rt != null)
        {
            rt.SetAnchors(new Vector2(0.5f, 0.1f), new Vector2(0.5f, 0.1f));
            rt.Pivot = new Vector2(0.5f, 0.5f);
            rt.SizeDelta = new Vector2(215f, 20f);
        }

        progressBar = bar.GetComponentInChildren<updateProgress>(includeInactive: true);
    }

    public void initTutorial(int lvl)
    {
        if (rend != null) rend.Enabled = true;
        Transform.LocalScale = Vector3.Zero;
        seconds = 0f;
        tutlvl = lvl;
        complete = false;
        takenHome = false;
        LevelManager.gameState = LevelManager.Playing;
        if (lvl == 1)
        {
            imageShowed = true;
            Transform.Rotate(new Vector3(0f, 0f, 180f), Space.Self);
        }
        else if (lvl == 2)
        {
            imageShowed = true;
            Transform.Rotate(new Vector3(0f, 180f, 0f), Space.Self);
        }
        else if (!Easy)
        {
            Scramble();
        }

        if (timerText != null) timerText.Enabled = true;
        Tweens.Scale(SceneObject, 1f, 1f).Delay(0.1f).Ease(Ease.OutBack);
    }

    public void changeTime()
    {
        seconds += Time.DeltaTime;
        var m = (int)MathF.Floor(seconds / 60f);
        var s = (int)MathF.Floor(seconds) - 60 * m;
        if (s % 8 == 0) topShowed = false;

        // The text is rebuilt only when the shown second changes (or someone else wrote it), so play allocates nothing per frame.
        if (timerText != null && (m * 60 + s != shownSeconds || !ReferenceEquals(timerText.Text, shownText)))
        {
            shownSeconds = m * 60 + s;
            shownText = TimerText(m, s);
            timerText.Text = shownText;
        }
    }

    internal static string TimerText(int minutes, int wholeSeconds) =>
        minutes + (wholeSeconds > 9 ? ":" : ":0") + wholeSeconds;

    /// <summary>Three stars in the tutorial; otherwise by the time against the threshold and twice it.</summary>
    internal int Grade()
    {
        if (lm.isTutorial) return 3;
        if (seconds <= timeForStar) return 3;
        return seconds <= 2 * timeForStar ? 2 : 1;
    }

    public IEnumerator levelComplete(int stars)
    {
        yield return new WaitForSeconds(1.1f);
        lm.levelComplete(stars, timerText?.Text ?? "");
    }
}
