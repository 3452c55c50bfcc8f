using System.Numerics;
using Vesk.Engine;
using Vesk.Engine.Rendering;
using Vesk.Engine.UI;
using Vesk.Game.Core;

namespace Vesk.Game.Presentation;

/// <summary>
/// The stage camera rig: follows a target, zooms, scales the background with the zoom, shakes, and is
/// the one owner of the time scale and the physics step length. An effect slow motion beats an
/// ordinary one, the pause beats both, and the death flag beats everything.
/// </summary>
public class CameraController : Behaviour
{
    public const float DeathTimeRate = 7f;
    public const float TimeRate = 5f;

    /// <summary>A gliding time scale this close to its goal takes the goal.</summary>
    public const float SnapDistance = 1e-4f;

    public Camera? cam;

    /// <summary>The object followed; may be empty.</summary>
    public Transform? target;

    /// <summary>Follow rate per second.</summary>
    public float speed;

    /// <summary>Zoom rate per second.</summary>
    public float sizeSpeed;

    /// <summary>Base zoom goal (half the visible height).</summary>
    public float mainCamSizeTarget;

    /// <summary>Scaled with the zoom so it always covers the view; may be empty.</summary>
    public SceneObject? background;

    public float plusSize;
    public float plusY;
    public float mainSize;

    /// <summary>Fixed extra size on top of the smoothed one.</summary>
    public float efectSize;

    public Vector2 mainPos;
    public float startTimeScale;
    public float startFixedDeltaTime;
    public float normalCamSize;

    /// <summary>An effect slow motion owns the clock.</summary>
    public bool playingEfectSlowMotion;

    /// <summary>The hero has died: the clock runs down to 0 and slow-motion calls are ignored.</summary>
    public bool death;

    /// <summary>The time scale the per-frame smoothing moves toward.</summary>
    public float timeTarget = 1f;

    /// <summary>
    /// The pause menu is open: the clock glides to a stop over whatever slow motion plays. Slow motions
    /// started or ended meanwhile (the tutorial's lesson, a critical hit) change what lies beneath, so
    /// the resume gives back the time they left, never the pause's stop.
    /// </summary>
    public bool paused;

    /// <summary>World units the view is raised so the way forward is not under the HUD (<see cref="HudClearance"/>).</summary>
    public float hudLift;

    /// <summary>Rate per second at which the lift follows its goal.</summary>
    public const float HudLiftRate = 3f;

    private readonly List<RectF> hudPanels = [];
    private readonly List<Vector2> wayPoints = [];

    // Counts effect slow motions started, so a brief one knows whether it still owns the clock.
    private int efectOwner;
    private bool ownerBrief;

    // Effect slow motions under the one playing (a page over the tutorial's slow lesson): ending the top
    // one returns to the one below instead of normal time.
    private readonly float[] underneath = new float[4];
    private int underneathCount;

    /// <summary>The rig on the main camera's parent, or any rig of the host when there is no main camera.</summary>
    public static CameraController? FindRig(GameHost host)
    {
        var main = Camera.FindMain(host);
        var rig = main?.Transform.Parent?.SceneObject.GetComponent<CameraController>();
        return rig ?? host.FindObjectOfType<CameraController>();
    }

    public void SetCamSize(float size) => mainCamSizeTarget = size;

    public void SetPlusSize(float size) => plusSize = size;

    /// <summary>The pause menu's stop; nothing once the hero has died.</summary>
    public void Pause()
    {
        if (!death)
        {
            paused = true;
        }
    }

    /// <summary>Ends the pause at once, back to the time scale beneath it.</summary>
    public void Resume()
    {
        if (!paused)
        {
            return;
        }

        paused = false;
        if (!death)
        {
            SetClock(timeTarget);
        }
    }

    public void StartSlowMotion(float timeScale, bool efect, bool soft)
    {
        if (death)
        {
            return;
        }

        if (efect)
        {
            // A scripted slow motion already playing waits underneath; a brief one is simply replaced.
            if (playingEfectSlowMotion && !ownerBrief && underneathCount < underneath.Length)
            {
                underneath[underneathCount++] = timeTarget;
            }

            playingEfectSlowMotion = true;
            efectOwner++;
            ownerBrief = false;
        }
        else if (playingEfectSlowMotion)
        {
            return;
        }

        timeTarget = timeScale;
        if (!soft && !paused)
        {
            SetClock(timeScale);
        }
    }

    public void StopSlowMotion(bool efect, bool soft)
    {
        if (death || (!efect && playingEfectSlowMotion))
        {
            return;
        }

        if (underneathCount > 0)
        {
            // Back to the scripted slow motion this one interrupted; it still owns the clock.
            timeTarget = underneath[--underneathCount];
            ownerBrief = false;
            if (!soft && !paused)
            {
                SetClock(timeTarget);
            }

            return;
        }

        playingEfectSlowMotion = false;
        timeTarget = startTimeScale;
        if (!soft && !paused)
        {
            SetClock(startTimeScale);
        }
    }

    /// <summary>
    /// A short effect slow motion that ends itself (<see cref="StopBriefSlowMotion"/>). It does not
    /// take the clock from a scripted effect slow motion already playing (a longer one) and returns 0
    /// then; otherwise the ticket that lets it end its own slow motion and no later one.
    /// </summary>
    public int StartBriefSlowMotion(float timeScale)
    {
        if (death || (playingEfectSlowMotion && !ownerBrief))
        {
            return 0;
        }

        StartSlowMotion(timeScale, true, false);
        ownerBrief = true;
        return efectOwner;
    }

