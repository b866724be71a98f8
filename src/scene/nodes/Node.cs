using System.Runtime.InteropServices;

namespace RouletteApp.Scene;

/// <summary>
/// An element of the scene. A plain node stacks its children on top of each other, each at its anchor. This file holds the
/// tree and the life cycle; layout, drawing and input have files of their own.
/// </summary>
public partial class Node
{
    private readonly List<Node> _children = [];
    private bool _visible = true;
    private bool _hadFirstFrame;
    private Action<float>? _updated;
    private Action<float>? _lateUpdated;

    /// <summary>The node and all its ancestors became visible on a stage. Children hear it before their parent.</summary>
    public event Action? Shown;

    /// <summary>The node stopped being shown. Its routines have been stopped.</summary>
    public event Action? Hidden;

    /// <summary>Once, in the first frame in which the node is shown.</summary>
    public event Action? FirstFrame;

    /// <summary>Every frame while shown, with the real seconds since the last. It keeps the loop awake: prefer a routine.</summary>
    public event Action<float>? Updated
    {
        add => SetHook(ref _updated, _updated + value);
        remove => SetHook(ref _updated, _updated - value);
    }

    /// <summary>Like <see cref="Updated"/>, after all of those, all routines and the layout.</summary>
    public event Action<float>? LateUpdated
    {
        add => SetHook(ref _lateUpdated, _lateUpdated + value);
        remove => SetHook(ref _lateUpdated, _lateUpdated - value);
    }

    /// <summary>What a person would call it when it has no text, such as "Back".</summary>
    public string? Name { get; set; }

    public Node? Parent { get; private set; }

    /// <summary>Back to front. Initialising it adds to the children that the node already has.</summary>
    public IReadOnlyList<Node> Children
    {
        get => _children;
        init => AddRange(value);
    }

    /// <summary>The stage, while the node is shown.</summary>
    public Stage? Stage { get; private set; }

    public bool IsShown => Stage is not null;

    /// <summary>An invisible node takes no room, no input and no time.</summary>
    public bool Visible
    {
        get => _visible;
        set
        {
            if (Change(ref _visible, value))
            {
                Parent?.InvalidateLayout();
                FollowParent();
            }
        }
    }

    internal bool HasFrameHooks => _updated is not null || _lateUpdated is not null;

    internal bool IsTicking { get; set; }

    protected internal ReadOnlySpan<Node> ChildSpan => CollectionsMarshal.AsSpan(_children);

    public T Add<T>(T child) where T : Node => Insert(_children.Count, child);

    public void AddRange(IEnumerable<Node> children)
    {
        foreach (var child in children)
        {
            Add(child);
        }
    }

    public T Insert<T>(int index, T child) where T : Node
    {
        child.Remove();
        _children.Insert(Math.Min(index, _children.Count), child);
        child.Parent = this;
        child.Invalidate();
        InvalidateLayout();
        child.FollowParent();
        return child;
    }

    /// <summary>Takes the node out of its parent.</summary>
    public void Remove()
    {
        if (Parent is not { } parent)
        {
            return;
        }

        parent._children.RemoveAt(parent._children.LastIndexOf(this));
        parent.Vacate(this);
        parent.InvalidateLayout();
        Parent = null;
        FollowParent();
    }

    public void Clear()
    {
        while (_children.Count > 0)
        {
            _children[^1].Remove();
        }
    }

    public void ReplaceChildren(IEnumerable<Node> children)
    {
        Clear();
        AddRange(children);
    }

    public void BringToFront()
    {
        if (Parent is { } parent && parent._children[^1] != this)
        {
            parent._children.Remove(this);
            parent._children.Add(this);
            parent.InvalidateLayout();
            Invalidate();
            if (AnyTakesInput())
            {
                Stage?.Input.SceneChanged();
            }
        }
    }

    /// <summary>This node or the nearest ancestor of the given type.</summary>
    public T? Closest<T>() where T : Node => this as T ?? Parent?.Closest<T>();

    public bool IsWithin(Node ancestor) => this == ancestor || Parent?.IsWithin(ancestor) == true;

    /// <summary>
    /// Runs a routine up to its first step now, and then frame by frame until it ends or the node is hidden. On a node that
    /// is not shown it does not start.
    /// </summary>
    public Routine Run(IEnumerable<Step> steps) => Stage?.Routines.Start(this, steps) ?? Routine.Ended;

    /// <summary>Stops the routine kept in <paramref name="slot"/> and runs a new one in its place.</summary>
    public void Restart(ref Routine? slot, IEnumerable<Step> steps)
    {
        slot?.Stop();
        slot = Run(steps);
    }

    public void StopRoutines() => Stage?.Routines.StopAll(this);

    internal void Enter(Stage stage)
    {
        Stage = stage;
        NotifyInput(stage);
        ChildrenFollowParent();

        // A child's handler may already have hidden this node again.
        if (IsShown)
        {
            stage.Enlist(this, firstFrame: !_hadFirstFrame && FirstFrame is not null);
            stage.Raise(Shown);
        }
    }

    internal void Leave()
    {
        var stage = Stage!;
        Thaw();
        StopRoutines();
        Stage = null;
        NotifyInput(stage);
        ChildrenFollowParent();

        stage.Raise(Hidden);
    }

    /// <summary>
    /// Whether showing, hiding or moving the node can change what takes the pointer, the keys or the focus, or what covers
    /// what. Decorations come and go in many frames, and each change would cost a walk of every node on the screen.
    /// </summary>
    private bool TakesInput => Modal || BlocksPointer || Opaque || this is Control;

    private bool AnyTakesInput() => TakesInput || _children.Exists(static child => child.AnyTakesInput());

    // The children each come and go too, so each tells of itself.
    private void NotifyInput(Stage stage)
    {
        if (TakesInput)
        {
            stage.Input.SceneChanged();
        }
    }

    internal void RaiseFirstFrame()
    {
        if (IsShown && !_hadFirstFrame)
        {
            _hadFirstFrame = true;
            Stage!.Raise(FirstFrame);
        }
    }

    internal void RaiseUpdated(bool late) => Stage?.Raise(late ? _lateUpdated : _updated, Stage.Time.Delta);

    /// <summary>
    /// Over a copy, since a child's handler may add or remove children; the copy is pooled, because an animation that hides a
    /// node must not allocate.
    /// </summary>
    private void ChildrenFollowParent()
    {
        var count = _children.Count;
        var children = System.Buffers.ArrayPool<Node>.Shared.Rent(count);
        _children.CopyTo(children);
        try
        {
            for (var i = 0; i < count; i++)
            {
                children[i].FollowParent();
            }
        }
        finally
        {
            Array.Clear(children, 0, count);
            System.Buffers.ArrayPool<Node>.Shared.Return(children);
        }
    }

    private void FollowParent()
    {
        var stage = _visible ? Parent?.Stage : null;
        if (stage is null && IsShown)
        {
            Leave();
        }
        else if (stage is not null && !IsShown)
        {
            Enter(stage);
        }
    }

    private void SetHook(ref Action<float>? hook, Action<float>? handlers)
    {
        hook = handlers;
        Stage?.Enlist(this, firstFrame: false);
    }
}
