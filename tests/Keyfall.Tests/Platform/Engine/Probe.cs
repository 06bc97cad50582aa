/*
 * Lets engine tests see which lifecycle hooks ran and in what order, and start sequences from
 * outside the behaviour.
 */
using System.Collections;
using Keyfall.Platform.Nodes;
using Keyfall.Platform.Sequences;

namespace Keyfall.Tests.Platform.Engine;

/// <summary>A behaviour that records its hooks and runs the sequences a test gives it.</summary>
internal sealed class Probe : Behaviour
{
    public List<string> Hooks { get; } = [];

    /// <summary>
    /// Counted apart from Hooks, so the hook list does not depend on how many frames ran.
    /// </summary>
    public int Updates { get; private set; }

    protected internal override void Awake() => Hooks.Add("Awake");

    protected internal override void OnEnable() => Hooks.Add("OnEnable");

    protected internal override void Start() => Hooks.Add("Start");

    protected internal override void Update() => Updates++;

    protected internal override void OnDisable() => Hooks.Add("OnDisable");

    protected internal override void OnDestroy() => Hooks.Add("OnDestroy");

    /// <summary>
    /// The sequence belongs to this behaviour, so deactivating or destroying its node ends it.
    /// </summary>
    public SequenceHandle Run(IEnumerator routine) => StartSequence(routine);
}
