namespace RouletteApp.Scene;

public partial class Node
{
    private List<object>? _behaviours;

    /// <summary>The node's one behaviour of a type, made on first use. It takes no part in layout or drawing.</summary>
    public T Behaviour<T>(Func<Node, T> create) where T : class
    {
        _behaviours ??= [];
        if (_behaviours.OfType<T>().FirstOrDefault() is not { } behaviour)
        {
            _behaviours.Add(behaviour = create(this));
        }

        return behaviour;
    }
}
