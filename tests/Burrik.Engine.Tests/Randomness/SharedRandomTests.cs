/*
 * Pins the random generator's output bit for bit and checks the rules of its integer, float and
 * unit ranges. Golden tables fix the raw words and the values derived from them, so a change to
 * either the generator or the scaling shows up. Most tests own a RandomState and share no draws;
 * one seeds the static SharedRandom before reading it and compares it with the same pinned
 * numbers. Seeds are fixed throughout, so even the tests with many draws give the same result on
 * each run.
 */
using Burrik.Engine.Randomness;

namespace Burrik.Engine.Tests.Randomness;

/// <summary>
/// The generator must give the same sequence for a seed on every machine and runtime
/// (terrain and finds are built from it), so its first outputs are pinned.
/// </summary>
public sealed class SharedRandomTests
{
    // Seeds whose first draw is exactly the bottom and exactly the top of [0, 1], found by a search over seeds.
    private const int SeedDrawingZero = 7343654;
    private const int SeedDrawingOne = 2168589;

    /// <summary>
    /// Zero, -1 and both ends of int stand beside an ordinary seed, so seeding has to cope with
    /// them too.
    /// </summary>
    public static readonly TheoryData<int, uint[]> GoldenWords = new()
    {
        { 12345, new[] { 0x1EEA3CC1u, 0x1A40A62Eu, 0xFC4CD240u, 0xDFFC5B56u, 0xEAC8A83Du, 0x4F8DA78Fu, 0xE234001Bu, 0x7CBB1E72u } },
        { 0, new[] { 0xE308DC58u, 0x4392D0E4u, 0x03318F97u, 0xAC593A63u } },
        { -1, new[] { 0x31D28326u, 0x728481F8u, 0x8C70D5D1u, 0x7066BAF4u } },
        { int.MinValue, new[] { 0xE1241E15u, 0x14491158u, 0x61FD96CEu, 0x078D5E9Eu } },
        { int.MaxValue, new[] { 0xFEB71BA0u, 0x1E8ACA6Eu, 0xA26CBC56u, 0xC61A0FD6u } },
    };

    [Theory]
    [MemberData(nameof(GoldenWords))]
    public void FixedSeedGivesThePinnedWords(int seed, uint[] expected)
    {
        var random = new RandomState(seed);
        // The expected array only sets how many words are drawn; ToArray runs the draws in order.
        Assert.Equal(expected, expected.Select(_ => random.Next()).ToArray());
    }

    [Fact]
    public void FixedSeedGivesThePinnedRanges()
    {
        var random = new RandomState(42);
        // Values scale with the width of the range: the first draw is 66 of 100 here and 321 +
        // 1000 = 1321 of 2000 below, the same fraction. Taking a remainder instead would break
        // these pins.
        Assert.Equal(new[] { 66, 12, 11, 81, 7, 2, 1, 25, 88, 32, 18, 47 }, Enumerable.Range(0, 12).Select(_ => random.Range(0, 100)).ToArray());

        random.Seed(42);
        Assert.Equal(new[] { 321, -747, -777, 629, -842, -948, -970, -483 }, Enumerable.Range(0, 8).Select(_ => random.Range(-1000, 1000)).ToArray());

        random.Seed(42);
        // Floats are compared by their bits, so a difference in the last place fails. The casts
        // are unchecked because a negative float has its top bit set, which makes the constant too
        // large for int.
        Assert.Equal(new[] { 0x3FCD9690, unchecked((int)0xC06ECBF8), unchecked((int)0xC07882C4), 0x40498FB0, unchecked((int)0xC086AFAB), unchecked((int)0xC0979165) },
            Enumerable.Range(0, 6).Select(_ => BitConverter.SingleToInt32Bits(random.Range(-5f, 5f))).ToArray());

        random.Seed(7);
        Assert.Equal(new[] { 0x3E6F708A, 0x3F0321A9, 0x3EE5D822, 0x3E30DC41, 0x3F10CFBB, 0x3EF272AE },
            Enumerable.Range(0, 6).Select(_ => BitConverter.SingleToInt32Bits(random.Value01())).ToArray());
    }

    [Fact]
    public void SharedGeneratorFollowsTheSameSequence()
    {
        SharedRandom.InitState(42);
        Assert.Equal(66, SharedRandom.Range(0, 100));
        // This is the second of the pinned floats, not the first, because the integer draw before
        // it used up one word. Both kinds of Range advance the generator by the same amount.
        Assert.Equal(BitConverter.Int32BitsToSingle(unchecked((int)0xC06ECBF8)), SharedRandom.Range(-5f, 5f));

        SharedRandom.InitState(12345);
        Assert.Equal(0x1EEA3CC1u, SharedRandom.NextUInt());
        SharedRandom.InitState(SeedDrawingOne);
        Assert.Equal(1f, SharedRandom.value);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(-99)]
    [InlineData(int.MaxValue)]
    public void ReseedingRepeatsTheSequence(int seed)
    {
        var random = new RandomState(seed);
        var first = Draws(random);
        for (int i = 0; i < 17; i++) random.Next();

        random.Seed(seed);
        Assert.Equal(first, Draws(random));
        Assert.Equal(first, Draws(new RandomState(seed)));
        // For int.MaxValue the sum wraps to int.MinValue in C#'s default unchecked arithmetic,
        // which is still a different seed.
        Assert.NotEqual(first, Draws(new RandomState(seed + 1)));
    }

