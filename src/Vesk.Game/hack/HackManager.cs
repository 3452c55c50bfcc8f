using System.Collections;
using System.Numerics;
using Vesk.Engine;
using Vesk.Engine.UI;
using Vesk.Game.Core;
using Vesk.Game.Core.Lang;
using Vesk.Game.Core.Records;
using Vesk.Game.Presentation;

namespace Vesk.Game.Hack;

/// <summary>
/// The rules of the hack: as many secure units as the hack level, scattered round the start; the
/// connection gauge running down on real time; success when every unit is down, failure when the
/// gauge is empty; then the fade, the unload and the hand-back to the stage manager.
/// </summary>
public class HackManager : Behaviour, IHackScene
{
    /// <summary>Units appear within this distance of the centre on each axis.</summary>
    public const float SpawnRange = 4f;

    public GameManager? gm;
    public Prefab? securePrefab;
    public SceneObject? baseObj;
    public BloundScript? blound;

    /// <summary>Its horizontal scale shows <see cref="connect"/> / <see cref="maxConnect"/>.</summary>
    public UIRect? connectGauge;

    public Text? sequreText;
    public int currSecure;
    public int maxSecure;
    public float connect;
    public float maxConnect;

    /// <summary>Connection lost per real second.</summary>
    public float connectSpeed;

    public bool hackEnd;

    /// <summary>The highest hack level: one secure unit per level, so a level is also a count of objects.</summary>
    public const int MaxLevel = 20;

    /// <summary>The hack level used when no stage is underneath (a preview).</summary>
    public int previewLevel = 3;

    /// <summary>Tunes hit points, drift and time to the level; null keeps the template as it is.</summary>
    public HackLevel? difficulty;

    public HackSounds? sounds;
    public HackSparks? sparks;

    /// <summary>Shown with the result while the scene fades out.</summary>
    public Text? resultText;

    /// <summary>The gauge's fill, turned to the danger colour when little connection is left.</summary>
    public Image? gaugeImage;

    public Text? levelText;

    /// <summary>Share of the connection below which the gauge shows danger.</summary>
    public float lowShare = 0.25f;

    /// <summary>The hack being played on <paramref name="host"/>, if any; cleared when its scene goes.</summary>
    public static HackManager? For(GameHost host) => PerHost<HackManager>.Get(host);

    /// <summary>A unit's pulse; null: units never fire.</summary>
    public Prefab? pulsePrefab;

    /// <summary>Share of <see cref="maxConnect"/> a pulse that reaches the ship takes.</summary>
    public float pulseCost = 0.06f;

    /// <summary>Pulses hit the ship within this distance of its centre.</summary>
    public float shipRadius = 0.38f;

    private readonly List<HackTargetScript> units = [];
    private readonly List<HackBulletScript> pulses = [];
    private bool? result;

    /// <summary>The units still standing, for the bullets' hit test and whoever watches the board.</summary>
    public IReadOnlyList<HackTargetScript> Units => units;

    /// <summary>Null while playing; the outcome once the hack has ended.</summary>
    public bool? Result => result;

    /// <summary>The hack level this scene plays.</summary>
    public int Level { get; private set; }

    /// <summary>The ship, for whoever watches the board (the autoplay bot).</summary>
    public HackPlayerController? Ship { get; set; }

    protected override void Awake()
    {
        PerHost<HackManager>.Set(Host, this);
        blound?.SetAlpha(0f);
        gm = GameManager.gameManager;
    }

    protected override void OnDestroy()
    {
        if (For(Host) == this)
        {
            PerHost<HackManager>.Set(Host, null);
        }
    }

