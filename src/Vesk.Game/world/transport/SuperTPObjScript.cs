using System.Collections;
using System.Numerics;
using Vesk.Engine;
using Vesk.Engine.UI;

namespace Vesk.Game.World;

/// <summary>
/// The transport device: using it fills a charge bar, the hero vanishes in sparks and smoke, and after
/// <see cref="DepartWait"/> seconds its departure action runs (the tutorial's closing).
/// </summary>
public class SuperTPObjScript : InterObjScript
{
    public const float LoadMark = 0.6f;
    public const float DepartWait = 3f;

    /// <summary>Name of the bar's track in a charge panel made from <see cref="superTPUIPrefab"/>; its child "Fill" is the bar.</summary>
    public const string GaugeName = "Gauge";

    /// <summary>Run once the hero has gone.</summary>
    public EventDelegate? tuto;

    /// <summary>The charge panel.</summary>
    public SceneObject? superTPUI;

    /// <summary>Template of the charge panel, made in the HUD when <see cref="superTPUI"/> is not set.</summary>
    public Prefab? superTPUIPrefab;

    /// <summary>The charge bar, filled by its horizontal scale.</summary>
    public UIRect? gauge;

    /// <summary>Charge per second.</summary>
    public float gaugeSpeed = 0.5f;

    public Prefab? smoke;
    public Prefab? playerSpark;
    public Prefab? objSpark;

    private readonly WaitForSeconds startWait = new(1f);
    private readonly WaitForSeconds departWait = new(DepartWait);
    private EventDelegate? use;
    private float gaugeNoBar;

    public SuperTPObjScript()
    {
        showUI = true;
    }

    /// <summary>Charging or departed: a second use is ignored.</summary>
    public bool Running { get; private set; }

    protected override void Start()
    {
        base.Start();
        var parent = Hud?.staticUIPanel;
        if (superTPUI == null && superTPUIPrefab != null && parent != null)
        {
            superTPUI = Instantiate(superTPUIPrefab, parent.Transform);
            gauge ??= superTPUI.Transform.Find(GaugeName)?.Find("Fill")?.SceneObject.GetComponent<UIRect>();
        }

        use ??= Use;
        useDelegate = use;
    }

    public void Use()
    {
        if (Running)
        {
            return;
        }

        Running = true;
        showUI = false;
        if (player != null)
        {
            player.canControll = false;
        }

        PlaySound("Start");
        StartCoroutine(TPCoroutin());
    }

    private IEnumerator TPCoroutin()
    {
        superTPUI?.SetActive(true);
        SetGauge(0f);
        yield return startWait;

        var loaded = false;
        while (GaugeValue < 1f)
        {
            SetGauge(GaugeValue + (gaugeSpeed * Time.DeltaTime));
            if (!loaded && GaugeValue >= LoadMark)
            {
                loaded = true;
                PlaySound("Load");
            }

            yield return null;
        }

        var heroAt = player != null ? player.Transform.Position : Transform.Position;
        Place(smoke, heroAt);
        Place(playerSpark, heroAt);
        Place(objSpark, Transform.Position);
        PlaySound("TP");
        superTPUI?.SetActive(false);
        player?.SceneObject.SetActive(false);
        gm?.canvas?.SceneObject.SetActive(false);
        yield return departWait;
        tuto?.Invoke();
    }

    private float GaugeValue => gauge != null ? gauge.Transform.LocalScale.X : gaugeNoBar;

    private void SetGauge(float x)
    {
        gaugeNoBar = x;
        if (gauge != null)
        {
            gauge.Transform.LocalScale = new Vector2(x, 1f);
        }
    }

    private void Place(Prefab? effect, Vector2 at)
    {
        if (effect != null)
        {
            Instantiate(effect, at);
        }
    }
}
