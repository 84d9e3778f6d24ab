/*
 * Checks the event hub that the rest of the game talks through: which event each operation raises,
 * the order of handlers, failures in handlers, changes during a raise, allocation and thread
 * safety. Handlers write to a shared journal, and the assertions compare that list with the exact
 * calls expected. Raise and Subscribe turn the names in the test data into hub calls, so the data
 * and those switches have to be kept in step. The game is started without its managers.
 */
using Woolgate.Core;
using Woolgate.Game.Tests.Support;

namespace Woolgate.Game.Tests.Core;

/// <summary>
/// EventManager.Instance is static and a test here replaces it, so these tests must not run in
/// parallel with others that use a game.
/// </summary>
[Collection(GameCollection.Name)]
public sealed class EventManagerTests : IDisposable
{
    private readonly TestGame _game = TestGame.Start(new TestGameSetup { WithManagers = false });
    /// <summary>
    /// Holds one line per handler call in call order; tests clear it between phases to look at one
    /// raise alone.
    /// </summary>
    private readonly List<string> _journal = new();

    public void Dispose() => _game.Dispose();

    private EventManager Hub => _game.Hub;

    /// <summary>
    /// Each row pairs an operation known to Raise with the journal line it should cause. The
    /// arguments in the text, such as -7 or 12, are those that Raise passes, so change both
    /// together. An empty string means that nothing is raised.
    /// </summary>
    public static TheoryData<string, string> RaiseOperations => new()
    {
        { "LoadGame", "OnGameLoaded" },
        { "StartGame", "OnGameStarted" },
        { "SucceedGame", "OnGameSucceeded" },
        { "FailGame", "OnGameFailed" },
        { "ChangeGameState", "OnGameStateChanged(Fail)" },
        { "EarnMoney", "OnEarnMoney(-7)" },
        { "LossMoney", "OnLossMoney(9)" },
        { "ProceedLevel", "OnLevelProceeded" },
        { "OpenAffirmation", "OnOpenAffirmation" },
        { "RetryLevel", "OnLevelRetried" },
        { "EnableSettingsElement", "OnSettingsElementEnabled(Vibration)" },
        { "DisableSettingsElement", "OnSettingsElementDisabled(Sound)" },
        { "CloseSettingsPopup", "OnSettingsPopupClosed" },
        { "IncreaseCurrency", "OnCurrencyIncreased(12, True)" },
        { "Demo.LoadGame", "OnGameLoaded" },
        { "Demo.StartGame", "OnGameStarted" },
        { "Demo.SucceedGame", "OnGameSucceeded" },
        { "Demo.FailGame", "OnGameFailed" },
        { "Demo.ProceedToNextLevel", "OnLevelProceeded" },
        { "Demo.IncreaseCurrencyBy50", "OnCurrencyIncreased(50, False)" },
        { "Demo.IncreaseCurrencyBy50Animated", "" },
    };

    [Theory]
    [MemberData(nameof(RaiseOperations))]
    public void Each_raise_operation_raises_exactly_its_own_event_with_its_arguments(string operation, string expected)
    {
        // All the events are listened to, not just the expected one, so an operation that raises a
        // second event fails too.
        SubscribeToAllSixteen();

        Raise(operation);

        // The whole journal is compared, so a missing, extra or repeated call fails as well as a
        // wrong argument.
        Assert.Equal(expected == "" ? [] : [expected], _journal);
    }

    [Fact]
    public void Raising_without_subscribers_does_nothing()
    {
        // The same table is run with no handlers attached, and no operation may throw.
        foreach (var operation in RaiseOperations.Select(row => (string)row[0]))
        {
            Raise(operation);
        }

        // A subscription made after those empty raises must still work, and must not receive the
        // earlier ones: the journal holds a single line.
        Hub.OnGameStarted += new Probe("late", _journal).Hit;
        Hub.StartGame();

        Assert.Equal(["late"], _journal);
    }

