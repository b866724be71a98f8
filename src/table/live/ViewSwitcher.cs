namespace RouletteApp.Table.Live;

/// <summary>
/// Slides and fades one of the table's two views over the other. Each view is drawn from a picture of itself while it
/// moves, which costs a copy a frame instead of a repaint through a layer; what changes in a view still shows.
/// </summary>
public sealed class ViewSwitcher
{
    private const float Seconds = 0.42f;

    private readonly Node _table;
    private readonly Node _shield;
    private readonly ILogger _log;
    private Routine? _sliding;
    private Node? _from;
    private Node? _to;

    public ViewSwitcher(Node table, Node shield, ILogger log)
    {
        (_table, _shield, _log) = (table, shield, log);
        table.Hidden += Finish;
    }

    public void SwitchView(Node from, Node to, bool fromLeft)
    {
        Finish();
        _log.Info($"[ViewSwitch] to={to.Name} from={from.Name} fromActive={from.Visible} controllerAlive={_table.IsShown}");
        (_from, _to, _shield.Visible) = (from, to, true);
        to.BringToFront();
        to.Visible = true;
        if (_table.Stage is { } stage)
        {
            stage.LayOut();
            from.Freeze();
            to.Freeze();
            _sliding = _table.Run(Slide(from, to, Math.Max(to.Size.X, 300) * (fromLeft ? -0.22f : 0.22f)));
        }
        else
        {
            Finish();
        }
    }

    private static void Rest(Node view)
    {
        (view.Offset, view.Scale, view.Alpha) = (Vector2.Zero, Vector2.One, 1);
        view.Thaw();
    }

    private IEnumerable<Step> Slide(Node from, Node to, float distance)
    {
        yield return Step.Tween(Seconds, progress =>
        {
            var eased = 1 - MathF.Pow(1 - progress, 4);
            (to.Offset, to.Alpha) = (new Vector2((1 - eased) * distance, 0), Ease.SmoothStep(progress));
            to.Scale = new Vector2(0.985f + 0.015f * eased);
            (from.Offset, from.Alpha) = (new Vector2(-eased * distance * 0.4f, 0), Ease.InQuad(1 - eased));
        });
        Finish();
    }

    private void Finish()
    {
        _sliding?.Stop();
        if ((_from, _to) is ({ } from, { } to))
        {
            (_from, _to) = (null, null);
            Rest(from);
            Rest(to);
            from.Visible = _shield.Visible = false;
        }
    }
}