    /// <summary>
    /// Takes words, integers and floats in turn, so a repeat must hold for a mix of calls. The "R"
    /// format keeps enough digits to tell neighbouring floats apart.
    /// </summary>
    private static string[] Draws(RandomState random) =>
        Enumerable.Range(0, 50).Select(i => (i % 3) switch
        {
            0 => random.Next().ToString(),
            1 => random.Range(-10, 10).ToString(),
            _ => random.Range(0f, 3f).ToString("R"),
        }).ToArray();

    [Theory]
    [InlineData(0, 2)]
    [InlineData(-3, 3)]
    [InlineData(10, 11)]
    [InlineData(int.MinValue, int.MinValue + 3)]
    [InlineData(int.MaxValue - 3, int.MaxValue)]
    public void IntRangeCoversTheLowerBoundAndExcludesTheUpper(int a, int b)
    {
        var random = new RandomState(3);
        var seen = new HashSet<int>();
        for (int i = 0; i < 5_000; i++)
        {
            int v = random.Range(a, b);
            Assert.InRange(v, a, b - 1);
            seen.Add(v);
        }
        // Sorting the distinct values and comparing them with a to b - 1 proves that none is
        // missed: for -3 and 3 the set must be -3, -2, -1, 0, 1, 2.
        Assert.Equal(Enumerable.Range(0, b - a).Select(k => a + k), seen.Order());
    }

    /// <summary>
    /// The width here is 2^32 - 1, which does not fit in an int: a signed subtraction would wrap to
    /// -1, so this catches range code that computes the width that way.
    /// </summary>
    [Fact]
    public void FullIntRangeStaysInBounds()
    {
        var random = new RandomState(5);
        bool negative = false, positive = false;
        for (int i = 0; i < 10_000; i++)
        {
            int v = random.Range(int.MinValue, int.MaxValue);
            Assert.NotEqual(int.MaxValue, v);
            negative |= v < 0;
            positive |= v > 0;
        }
        Assert.True(negative && positive);
    }

    /// <summary>
    /// An empty or reversed integer range gives its first argument and does not throw, unlike a
    /// reversed float range, which still spans both bounds.
    /// </summary>
    [Theory]
    [InlineData(5, 5)]
    [InlineData(5, 4)]
    [InlineData(int.MaxValue, int.MinValue)]
    [InlineData(-1, -1)]
    public void EmptyIntRangeReturnsItsLowerBound(int a, int b)
    {
        var random = new RandomState(9);
        for (int i = 0; i < 10; i++) Assert.Equal(a, random.Range(a, b));
    }

    /// <summary>
    /// Equality is exact on purpose: a + (b - a) * t can miss b by a rounding step at t = 1. With
    /// reversed bounds the lowest draw still gives a, here the larger number.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(-1.3f, 2.9f)]
    [InlineData(-100.1f, -0.2f)]
    [InlineData(0.1f, 0.7f)]
    [InlineData(2.5f, -2.5f)]
    [InlineData(3f, 3f)]
    public void FloatRangeReachesBothBoundsExactly(float a, float b)
    {
        Assert.Equal(a, new RandomState(SeedDrawingZero).Range(a, b));
        Assert.Equal(b, new RandomState(SeedDrawingOne).Range(a, b));
    }

    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(-1.3f, 2.9f)]
    [InlineData(-100.1f, -0.2f)]
    [InlineData(1e-3f, 123.456f)]
    [InlineData(2.5f, -2.5f)]
    public void FloatRangeStaysWithinItsBoundsOverManyDraws(float a, float b)
    {
        float lo = Math.Min(a, b), hi = Math.Max(a, b);
        var random = new RandomState(11);
        float min = float.MaxValue, max = float.MinValue;
        // An even spread puts about 200 of the 200,000 draws in the thousandth of the range next
        // to each end, so the closing checks have ample room.
        for (int i = 0; i < 200_000; i++)
        {
            float v = random.Range(a, b);
            Assert.InRange(v, lo, hi);
            min = Math.Min(min, v);
            max = Math.Max(max, v);
        }
        // Spread over the whole range, not stuck in part of it.
        Assert.InRange(min - lo, 0f, (hi - lo) * 1e-3f);
        Assert.InRange(hi - max, 0f, (hi - lo) * 1e-3f);
    }

    [Fact]
    public void UnitValueIsZeroAndOneAtTheEdgeSeeds()
    {
        Assert.Equal(0f, new RandomState(SeedDrawingZero).Value01());
        Assert.Equal(1f, new RandomState(SeedDrawingOne).Value01());
    }
}
