/*
 * Drives a signed-in app with random actions drawn from a seed. Run repeats Step, which picks one
 * weighted action, and looks into the server's log after each. Many actions leave a line in a
 * short trail through Note, and Run wraps any exception with the user, seed, step and trail, so
 * that the failure can be traced. Once the app has been without an access token for too long, Step
 * turns to SignInAgain. The search for leaked secrets comes only after all steps have passed.
 */
using System.Numerics;
using RouletteApp.Platform;
using RouletteApp.Practice.Accounts;
using RouletteApp.Scene;
using RouletteApp.Widgets;
using SkiaSharp;

namespace RouletteApp.Harness;

/// <summary>Uses the whole app at random, by pointer, keys and window. It fails when the app or its server logs an exception.</summary>
public sealed class Monkey : IDisposable
{
    private const string Pin = "2468";
    /// <summary>
    /// Counts notes rather than steps: a drag leaves two points, and filling a field leaves its
    /// name and its text.
    /// </summary>
    private const int StepsRemembered = 25;
    /// <summary>
    /// Leaves the monkey time to play with the signed-out screens; the 26th step in a row without a
    /// token signs in again.
    /// </summary>
    private const int StepsSignedOut = 25;

    // The only valid password among them is the accounts' own, so that the monkey cannot lock itself out.
    private static readonly string[] Words =
    [
        "100", "250.5", "0", "-1", "1e9", ".", "99999999999999999999999999999999999", Pin, "player", "Practice#1", " ", "a\nb\t",
        "<b>x</color>", "{0}%s\"\\", "../..", "Grüße 你好 مرحبا", "👩‍👩‍👧e\u0301", new('w', 300),
    ];

    private static readonly Key[] Keys = Enum.GetValues<Key>();

    private readonly TestWorld _world;
    private readonly TestApp _app;
    private readonly string _username;
    private readonly int _seed;
    private readonly Random _random;
    private readonly FaultPlan _faults;
    private readonly Queue<string> _trail = [];
    private readonly Dictionary<string, int> _uses = [];
    private int _signedOutFor;

    /// <param name="faultRate">Above zero it plays through a <see cref="FaultProxy"/>.</param>
    public Monkey(string username, int seed, double faultRate = 0)
    {
        (_username, _seed, _random, _faults) = (username, seed, new Random(seed), new FaultPlan(seed));
        // Separate from the monkey's own generator, so that spins do not shift its choice of
        // actions.
        var wheel = new Random(seed);
        _world = new TestWorld(configure: options => options with { ChooseResult = () => wheel.Next(Pockets.Count) });
        if (faultRate > 0)
        {
            _world.InsertProxy(_faults);
        }

        _app = TestApp.SignedIn(username, world: _world);
        // Set only after the sign-in, so the requested faults begin with the first step.
        _faults.Rate = faultRate;
    }

    /// <summary>The controls it has used, each named by its screen and its text.</summary>
    public IReadOnlyCollection<string> Used => _uses.Keys;

    public void Run(int steps)
    {
        for (var step = 0; step < steps; step++)
        {
            try
            {
                Step();
                if (_world.ServerLog.Defects.TryDequeue(out var defect))
                {
                    throw new InvalidOperationException("The server logged an exception.", defect);
                }
            }
            catch (Exception exception)
            {
                // Reached by exceptions from the app as well as by the server's defect thrown
                // above.
                var trail = string.Join(" | ", _trail);
                throw new InvalidOperationException($"{_username}, seed {_seed}, step {step}, after: {trail}", exception);
            }
        }

        Secrecy.Check(_app.Device, _world.Server.Options.Password);
    }

    public void Dispose()
    {
        _app.Dispose();
        _world.Dispose();
    }

    /// <summary>
    /// Without a screen around it, the control goes by its parent's type. SensibleText relies on
    /// the slash.
    /// </summary>
    private static string NameOf(Control control) =>
        $"{(control.Closest<Screen>() ?? control.Parent)?.GetType().Name}/{control.Name ?? control.GetType().Name}";

    /// <summary>Another window takes the focus, or the player minimises this one, which sends the app to the background.</summary>
    private void ToggleWindow()
    {
        var window = _app.Device.Window;
        if (_random.Next(2) == 0)
        {
            window.HasFocus = !window.HasFocus;
        }
        else
        {
            window.InBackground = !window.InBackground;
        }
    }