    protected override void Start()
    {
        gm?.tutoCanvas?.SetActive(false);
        Level = Math.Clamp(gm != null ? gm.currHackLevel : previewLevel, 0, MaxLevel);
        maxSecure = Level;
        if (difficulty != null)
        {
            maxConnect = difficulty.ConnectTime(Level) * connectSpeed;
            connect = maxConnect;
        }

        WriteCounter();
        if (levelText != null)
        {
            levelText.Value = Texts.Format(Texts.Language, "hack.level", Level);
        }

        if (securePrefab == null)
        {
            Log.Warning("The hack scene has no secure-unit template; no units to destroy.");
            return;
        }

        for (var i = 0; i < maxSecure; i++)
        {
            var x = (Random.NextSingle() * 2f * SpawnRange) - SpawnRange;
            var y = (Random.NextSingle() * 2f * SpawnRange) - SpawnRange;
            var o = Host.Instantiate(securePrefab, new Vector2(x, y), 0f, baseObj?.Transform, SceneObject.Scene);
            var unit = o.GetComponent<HackTargetScript>();
            if (unit == null)
            {
                Log.Warning($"Secure-unit template '{securePrefab.Name}' has no HackTargetScript.");
                continue;
            }

            unit.hackManager = this;
            difficulty?.Apply(unit, Level, Random);
            units.Add(unit);
        }
    }

    protected override void Update()
    {
        var t = Time.UnscaledDeltaTime;
        if (connectGauge != null)
        {
            var f = Math.Clamp(5f * t, 0f, 1f);
            var s = connectGauge.Transform.LocalScale;
            var goal = maxConnect > 0f ? connect / maxConnect : 0f;
            connectGauge.Transform.LocalScale = new Vector2(s.X + ((goal - s.X) * f), s.Y + ((1f - s.Y) * f));
            if (gaugeImage != null)
            {
                gaugeImage.Color = goal < lowShare ? HackPalette.Lose : HackPalette.Ship;
            }
        }

        if (hackEnd)
        {
            return;
        }

        connect -= connectSpeed * t;
        if (connect <= 0f)
        {
            connect = 0f;
            HackEnd(false);
        }
    }

    /// <summary>A unit went down: counts it; the last one wins the hack unless it has already ended.</summary>
    public void KillUnit()
    {
        currSecure++;
        WriteCounter();
        if (currSecure == maxSecure && !hackEnd)
        {
            HackEnd(true);
        }
    }

    /// <summary>
    /// The first standing unit whose hit circle the segment <paramref name="from"/>–<paramref name="to"/>
    /// crosses, nearest to <paramref name="from"/>; null when it crosses none.
    /// </summary>
    public HackTargetScript? CastUnits(Vector2 from, Vector2 to)
    {
        HackTargetScript? best = null;
        var bestT = float.MaxValue;
        var d = to - from;
        var len2 = d.LengthSquared();
        foreach (var u in units)
        {
            if (u.IsDead || u.IsDestroyed)
            {
                continue;
            }

            var c = u.Transform.Position;
            var t = len2 > 0f ? Math.Clamp(Vector2.Dot(c - from, d) / len2, 0f, 1f) : 0f;
            var closest = from + (d * t);
            if (Vector2.DistanceSquared(closest, c) <= u.radius * u.radius && t < bestT)
            {
                best = u;
                bestT = t;
            }
        }

        return best;
    }

    /// <summary>The units' pulses, flying or waiting to be reused.</summary>
    public IReadOnlyList<HackBulletScript> Pulses => pulses;

    /// <summary>Whether the segment <paramref name="from"/>–<paramref name="to"/> passes within reach of the ship.</summary>
    public bool CastShip(Vector2 from, Vector2 to)
    {
        if (Ship == null || Ship.IsDestroyed)
        {
            return false;
        }

        var c = Ship.Transform.Position;
        var d = to - from;
        var len2 = d.LengthSquared();
        var t = len2 > 0f ? Math.Clamp(Vector2.Dot(c - from, d) / len2, 0f, 1f) : 0f;
        return Vector2.DistanceSquared(from + (d * t), c) <= shipRadius * shipRadius;
    }

