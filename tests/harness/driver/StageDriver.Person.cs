using System.Numerics;
using RouletteApp.Effects;
using RouletteApp.Platform;
using RouletteApp.Scene;

namespace RouletteApp.Harness;

// What a person can do: read the screen, and use the pointer and the keys. Everything goes through real hit testing.
public partial class StageDriver
{
    /// <summary>The text of every label and field that is shown and not covered by a page, back to front.</summary>
    public IReadOnlyList<string> Texts => [.. Stage.Root.Uncovered().Select(TextOf).OfType<string>().Where(text => text.Length > 0)];

    public Control? Focused => Stage.Input.Focus.Current;

    public bool Sees(string text) => Texts.Contains(text);

    public void WaitFor(string text, double seconds = 10) => WaitUntil(() => Sees(text), seconds, $"the screen shows \"{text}\"");

    public IReadOnlyList<T> All<T>() where T : Node => [.. Stage.Root.Uncovered().OfType<T>()];

    /// <summary>The frontmost reachable control with this name, or with this text on it.</summary>
    public T Find<T>(string text) where T : Control =>
        TryFind<T>(text) ?? throw Failure($"There is no {typeof(T).Name} \"{text}\" within reach.");

    public T? TryFind<T>(string text) where T : Control => Stage.Input.Focus.Reachable()
        .Where(node => node.Name == text || (node as Label)?.Text == text)
        .Select(node => node.Closest<Control>())
        .OfType<T>()
        .LastOrDefault();

    /// <summary>Waits for a control to be there and enabled, scrolls to it, and clicks it.</summary>
    public void Press(string text)
    {
        WaitUntil(() => TryFind<Control>(text) is { Interactable: true }, what: $"\"{text}\" can be pressed");
        Press(Find<Control>(text));
    }

    public void Press(Control control)
    {
        control.Closest<ScrollView>()?.Reveal(control);
        WaitUntil(
            () => Stage.Input.HitTest(control.CanvasRect.Center()) is [var front, ..] && front == control,
            seconds: 2,
            what: $"nothing covers {control.Name ?? control.GetType().Name}");
        Click(control.CanvasRect.Center());
    }

    public void Click(Vector2 point, int clicks = 1) => Act(input =>
    {
        input.PointerMove(point);
        input.PointerDown(new PointerPress(point, clicks));
        input.PointerUp(point);
    });

    public void Drag(Vector2 from, Vector2 to, int frames = 8)
    {
        Act(input => input.PointerDown(new PointerPress(from)));
        for (var frame = 1; frame <= frames; frame++)
        {
            Act(input => input.PointerMove(Vector2.Lerp(from, to, (float)frame / frames)));
        }

        Act(input => input.PointerUp(to));
    }

    /// <summary>Turns the wheel over the middle of the screen, or of a node; positive notches go down the page.</summary>
    public void Scroll(float notches, Node? over = null) => Act(input =>
    {
        input.PointerMove((over ?? Stage.Root).CanvasRect.Center());
        input.Wheel(new Vector2(0, -notches));
    });

    public void Type(string text) => Act(input => input.TextInput(text));

    /// <summary>Clicks a field and types over what it holds.</summary>
    public void Fill(string field, string text)
    {
        WaitUntil(() => TryFind<TextField>(field) is not null, what: $"there is a field \"{field}\"");
        Press(Find<TextField>(field));
        Hit(Key.SelectAll);
        Hit(Key.Backspace);
        Type(text);
    }

    public void Hit(Key key, bool shift = false, bool repeat = false) =>
        Act(input => input.KeyDown(new KeyPress(key, shift, IsRepeat: repeat)));

    /// <summary>Gives the app some input and runs the frame that answers it.</summary>
    public void Act(Action<InputRouter> action)
    {
        Enter();
        using (Cost.Measure())
        {
            action(Stage.Input);
        }

        Frame();
    }

    private static string? TextOf(Node node) =>
        node switch { Label label => label.Text, TextField field => field.DisplayText, CountingAmount amount => amount.Text, _ => null };

    internal InvalidOperationException Failure(string problem) => new(
        $"{problem}\nOn screen: {string.Join(" | ", Texts.Take(120))}\nLast log lines:\n{string.Join('\n', Device.Log.Lines.TakeLast(15))}");
}
