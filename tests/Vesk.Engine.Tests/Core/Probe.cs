/*
 * Gives lifecycle tests a component that writes "Label.Callback" lines into a list the test
 * supplies, so probes sharing one list reveal their relative order. Callbacks that repeat each
 * frame log just their first run, using counters, which keeps the journal short.
 */
namespace Vesk.Engine.Tests.Core;

/// <summary>Records its lifecycle calls into a shared journal.</summary>
internal sealed class Probe : Behaviour
{
    public List<string> Journal { get; set; } = [];

    public string Label { get; set; } = "p";

    public int Fixed { get; private set; }

    public int Updates { get; private set; }

    protected override void Awake() => Journal.Add($"{Label}.Awake");

    protected override void OnEnable() => Journal.Add($"{Label}.OnEnable");

    protected override void Start() => Journal.Add($"{Label}.Start");

    protected override void FixedUpdate()
    {
        if (Fixed++ == 0)
        {
            Journal.Add($"{Label}.FixedUpdate");
        }
    }

    protected override void Update()
    {
        if (Updates++ == 0)
        {
            Journal.Add($"{Label}.Update");
        }
    }

    protected override void LateUpdate()
    {
        // Update has already raised the counter by now, so 1 means the first frame; a frame later
        // it is 2 and nothing is added.
        if (Updates == 1)
        {
            Journal.Add($"{Label}.LateUpdate");
        }
    }

    protected override void OnDisable() => Journal.Add($"{Label}.OnDisable");

    protected override void OnDestroy() => Journal.Add($"{Label}.OnDestroy");
}
