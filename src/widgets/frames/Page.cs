namespace RouletteApp.Widgets;

/// <summary>A whole screen on the night background. A layout derives from it and sets <see cref="Content"/>.</summary>
public class Page : Screen
{
    private readonly Column _frame;

    /// <summary>A page with no top bar.</summary>
    public Page()
    {
        (Background, Opaque) = (Surfaces.Page, true);
        _frame = Add(new Column { Square = Length.Fill });
    }

    /// <summary>A page under a top bar. Its back key and Escape both run <see cref="Node.Back"/>, which closes it unless replaced.</summary>
    public Page(string title, params Node[] actions)
        : this()
    {
        Back = Close;
        TopBar = _frame.Add(new TopBar(title, () => Back?.Invoke(), actions));
    }

    public TopBar? TopBar { get; }

    /// <summary>The page from top to bottom, edge to edge.</summary>
    public IReadOnlyList<Node> Content { init => _frame.AddRange(value); }
}

/// <summary>A page's content within the page margins.</summary>
public class PageBody : Column
{
    public PageBody()
    {
        Width = Height = Length.Fill;
        Gap = Sizes.Gap;
        Padding = new Insets(Sizes.PageMargin, Sizes.SmallGap, Sizes.PageMargin, Sizes.PageMargin);
    }

    /// <summary>A body that scrolls when it is longer than the page.</summary>
    public static ScrollView Scrolling(params IReadOnlyList<Node> children) => new(new PageBody { Children = children });
}
