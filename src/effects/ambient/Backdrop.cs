namespace RouletteApp.Effects;

/// <summary>
/// A decoration that lies just behind a sibling, centred on it, and moves after each frame's layout. It has no size of its
/// own, though in a row or column it adds one gap.
/// </summary>
public abstract class Backdrop : Node
{
    protected Backdrop(Node target)
    {
        (Target, Width, Height, Visible) = (target, 0, 0, target.Visible);

        // A sibling is not hidden with its target, so it follows it, also where the target was hidden out of view.
        target.Shown += () => Visible = true;
        target.Hidden += () => Visible = target.Visible;
        LateUpdated += delta =>
        {
            if (!target.Visible)
            {
                Visible = false;
                return;
            }

            var toTarget = OffsetOf(target) + Shift;
            if (toTarget.LengthSquared() > Tolerance)
            {
                Offset += toTarget;
            }

            Animate(delta);
        };
    }

    protected Node Target { get; }

    /// <summary>How far from the target's centre it sits, with y up.</summary>
    protected Vector2 Shift { get; init; }

    protected abstract void Animate(float delta);

    /// <summary>Joins the target's parent. Without one the decoration stays out of the scene.</summary>
    protected void SlipBehindTarget() => Target.Parent?.Insert(Target.Parent.Children.TakeWhile(child => child != Target).Count(), this);
}