    [Fact]
    public void Handlers_run_in_subscription_order_and_a_duplicate_runs_once_per_entry()
    {
        var a = new Probe("a", _journal);
        var b = new Probe("b", _journal);
        Hub.OnOpenAffirmation += a.Hit;
        Hub.OnOpenAffirmation += b.Hit;
        // The same handler is added a second time and keeps its own place, so each raise runs a,
        // b, a and two raises give six lines.
        Hub.OnOpenAffirmation += a.Hit;

        Hub.OpenAffirmation();
        Hub.OpenAffirmation();

        Assert.Equal(["a", "b", "a", "a", "b", "a"], _journal);
    }

    [Theory]
    [InlineData("StartGame", "OnGameStarted")]
    [InlineData("EarnMoney", "OnEarnMoney")]
    [InlineData("IncreaseCurrency", "OnCurrencyIncreased")]
    public void A_handler_that_throws_is_reported_once_and_the_others_still_run(string operation, string eventName)
    {
        var thrower = new Thrower();
        // Unlike the plain thrower, this one is a component on a scene object, so its report line
        // can name that object.
        var broken = _game.World.CreateObject("Broken listener").AddComponent(new BrokenListener());
        SubscribeToAllSixteen();
        // The same method name is passed for all three parameters, and the delegate type of each
        // picks the overload. Only the one that fits the event is used.
        Subscribe(eventName, thrower.Throw, thrower.Throw, thrower.Throw);
        Subscribe(eventName, broken.Throw, broken.Throw, broken.Throw);
        // Listeners sit before and after the two that throw. If an exception ended the raise, the
        // later set would be missing from the journal.
        SubscribeToAllSixteen();

        Raise(operation);
        Raise(operation);
        Raise(operation);

        // Two journal handlers for the event times three raises make six.
        Assert.Equal(6, _journal.Count);
        var lines = _game.ErrorLines.ToList();
        // Both throwing handlers fail on each of the three raises, yet each is logged only the
        // first time.
        Assert.Equal(2, lines.Count);
        Assert.Equal($"InvalidOperationException in a handler of {eventName}: Thrower, Throw: the thrower's fault", lines[0]);
        Assert.Equal($"ArgumentException in a handler of {eventName}: BrokenListener on 'Broken listener', Throw: a broken listener", lines[1]);
    }