    /// <summary>A pulse reached the ship: connection lost (the countdown may end the hack on its next frame).</summary>
    public void ShipHit(Vector2 at)
    {
        if (hackEnd)
        {
            return;
        }

        connect = MathF.Max(0f, connect - (pulseCost * maxConnect));
        Ship?.Flash();
        sparks?.Burst(at, HackPalette.Lose, 10);
        sounds?.Play(HackSounds.Shock);
    }

    /// <summary>A unit fires a pulse from <paramref name="from"/> along <paramref name="direction"/>; none once the hack has ended.</summary>
    public void FirePulse(Vector2 from, Vector2 direction)
    {
        if (hackEnd || pulsePrefab == null || direction.LengthSquared() < 1e-8f)
        {
            return;
        }

        var rotation = MathF.Atan2(-direction.X, direction.Y) * 180f / MathF.PI;
        HackBulletScript? pulse = null;
        foreach (var p in pulses)
        {
            if (!p.IsDestroyed && !p.SceneObject.ActiveSelf)
            {
                pulse = p;
                break;
            }
        }

        if (pulse != null)
        {
            pulse.Transform.Position = from;
            pulse.Transform.Rotation = rotation;
            pulse.SceneObject.SetActive(true);
        }
        else
        {
            var o = Host.Instantiate(pulsePrefab, from, rotation, null, SceneObject.Scene);
            pulse = o.GetComponent<HackBulletScript>();
            if (pulse == null)
            {
                Log.Warning($"Pulse template '{pulsePrefab.Name}' has no HackBulletScript.");
                Destroy(o);
                pulsePrefab = null;
                return;
            }

            pulse.manager = this;
            pulses.Add(pulse);
        }

        sounds?.Play(HackSounds.Pulse);
    }

    /// <summary>A unit was hit (still standing or not): spark and sound.</summary>
    public void UnitHit(HackTargetScript unit, Vector2 at)
    {
        sparks?.Burst(at, unit.hitColor, 6);
        sounds?.Play(HackSounds.Hit);
    }

    /// <summary>A unit is gone: a bigger burst, and it leaves the board.</summary>
    public void UnitDown(HackTargetScript unit)
    {
        units.Remove(unit);
        sparks?.Burst(unit.Transform.Position, unit.originColor, 22);
        sounds?.Play(HackSounds.Break);
    }

    private void WriteCounter()
    {
        if (sequreText != null)
        {
            sequreText.Value = $"{currSecure} / {maxSecure}";
        }
    }

    private void HackEnd(bool clear)
    {
        hackEnd = true;
        result = clear;
        sounds?.Play(clear ? HackSounds.Clear : HackSounds.Lost);
        if (resultText != null)
        {
            var language = SystemScript.system?.settingData.language ?? LanguageEnum.English;
            resultText.Value = clear
                ? Texts.Get(language, "hack.access_granted")
                : Texts.Get(language, "hack.connection_lost");
            resultText.Color = clear ? HackPalette.Win : HackPalette.Lose;
            resultText.SceneObject.SetActive(true);
        }

        StartCoroutine(EndCoroutin(clear));
        gm?.tutoCanvas?.SetActive(true);
    }

    private IEnumerator EndCoroutin(bool clear)
    {
        blound?.SetAlpha(1f);
        while (blound != null && !blound.IsDestroyed && blound.alpha < GameManager.HackOpaque)
        {
            yield return null;
        }

        var stage = gm;
        var scene = SceneObject.Scene;
        if (scene != null && scene.IsLoaded)
        {
            Host.Scenes.UnloadSceneAsync(scene.Name);
        }

        if (stage != null && !stage.IsDestroyed)
        {
            stage.HackMode(false);
            stage.HackEnd(clear);
        }
        else if (scene != null)
        {
            // No stage underneath (a preview): play again.
            Host.Scenes.LoadScene(scene.Name);
        }
    }
}
