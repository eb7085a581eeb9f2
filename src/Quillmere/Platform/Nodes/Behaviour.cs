using System.Collections;
using Quillmere.Platform.Host;
using Quillmere.Platform.Routines;

namespace Quillmere.Platform.Nodes;

/// <summary>
/// Code attached to a node: controllers and services. Awake runs when attached, Start before the first Update,
/// Update every frame while the node is active in a host's tree, OnDestroy when the node is destroyed.
/// </summary>
public abstract class Behaviour
{
    private readonly List<Routine> _routines = new();
    private Node? _node;

    /// <summary>The node this behaviour is attached to.</summary>
    public Node Node => _node ?? throw new InvalidOperationException($"{GetType().Name} is not attached to a node yet.");

    /// <summary>The host running this behaviour's node; throws while the node is detached.</summary>
    public GameHost Host => _node?.Host ?? GameHost.Current
        ?? throw new InvalidOperationException($"{GetType().Name} is not in a running host's tree.");

    /// <summary>Disabled behaviours get no Start or Update; their routines pause.</summary>
    public bool Enabled { get; set; } = true;

    public bool IsDestroyed { get; private set; }

    internal bool Started { get; set; }

    internal bool IsAttached => _node is not null;

    /// <summary>Disabled, detached or on an inactive node: its routines and scheduled calls wait.</summary>
    internal bool IsSuspended => !Enabled || !IsAttached || !Node.ActiveInHierarchy;

    internal IReadOnlyList<Routine> Routines => _routines;

    internal void Attach(Node node)
    {
        _node = node;
        Awake();
    }

    internal void RunStart() => Start();

    internal void RunUpdate(float deltaTime) => Update(deltaTime);

    internal void RunFocus(bool focused) => OnFocus(focused);

    internal void RunDestroy()
    {
        if (IsDestroyed)
            return;
        IsDestroyed = true;
        StopAllRoutines();
        OnDestroy();
    }

    /// <summary>Detaches and destroys this behaviour alone, leaving its node.</summary>
    public void Destroy()
    {
        RunDestroy();
        _node?.RemoveBehaviour(this);
    }

    protected virtual void Awake()
    {
    }

    protected virtual void Start()
    {
    }

    protected virtual void Update(float deltaTime)
    {
    }

    /// <summary>The window gained (true) or lost (false) the focus.</summary>
    protected virtual void OnFocus(bool focused)
    {
    }

    protected virtual void OnDestroy()
    {
    }

    /// <summary>Runs an iterator as a timed routine on the frame loop; it dies with this behaviour.</summary>
    public Routine StartRoutine(IEnumerator routine)
    {
        if (IsDestroyed)
            throw new InvalidOperationException($"{GetType().Name} was destroyed; it cannot start routines.");
        var started = new Routine(this, routine);
        _routines.Add(started);
        Host.Routines.Add(started);
        return started;
    }

    /// <summary>
    /// Runs <paramref name="action"/> once after <paramref name="seconds"/> of game time, like a routine that waits and
    /// then acts: it waits while this behaviour is paused and never runs once it is destroyed.
    /// </summary>
    public ScheduledCall Schedule(float seconds, Action action)
    {
        if (IsDestroyed)
            throw new InvalidOperationException($"{GetType().Name} was destroyed; it cannot schedule calls.");
        return Host.Routines.Schedule(seconds, action, this);
    }

    public void StopRoutine(Routine? routine)
    {
        if (routine is null)
            return;
        routine.Stop();
        _routines.Remove(routine);
    }

    public void StopAllRoutines()
    {
        foreach (var routine in _routines)
            routine.Stop();
        _routines.Clear();
    }

    internal void Forget(Routine routine) => _routines.Remove(routine);

    public override string ToString() => _node is null ? GetType().Name : $"{GetType().Name} on '{_node.Name}'";
}
