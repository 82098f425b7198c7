using Skulk.Engine.Core;

namespace Skulk.Engine.Tests.Core;

/// <summary>A behaviour that writes every lifecycle call into a shared journal, with hooks to act from inside them.</summary>
internal sealed class Probe(List<string> journal, string label = "P") : Behaviour
{
    public Action<Probe>? WhenAwake;
    public Action<Probe>? WhenStart;
    public Action<Probe>? WhenUpdate;
    /// <summary>Fixed steps are written to the journal only when asked, as frames hold a varying number of them.</summary>
    public bool TraceFixed;
    public int Updates;
    public int FixedUpdates;
    public int LateUpdates;

    public string Label => label;

    protected internal override void Awake()
    {
        journal.Add(label + ".Awake");
        WhenAwake?.Invoke(this);
    }

    protected internal override void OnEnable() => journal.Add(label + ".OnEnable");

    protected internal override void Start()
    {
        journal.Add(label + ".Start");
        WhenStart?.Invoke(this);
    }

    protected internal override void FixedUpdate()
    {
        FixedUpdates++;
        if (TraceFixed) journal.Add(label + ".FixedUpdate");
    }

    protected internal override void Update()
    {
        Updates++;
        journal.Add(label + ".Update");
        WhenUpdate?.Invoke(this);
    }

    protected internal override void LateUpdate()
    {
        LateUpdates++;
        journal.Add(label + ".LateUpdate");
    }

    protected internal override void OnDisable() => journal.Add(label + ".OnDisable");

    protected internal override void OnDestroy() => journal.Add(label + ".OnDestroy");
}