    /// <summary>Ends the brief slow motion of <paramref name="ticket"/> unless another effect slow motion took the clock since.</summary>
    public void StopBriefSlowMotion(int ticket)
    {
        if (ticket != 0 && ticket == efectOwner && playingEfectSlowMotion)
        {
            StopSlowMotion(true, false);
        }
    }

    /// <summary>Normal time at once, whatever owns the clock (leaving the stage).</summary>
    public void ExitStopSlowMotion()
    {
        paused = false;
        underneathCount = 0;
        playingEfectSlowMotion = false;
        timeTarget = startTimeScale;
        SetClock(startTimeScale);
    }

    /// <summary>A one-shot shake on every shaking camera; the depth part of posAdd is dropped.</summary>
    public void ShakeOnce(float strength, float roughness, float time, Vector3 posAdd)
    {
        var shake = new ShakeDescription(strength, roughness, 0f, time, new Vector2(posAdd.X, posAdd.Y), 0f);
        CameraShake.ShakeOnce(Host, shake);
    }

    protected override void Awake()
    {
        // Read the clock on creation: another object's first run may already slow it before ours.
        startTimeScale = Time.TimeScale;
        startFixedDeltaTime = Time.FixedDeltaTime;
        cam ??= SceneObject.GetComponentInChildren<Camera>(true);
    }

    protected override void Start()
    {
        var size = cam?.OrthographicSize ?? mainCamSizeTarget;
        normalCamSize = size;
        mainSize = size;
        mainPos = Transform.Position;
        mainCamSizeTarget = mainSize;
        background?.SetActive(true);
        if (cam != null && cam.SceneObject.GetComponent<CameraShaker>() == null)
        {
            // Shakes reach cameras that take them; a stage camera always should.
            cam.SceneObject.AddComponent<CameraShaker>();
        }
    }

    protected override void Update()
    {
        // Real time, so the clock also thaws from a full stop.
        var goal = death || paused ? 0f : timeTarget;
        var rate = death ? DeathTimeRate : TimeRate;
        var t = Math.Clamp(rate * Time.UnscaledDeltaTime, 0f, 1f);
        var scale = Time.TimeScale + ((goal - Time.TimeScale) * t);
        if (MathF.Abs(goal - scale) < SnapDistance)
        {
            // The glide would only approach its goal; arrive, so a pause really stops the physics
            // steps and a resumed game runs at exactly its normal speed.
            scale = goal;
        }

        SetClock(scale);
    }

    protected override void FixedUpdate()
    {
        var dt = Time.UnscaledDeltaTime;
        MoveController(dt);
        SizeController(dt);
        BGController();
    }

    private void MoveController(float dt)
    {
        if (target != null && !target.SceneObject.IsDestroyed)
        {
            var t = Math.Clamp(speed * dt, 0f, 1f);
            mainPos += (target.Position - mainPos) * t;
        }

        var goal = HudLiftGoal();
        hudLift += (goal - hudLift) * Math.Clamp(HudLiftRate * dt, 0f, 1f);
        Transform.Position = mainPos + new Vector2(0f, plusY + hudLift);
    }

    /// <summary>The lift that keeps the stage's teleport points and goal clear of the HUD's panels, in world units.</summary>
    private float HudLiftGoal()
    {
        var gm = GameManager.gameManager;
        if (cam == null || gm?.canvas is not { } hud || gm.SceneObject.Scene != SceneObject.Scene)
        {
            return 0f;
        }

        hudPanels.Clear();
        hud.FloatingBlocked(hudPanels);
        if (hudPanels.Count == 0)
        {
            return 0f;
        }

        var canvas = Canvas.DefaultReferenceResolution;
        var half = cam.OrthographicSize;
        var center = mainPos + new Vector2(0f, plusY);
        wayPoints.Clear();
        foreach (var t in gm.enemy)
        {
            if (t != null && !t.SceneObject.IsDestroyed && t.SceneObject.CompareTag(GameTags.TPObj))
            {
                wayPoints.Add(HudClearance.ToCanvas(t.Position, center, half, canvas));
            }
        }

        if (gm.clearObj is { } goal && !goal.SceneObject.IsDestroyed)
        {
            wayPoints.Add(HudClearance.ToCanvas(goal.Position, center, half, canvas));
        }

        var lift = HudClearance.Lift(System.Runtime.InteropServices.CollectionsMarshal.AsSpan(wayPoints), hudPanels, canvas);
        return lift / canvas.Y * 2f * half;
    }

    private void SizeController(float dt)
    {
        var t = Math.Clamp(sizeSpeed * dt, 0f, 1f);
        mainSize += (mainCamSizeTarget + plusSize - mainSize) * t;
        if (cam != null)
        {
            cam.OrthographicSize = mainSize + efectSize;
        }
    }

    private void BGController()
    {
        if (background == null || cam == null || normalCamSize == 0f)
        {
            return;
        }

        var s = cam.OrthographicSize / normalCamSize;
        background.Transform.LocalScale = new Vector2(s, s);
    }

    private void SetClock(float scale)
    {
        Time.TimeScale = scale;
        Time.FixedDeltaTime = startFixedDeltaTime * Time.TimeScale;
    }
}
