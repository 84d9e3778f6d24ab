/*
 * Checks the arithmetic and saving of a single UpgradeElement, without screens. Element builds one
 * with chosen growth settings, and StartWith puts it into a small game over a given store and
 * starts the host, after which the element holds its stored or first values. Upgrade or Grow then
 * moves level, cost and value on, and the tests compare these with worked figures and with the
 * store's keys.
 */
using Woolgate.Economy;
using Woolgate.Game.Tests.Support;
using Woolgate.Platform.Diagnostics;
using Woolgate.Platform.Storage;

namespace Woolgate.Game.Tests.Economy;

[Collection(GameCollection.Name)]
public class UpgradeElementTests
{
    /// <summary>
    /// The increase is rounded, not the total: 45 × 0.1 = 4.5 goes to the even 4 and gives 49,
    /// while rounding 49.5 would give 50. Likewise 10 adds 2.5, so 2, and 14 adds 3.5, so 4.
    /// </summary>
    [Theory]
    [InlineData(100, 0.25f, new[] { 125, 156, 195, 244, 305 })]
    [InlineData(10, 0.25f, new[] { 12, 15, 19 })]
    [InlineData(14, 0.25f, new[] { 18 })]
    [InlineData(45, 0.1f, new[] { 49 })]
    public void The_cost_grows_by_its_ratio_rounded_to_the_even_neighbour_at_halves(int cost, float ratio, int[] expected)
    {
        using var game = StartWith(new MemoryKeyValueStore(), Element(cost: cost, costRatio: ratio));
        var element = game.Element;

        // Select is lazy, so the upgrades run only when ToArray enumerates it below. The level
        // check must come after that, and a second enumeration would upgrade again.
        var costs = expected.Select(_ =>
        {
            element.Upgrade();
            return element.upgradeCost;
        });

        Assert.Equal(expected, costs.ToArray());
        Assert.Equal(expected.Length + 1, element.level);
    }

    /// <summary>
    /// With a fixed increase each step adds 10 × 0.1 = 1; otherwise each step multiplies the
    /// current value by 1.1, so 12.1 becomes 13.31.
    /// </summary>
    [Theory]
    [InlineData(true, new[] { 11f, 12f, 13f, 14f })]
    [InlineData(false, new[] { 11f, 12.1f, 13.31f, 14.641f })]
    public void The_value_grows_by_its_origin_or_by_itself(bool isFixed, float[] expected)
    {
        using var game = StartWith(new MemoryKeyValueStore(), Element(value: 10f, valueRatio: 0.1f, isFixed: isFixed));

        var values = expected.Select(_ =>
        {
            game.Element.Upgrade();
            return game.Element.elementValue;
        }).ToArray();

        Assert.Equal(expected, values, (a, b) => MathF.Abs(a - b) < 1e-4f);
    }

    [Fact]
    public void A_purchase_grown_into_a_memory_store_allocates_nothing_once_its_keys_are_there()
    {
        using var game = StartWith(new MemoryKeyValueStore(), Element(cost: 10, costRatio: 0.25f));
        // The first growth puts the keys into the store, which may allocate, so it stays outside
        // the measurement.
        game.Element.Grow();

        // The counter covers this thread alone. Nothing but the two calls may stand between the
        // readings, or its allocations would be counted too.
        long before = GC.GetAllocatedBytesForCurrentThread();
        game.Element.Grow();
        game.Element.Grow();

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal(game.Element.level, game.Element.World.Store.GetInt(game.Element.LevelKey));
    }

    [Fact]
    public void An_empty_store_starts_at_level_one_with_the_first_cost()
    {
        using var game = StartWith(new MemoryKeyValueStore(), Element(value: 3f, cost: 40));

        Assert.Equal((1, 40, 3f), (game.Element.level, game.Element.upgradeCost, game.Element.elementValue));
    }