    private void Step()
    {
        // Any access token resets the count, so only an unbroken spell without one adds up.
        _signedOutFor = _app.Scene.Network.Auth.GetAccessToken() is { Length: > 0 } ? 0 : _signedOutFor + 1;
        // The bounds are cumulative: 0 to 54 uses a control, 55 to 60 clicks anywhere, 61 to 72
        // hits a key, and 97 to 99 waits for long. The sign-in arm comes first and wins whatever
        // was drawn.
        Action act = _random.Next(100) switch
        {
            _ when _signedOutFor > StepsSignedOut => SignInAgain,
            < 55 => UseControl,
            < 61 => () => _app.Click(AnyPoint(), _random.Next(1, 4)),
            < 73 => HitKey,
            < 76 => () => _app.Type(Pick(Words)),
            < 79 => () => _app.Drag(AnyPoint(), AnyPoint(), _random.Next(1, 5)),
            < 82 => () => _app.Scroll(_random.Next(-20, 40)),
            < 83 => Resize,
            < 84 => ToggleWindow,
            < 87 => () => _app.Draw(),
            < 97 => () => _app.Wait(0.6, step: 0.1),
            _ => () => _app.Wait(_random.Next(2, 12), step: 0.5),
        };
        act();
    }

    /// <summary>Prefers the controls it has used least, which takes it into every corner.</summary>
    private void UseControl()
    {
        var controls = _app.Stage.Input.Focus.Reachable().OfType<Control>().Where(control => control.Interactable).ToList();
        // With nothing to press, Escape may lead out of the dead end.
        if (controls.Count == 0)
        {
            _app.Hit(Key.Escape);
            return;
        }

        // Draws three, possibly the same one twice, and takes the least used: of counts 4, 0 and 2
        // the second wins. Busy controls still get their turn when all three are busy.
        var chosen = Enumerable.Range(0, 3).Select(_ => Pick(controls)).MinBy(control => _uses.GetValueOrDefault(NameOf(control)))!;
        var name = NameOf(chosen);
        _uses[name] = _uses.GetValueOrDefault(name) + 1;
        Note(name);
        chosen.Closest<ScrollView>()?.Reveal(chosen);
        // Lets the scrolling take effect before the centre is read for the click.
        _app.Frame(0.1);
        _app.Click(chosen.CanvasRect.Center());
        if (chosen is TextField)
        {
            // Selects the old text first, so that what is typed replaces it. One time in three
            // that is a random word, otherwise something the field is likely to accept.
            _app.Hit(Key.SelectAll);
            _app.Type(Note(_random.Next(3) == 0 ? Pick(Words) : SensibleText(name)));
        }
    }

    /// <summary>
    /// Looks only at the part after the slash, so the screen's name cannot decide the text.
    /// </summary>
    private string SensibleText(string field) =>
        field.Split('/')[1].ToUpperInvariant() switch
        {
            var name when name.Contains("PASSWORD", StringComparison.Ordinal) => _world.Server.Options.Password,
            var name when name.Contains("PIN", StringComparison.Ordinal) => Pin,
            "USERNAME" => _username,
            _ => "100",
        };

    private void HitKey()
    {
        var key = Pick(Keys);
        Note($"key {key}");
        _app.Device.Window.Text = Pick(Words);
        _app.Hit(key, shift: _random.Next(4) == 0, repeat: _random.Next(8) == 0);
    }

    private void Resize()
    {
        // One time in three it returns to the usual 270 by 480; otherwise each side is from 1 to
        // 799, as the upper bound is excluded.
        _app.WindowSize = _random.Next(3) == 0 ? new SKSizeI(270, 480) : new SKSizeI(_random.Next(1, 800), _random.Next(1, 800));
        Note($"window {_app.WindowSize}");
        _app.Frame();
        _app.Draw();
    }

    private void SignInAgain()
    {
        Note("sign in");
        (var rate, _faults.Rate) = (_faults.Rate, 0);
        // With the rate already at zero, gives a disturbed connection a minute of app time to
        // recover; without faults it does not wait.
        _app.Wait(rate > 0 ? 60 : 0, step: 1);
        // Random play may have left the account in another status.
        _world.Server.SetAccountStatus(_username, AccountStatus.Active);
        _app.Scene.Shell.Auth.ShowLogin();
        _app.WindowSize = new SKSizeI(270, 480);
        _app.Wait(6, step: 0.5);
        _app.SignIn(_username);
        // Restored only after the sign-in, which therefore runs without new faults.
        _faults.Rate = rate;
    }

    private Vector2 AnyPoint()
    {
        var area = _app.Stage.Root.CanvasRect;
        var point = new Vector2(area.Left + (_random.NextSingle() * area.Width), area.Top + (_random.NextSingle() * area.Height));
        Note($"point {point.X:F0},{point.Y:F0}");
        return point;
    }

    /// <summary>
    /// The list must not be empty; UseControl checks its own before calling.
    /// </summary>
    private T Pick<T>(IReadOnlyList<T> choices) => choices[_random.Next(choices.Count)];

    /// <summary>
    /// Returns its argument, so that a text can be noted and typed in one expression.
    /// </summary>
    private string Note(string what)
    {
        _trail.Enqueue(what);
        if (_trail.Count > StepsRemembered)
        {
            _trail.Dequeue();
        }

        return what;
    }
}
