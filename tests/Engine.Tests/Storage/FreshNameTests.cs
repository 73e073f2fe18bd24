/*
 * Draws a thousand names from FreshName.Hex16 and checks the shape of each and that no two in the
 * batch match.
 */
using HoleFeast.Engine.Storage;

namespace HoleFeast.Engine.Tests.Storage;

public sealed class FreshNameTests
{
    [Fact]
    public void Names_are_sixteen_lowercase_hex_digits_and_differ_each_time()
    {
        var names = Enumerable.Range(0, 1000).Select(_ => FreshName.Hex16()).ToList();
        Assert.All(names, n => Assert.Matches("^[0-9a-f]{16}$", n));
        Assert.Equal(names.Count, names.Distinct().Count());
    }
}