    [Fact]
    public void Level_cost_and_value_come_back_from_the_saves_at_the_next_run()
    {
        using var folder = new TemporaryFolder();
        // The inner block closes the first run before the folder is read again.
        using (var firstRun = StartWith(new FileKeyValueStore(folder.Path, new Log()), Element(value: 1f, valueRatio: 0.5f, cost: 10, costRatio: 0.25f)))
        {
            firstRun.Element.Upgrade();
            firstRun.Element.Upgrade();
        }

        var saved = new FileKeyValueStore(folder.Path, new Log());
        // Two upgrades take the value from 1 by 0.5 each to 2, the cost from 10 over 12 to 15, and
        // the level to 3. The keys are the element's name, bare for the value and with Cost or
        // Level added.
        Assert.Equal((2f, 15, 3), (saved.GetFloat("Test upgrade"), saved.GetInt("Test upgradeCost"), saved.GetInt("Test upgradeLevel")));
        using var nextRun = StartWith(saved, Element(value: 1f, valueRatio: 0.5f, cost: 10, costRatio: 0.25f));
        Assert.Equal((3, 15, 2f), (nextRun.Element.level, nextRun.Element.upgradeCost, nextRun.Element.elementValue));
    }

    /// <summary>
    /// A stored cost below one becomes 1, not the element's own first cost of 10. The stored NaN is
    /// dropped for the starting value of 2.
    /// </summary>
    [Theory]
    [InlineData(-100, 5, 1, 5)]
    [InlineData(0, 0, 1, 1)]
    [InlineData(int.MinValue, int.MinValue, 1, 1)]
    [InlineData(30, -7, 30, 1)]
    public void A_stored_cost_or_level_below_one_reads_as_one(int storedCost, int storedLevel, int cost, int level)
    {
        var store = new MemoryKeyValueStore();
        store.SetInt("Test upgradeCost", storedCost);
        store.SetInt("Test upgradeLevel", storedLevel);
        store.SetFloat("Test upgrade", float.NaN);

        using var game = StartWith(store, Element(value: 2f, cost: 10));

        Assert.Equal((level, cost, 2f), (game.Element.level, game.Element.upgradeCost, game.Element.elementValue));
    }

    /// <summary>
    /// The second row steps onto the limits: the level reaches int.MaxValue at the first upgrade
    /// and must not wrap at the second, and 2,000,000,000 × 1.5 passes the int range. Tripling 3e38
    /// passes the float range, so the value stops at the largest float of its own sign, not at
    /// infinity.
    /// </summary>
    [Theory]
    [InlineData(int.MaxValue, int.MaxValue, 3e38f)]
    [InlineData(int.MaxValue - 1, 2_000_000_000, -3e38f)]
    public void Growth_stops_at_the_largest_level_cost_and_value(int storedLevel, int storedCost, float storedValue)
    {
        var store = new MemoryKeyValueStore();
        store.SetInt("Test upgradeLevel", storedLevel);
        store.SetInt("Test upgradeCost", storedCost);
        store.SetFloat("Test upgrade", storedValue);
        using var game = StartWith(store, Element(value: 1f, valueRatio: 2f, isFixed: false, cost: 10, costRatio: 0.5f));

        game.Element.Upgrade();
        game.Element.Upgrade();

        Assert.Equal((int.MaxValue, int.MaxValue), (game.Element.level, game.Element.upgradeCost));
        Assert.Equal(MathF.CopySign(float.MaxValue, storedValue), game.Element.elementValue);
        Assert.Equal((int.MaxValue, int.MaxValue), (store.GetInt("Test upgradeLevel"), store.GetInt("Test upgradeCost")));
    }

    /// <summary>
    /// The origin values match the starting ones, as growth by origin is reckoned from them. The
    /// name is the root of the store keys that the tests spell out.
    /// </summary>
    internal static UpgradeElement Element(float value = 1f, float valueRatio = 1f, bool isFixed = true, int cost = 10, float costRatio = 0.25f) => new()
    {
        Name = "Test upgrade",
        displayName = "Test",
        elementValue = value,
        elementOriginValue = value,
        elementIncreaseRatio = valueRatio,
        isFixedIncrease = isFixed,
        upgradeCost = cost,
        upgradeCostOriginValue = cost,
        costIncreaseRatio = costRatio,
    };

    private static ElementRun StartWith(IKeyValueStore store, UpgradeElement element) => new(store, element);

    /// <summary>A run of the start-up objects with one upgrade element among the data assets.</summary>
    private sealed class ElementRun : IDisposable
    {
        private readonly TestGame _game;

        /// <summary>
        /// The element is added before the host starts, so that the start-up can fill it from the
        /// store.
        /// </summary>
        public ElementRun(IKeyValueStore store, UpgradeElement element)
        {
            _game = new TestGame(new TestGameSetup { Store = store });
            Element = _game.Add(element);
            _game.Host.Start();
        }

        public UpgradeElement Element { get; }

        public void Dispose() => _game.Dispose();
    }
}