    [Fact]
    public void A_raise_allocates_nothing()
    {
        Hub.OnLevelRetried += CountRetry;
        Hub.OnEarnMoney += CountEarn;
        Hub.OnCurrencyIncreased += CountIncrease;
        // One raise of each kind runs before measuring, so one-off costs of a first call are not
        // counted.
        Hub.RetryLevel();
        Hub.EarnMoney(1);
        Hub.IncreaseCurrency(1, false);

        // The counter covers this thread alone, so allocation on other threads cannot disturb the
        // result.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 100; i++)
        {
            Hub.RetryLevel();
            Hub.EarnMoney(i);
            Hub.IncreaseCurrency(i, true);
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // One retry from the warm-up and 100 from the loop.
        Assert.Equal(101, _retries);
        // The warm-up adds 1 twice. The loop adds 0 to 99, which sums to 4950, once through each
        // of the two money events.
        Assert.Equal(2 + 2 * 4950, _earned);
    }

    [Fact]
    public void Unsubscribe_removes_only_the_last_entry_of_the_same_owner_and_operation()
    {
        var a = new Probe("a", _journal);
        // The twin writes the same letter but is another object, so a removal that went by method
        // alone could take the wrong entry.
        var twin = new Probe("a", _journal);
        var b = new Probe("b", _journal);
        Hub.OnLevelRetried += a.Hit;
        Hub.OnLevelRetried += b.Hit;
        Hub.OnLevelRetried += twin.Hit;
        Hub.OnLevelRetried += a.Hit;

        // A handler built afresh for the same pair is equal to the subscribed one.
        Hub.OnLevelRetried -= new Action(a.Hit);
        Hub.RetryLevel();
        // The list was a, b, twin, a. Removing the last a leaves a, b, twin, which prints as a, b,
        // a.
        Assert.Equal(["a", "b", "a"], _journal);

        _journal.Clear();
        Hub.OnLevelRetried -= a.Hit;
        Hub.RetryLevel();
        // The second removal has to skip the twin at the end and take the first entry, leaving b
        // and the twin.
        Assert.Equal(["b", "a"], _journal);
    }

    [Fact]
    public void Unsubscribing_a_handler_that_was_never_subscribed_changes_nothing()
    {
        var a = new Probe("a", _journal);
        var stranger = new Probe("stranger", _journal);
        Hub.OnGameFailed += a.Hit;

        // Two misses are tried: a handler unknown to the event, and a known handler taken from an
        // event it never joined.
        Hub.OnGameFailed -= stranger.Hit;
        Hub.OnGameLoaded -= a.Hit;
        Hub.FailGame();

        Assert.Equal(["a"], _journal);
    }

    [Fact]
    public void Changes_made_during_a_raise_apply_from_the_next_raise_on()
    {
        var a = new Probe("a", _journal);
        var b = new Probe("b", _journal);
        var c = new Probe("c", _journal);
        // While the raise is running, the first handler removes itself and the one still to come,
        // and adds a new one.
        a.WhenHit = () =>
        {
            Hub.OnGameStarted -= a.Hit;
            Hub.OnGameStarted -= b.Hit;
            Hub.OnGameStarted += c.Hit;
        };
        Hub.OnGameStarted += a.Hit;
        Hub.OnGameStarted += b.Hit;

        Hub.StartGame();
        // The running raise keeps the list it began with, so b is still called although already
        // removed, and c is not called yet.
        Assert.Equal(["a", "b"], _journal);

        _journal.Clear();
        Hub.StartGame();
        // Now the changes show: a and b are gone and only c remains.
        Assert.Equal(["c"], _journal);
    }

    [Fact]
    public void A_raise_begun_inside_a_handler_sees_the_changes_made_before_it_and_the_outer_raise_does_not()
    {
        var a = new Probe("a", _journal);
        var b = new Probe("b", _journal);
        var c = new Probe("c", _journal);
        // Without this flag the handler would raise the event from inside itself without end.
        bool nested = false;
        a.WhenHit = () =>
        {
            if (nested)
            {
                return;
            }

            nested = true;
            // The removal comes before the inner raise, so the inner list is a, c while the outer
            // raise is still working through a, b, c.
            Hub.OnGameStarted -= b.Hit;
            Hub.StartGame();
        };
        Hub.OnGameStarted += a.Hit;
        Hub.OnGameStarted += b.Hit;
        Hub.OnGameStarted += c.Hit;

        Hub.StartGame();
        // The outer raise logs a, the inner one a and c, and then the outer goes on with b and c.
        Assert.Equal(["a", "a", "c", "b", "c"], _journal);

        _journal.Clear();
        Hub.OnGameStarted -= c.Hit;
        Hub.StartGame();
        // With b removed earlier and c just now, a is alone. The flag is still set, so it starts
        // no inner raise.
        Assert.Equal(["a"], _journal);
    }

    [Fact]
    public void Handlers_leaving_and_joining_again_between_raises_allocate_nothing()
    {
        var a = new Probe("a", _journal);
        var b = new Probe("b", _journal);
        // The delegates are created once and kept, because converting a.Hit anew in the loop would
        // itself allocate and spoil the measurement.
        Action hitA = a.Hit;
        Action hitB = b.Hit;
        Hub.OnGameSucceeded += hitA;
        Hub.OnGameSucceeded += hitB;
        // The list is raised once before the measurement, so the loop starts from a list that has
        // been in use.
        Hub.SucceedGame();

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 100; i++)
        {
            Hub.OnGameSucceeded -= hitA;
            Hub.OnGameSucceeded += hitA;
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        _journal.Clear();
        Hub.StartGame();
        Hub.SucceedGame();
        // Each round puts a back at the end, so it now runs after b. StartGame adds no line, as
        // nobody here listens to it.
        Assert.Equal(["b", "a"], _journal);
    }

    [Fact]
    public void Instance_is_the_hub_created_last()
    {
        var first = EventManager.Instance;
        // Adding the component is enough to replace the instance, with no frame run; the older hub
        // is not kept as the current one.
        var second = _game.World.CreateObject("Second hub").AddComponent(new EventManager());

        Assert.NotSame(first, second);
        Assert.Same(second, EventManager.Instance);
    }

    [Fact]
    public void Overlapping_subscriptions_from_many_threads_are_never_lost()
    {
        // Each of the eight workers adds the same delegate 2,000 times, so the list should hold
        // 16,000 equal entries. An unsynchronised read and write back of the list would lose some
        // of them.
        const int threads = 8;
        const int perThread = 2_000;
        int calls = 0;
        Action count = () => Interlocked.Increment(ref calls);

        Parallel.For(0, threads, _ =>
        {
            for (int i = 0; i < perThread; i++)
            {
                Hub.OnOpenAffirmation += count;
            }
        });
        Hub.OpenAffirmation();
        Assert.Equal(threads * perThread, calls);

        Parallel.For(0, threads, _ =>
        {
            // Each worker removes one fewer than it added. That takes away 15,992 entries and
            // leaves eight, so both lost and doubled removals would show.
            for (int i = 0; i < perThread - 1; i++)
            {
                Hub.OnOpenAffirmation -= count;
            }
        });
        // The count still holds the calls of the first raise and has to start again from zero.
        calls = 0;
        Hub.OpenAffirmation();
        Assert.Equal(threads, calls);
    }

    /// <summary>
    /// Shared by CountEarn and CountIncrease, so the allocation test checks both events with one
    /// sum.
    /// </summary>
    private int _earned;
    private int _retries;

    private void CountRetry() => _retries++;

    private void CountEarn(int amount) => _earned += amount;

    private void CountIncrease(int amount, bool isAnimated) => _earned += amount;

    /// <summary>
    /// The caller hands over a handler in each of the three shapes, and the event name decides
    /// which is attached. Only the events used by the throwing test are known; another name throws,
    /// so a mistyped case cannot pass unnoticed.
    /// </summary>
    private void Subscribe(string eventName, Action plain, Action<int> amount, Action<int, bool> increase)
    {
        switch (eventName)
        {
            case "OnGameStarted": Hub.OnGameStarted += plain; break;
            case "OnEarnMoney": Hub.OnEarnMoney += amount; break;
            case "OnCurrencyIncreased": Hub.OnCurrencyIncreased += increase; break;
            default: throw new ArgumentOutOfRangeException(nameof(eventName), eventName, null);
        }
    }

    /// <summary>
    /// Turns a name from the test data into a hub call or a DemoController call. The arguments are
    /// fixed here and show up again in the expected texts of RaiseOperations. An unknown name
    /// throws instead of quietly raising nothing, which would look like a pass where no event is
    /// expected.
    /// </summary>
    private void Raise(string operation)
    {
        switch (operation)
        {
            case "LoadGame": Hub.LoadGame(); break;
            case "StartGame": Hub.StartGame(); break;
            case "SucceedGame": Hub.SucceedGame(); break;
            case "FailGame": Hub.FailGame(); break;
            case "ChangeGameState": Hub.ChangeGameState(GameState.Fail); break;
            // The negative amount shows that the hub hands values on unchanged.
            case "EarnMoney": Hub.EarnMoney(-7); break;
            case "LossMoney": Hub.LossMoney(9); break;
            case "ProceedLevel": Hub.ProceedLevel(); break;
            case "OpenAffirmation": Hub.OpenAffirmation(); break;
            case "RetryLevel": Hub.RetryLevel(); break;
            case "EnableSettingsElement": Hub.EnableSettingsElement(SettingsElementType.Vibration); break;
            case "DisableSettingsElement": Hub.DisableSettingsElement(SettingsElementType.Sound); break;
            case "CloseSettingsPopup": Hub.CloseSettingsPopup(); break;
            case "IncreaseCurrency": Hub.IncreaseCurrency(12, true); break;
            case "Demo.LoadGame": DemoController.LoadGame(); break;
            case "Demo.StartGame": DemoController.StartGame(); break;
            case "Demo.SucceedGame": DemoController.SucceedGame(); break;
            case "Demo.FailGame": DemoController.FailGame(); break;
            case "Demo.ProceedToNextLevel": DemoController.ProceedToNextLevel(); break;
            case "Demo.IncreaseCurrencyBy50": DemoController.IncreaseCurrencyBy50(); break;
            case "Demo.IncreaseCurrencyBy50Animated": DemoController.IncreaseCurrencyBy50Animated(); break;
            default: throw new ArgumentOutOfRangeException(nameof(operation), operation, null);
        }
    }

    /// <summary>
    /// Each call adds a fresh set of handlers, so calling it twice gives two journal lines per
    /// raise. They are lambdas that nobody keeps, so they cannot be removed again and last as long
    /// as the hub.
    /// </summary>
    private void SubscribeToAllSixteen()
    {
        // The two play mode events have no operation in Raise; they are listened to so that an
        // operation raising one by mistake is caught.
        Hub.OnPlaymodeEntered += () => _journal.Add("OnPlaymodeEntered");
        Hub.OnPlaymodeExited += () => _journal.Add("OnPlaymodeExited");
        Hub.OnGameLoaded += () => _journal.Add("OnGameLoaded");
        Hub.OnGameStarted += () => _journal.Add("OnGameStarted");
        Hub.OnGameSucceeded += () => _journal.Add("OnGameSucceeded");
        Hub.OnGameFailed += () => _journal.Add("OnGameFailed");
        Hub.OnGameStateChanged += state => _journal.Add($"OnGameStateChanged({state})");
        Hub.OnEarnMoney += amount => _journal.Add($"OnEarnMoney({amount})");
        Hub.OnLossMoney += amount => _journal.Add($"OnLossMoney({amount})");
        Hub.OnLevelProceeded += () => _journal.Add("OnLevelProceeded");
        Hub.OnOpenAffirmation += () => _journal.Add("OnOpenAffirmation");
        Hub.OnLevelRetried += () => _journal.Add("OnLevelRetried");
        Hub.OnSettingsElementEnabled += type => _journal.Add($"OnSettingsElementEnabled({type})");
        Hub.OnSettingsElementDisabled += type => _journal.Add($"OnSettingsElementDisabled({type})");
        Hub.OnSettingsPopupClosed += () => _journal.Add("OnSettingsPopupClosed");
        Hub.OnCurrencyIncreased += (amount, isAnimated) => _journal.Add($"OnCurrencyIncreased({amount}, {isAnimated})");
    }

    /// <summary>
    /// The overloads match the three handler shapes and share one name, so the expected log line
    /// can say Throw whichever event is used. The longer ones pass on to the plain one and so throw
    /// the same exception.
    /// </summary>
    private sealed class Thrower
    {
        public void Throw() => throw new InvalidOperationException("the thrower's fault");

        public void Throw(int _) => Throw();

        public void Throw(int _, bool __) => Throw();
    }

    /// <summary>
    /// Throws a different exception type from Thrower, so the two log lines can be told apart by
    /// type, owner and message.
    /// </summary>
    private sealed class BrokenListener : Woolgate.Platform.Scenes.Component
    {
        public void Throw() => throw new ArgumentException("a broken listener");

        public void Throw(int _) => Throw();

        public void Throw(int _, bool __) => Throw();
    }
}
